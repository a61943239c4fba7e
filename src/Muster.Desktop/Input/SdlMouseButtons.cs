using System.Runtime.InteropServices;
using Muster.Engine.Diagnostics;

namespace Muster.Desktop.Input;

/// <summary>
/// The left button's presses and releases as SDL reports them. MonoGame reads only the button's state when
/// asked, once a frame, so a tap shorter than a frame (a touchpad's) would be missed; an SDL event watch sees
/// both edges as they are queued. Where SDL cannot be reached it records nothing and polling alone remains.
/// </summary>
public sealed class SdlMouseButtons
{
    private const uint SDL_MOUSEBUTTONDOWN = 0x401;
    private const uint SDL_MOUSEBUTTONUP = 0x402;
    private const byte SDL_BUTTON_LEFT = 1;

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    private const int BUTTON_OFFSET = 16;
    private const int X_OFFSET = 20;
    private const int Y_OFFSET = 24;
    private const int CAPACITY = 16;

    // Kept for as long as the process runs: SDL holds pointers to them.
    private static readonly List<EventFilter> s_watches = new();

    private readonly Edge[] _edges = new Edge[CAPACITY];
    private readonly object _gate = new();
    private int _count;

    public SdlMouseButtons()
    {
        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2", "SDL2.dll", "libSDL2.dylib" })
        {
            // MonoGame has loaded SDL already; this finds the same library.
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var library) &&
                NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add))
            {
                EventFilter watch = OnEvent;
                s_watches.Add(watch);
                Marshal.GetDelegateForFunctionPointer<AddEventWatch>(add)(Marshal.GetFunctionPointerForDelegate(watch), IntPtr.Zero);
                IsWatching = true;
                return;
            }
        }

        Log.Warning("SDL's mouse events cannot be watched: clicks shorter than a frame may be missed.");
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatch(IntPtr filter, IntPtr userData);

    public bool IsWatching { get; }

    /// <summary>Hands the edges recorded since the last call to the action, oldest first, and forgets them.</summary>
    public void Drain<TState>(TState state, Action<TState, Edge> action)
    {
        lock (_gate)
        {
            for (var i = 0; i < _count; i++)
            {
                action(state, _edges[i]);
            }

            _count = 0;
        }
    }

    // SDL calls this as it queues each event, on the thread that pumps them (the main one).
    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent);
        if ((type == SDL_MOUSEBUTTONDOWN || type == SDL_MOUSEBUTTONUP) && Marshal.ReadByte(sdlEvent, BUTTON_OFFSET) == SDL_BUTTON_LEFT)
        {
            var edge = new Edge(type == SDL_MOUSEBUTTONDOWN, Marshal.ReadInt32(sdlEvent, X_OFFSET), Marshal.ReadInt32(sdlEvent, Y_OFFSET));
            lock (_gate)
            {
                // A full buffer (no frame for a long while) keeps the newest edge in the last slot.
                _edges[Math.Min(_count, CAPACITY - 1)] = edge;
                _count = Math.Min(_count + 1, CAPACITY);
            }
        }

        return 1;
    }

    /// <summary>A press (down) or release of the left button at a window point (origin top left).</summary>
    public readonly record struct Edge(bool Down, int X, int Y);
}
