using System.Runtime.InteropServices;
using Muster.Engine.Diagnostics;
using Muster.Engine.Input;
using Muster.Desktop.Windowing;

namespace Muster.Desktop.Input;

/// <summary>
/// Key presses and releases by scancode, as SDL queues them: MonoGame's key codes follow the layout (Z where
/// W is on AZERTY), the scancode is the key's place. Where SDL cannot be watched it records nothing and the
/// window's key codes are used instead.
/// </summary>
public sealed class SdlKeys
{
    private const uint SDL_KEYDOWN = 0x300;
    private const uint SDL_KEYUP = 0x301;

    // SDL_KeyboardEvent: type, timestamp, windowID (4 bytes each), state, repeat, 2 padding, then the keysym's scancode.
    private const int SCANCODE_OFFSET = 16;
    private const int CAPACITY = 64;

    // Kept for as long as the process runs: SDL holds pointers to them.
    private static readonly List<EventFilter> s_watches = new();

    private readonly (Key Key, bool Down)[] _events = new (Key, bool)[CAPACITY];
    private readonly object _gate = new();
    private int _count;

    public SdlKeys()
    {
        var add = SdlLibrary.Function<AddEventWatch>("SDL_AddEventWatch");
        if (add == null)
        {
            Log.Warning("SDL's key events cannot be watched: keys follow the keyboard layout, not their place.");
            return;
        }

        EventFilter watch = OnEvent;
        s_watches.Add(watch);
        add(Marshal.GetFunctionPointerForDelegate(watch), IntPtr.Zero);
        IsWatching = true;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatch(IntPtr filter, IntPtr userData);

    public bool IsWatching { get; }

    /// <summary>Feeds the keys recorded since the last call to the input, oldest first, and forgets them.</summary>
    public void Drain(InputState input)
    {
        lock (_gate)
        {
            for (var i = 0; i < _count; i++)
            {
                input.FeedKey(_events[i].Key, _events[i].Down);
            }

            _count = 0;
        }
    }

    // SDL calls this as it queues each event, on the thread that pumps them (the main one).
    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent);
        if (type != SDL_KEYDOWN && type != SDL_KEYUP)
        {
            return 1;
        }

        var key = ScancodeMap.ToKey(Marshal.ReadInt32(sdlEvent, SCANCODE_OFFSET));
        if (key == Key.None)
        {
            return 1;
        }

        lock (_gate)
        {
            // A full buffer (no frame for a long while) keeps the newest event in the last slot.
            _events[Math.Min(_count, CAPACITY - 1)] = (key, type == SDL_KEYDOWN);
            _count = Math.Min(_count + 1, CAPACITY);
        }

        return 1;
    }
}
