using System.Numerics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Muster.Engine.Input;
using EngineTouch = Muster.Engine.Input.Touch;
using Vector2 = System.Numerics.Vector2;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Muster.Desktop.Input;

/// <summary>
/// Feeds the window's devices into the engine once per frame. The game's keys come by scancode from SDL's
/// events (the window's layout-mapped key codes where SDL cannot be watched; the window's own keys always use
/// those), the left button's edges from SDL's too (so a tap shorter than a frame still counts); the mouse is
/// finger 0, real touches get ids from 1; the first gamepad's stick and buttons are read each frame.
/// </summary>
public sealed class DesktopInput
{
    private readonly GameWindow _window;
    private readonly InputState _input;
    private readonly List<EngineTouch> _touches = new();
    private readonly HashSet<XnaKeys> _held = new();
    private readonly SdlMouseButtons _buttons = new();
    private readonly SdlKeys _keys = new();
    private FeedFrame _frame;
    private bool _touchAvailable = true;
    private int _altHeld;
    private int _controlHeld;

    public DesktopInput(GameWindow window, InputState input)
    {
        _window = window;
        _input = input;
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
    }

    /// <summary>Keys the window itself acts on (fullscreen, screenshot, quit), seen before the game.</summary>
    public event Action<XnaKeys, KeyboardModifiers>? WindowKeyPressed;

    public void Feed(int backBufferWidth, int backBufferHeight, bool isActive)
    {
        var mouse = Mouse.GetState(_window);
        var client = _window.ClientBounds;
        // Back buffer and client area match except on scaled displays.
        _frame = new FeedFrame(
            client.Width > 0 ? backBufferWidth / (float)client.Width : 1f,
            client.Height > 0 ? backBufferHeight / (float)client.Height : 1f,
            backBufferWidth,
            backBufferHeight,
            isActive);

        // The edges first, in order: a press and release between two frames reaches the engine, which keeps it.
        _buttons.Drain(this, static (self, edge) => self.FeedButton(edge.X, edge.Y, edge.Down));
        FeedButton(mouse.X, mouse.Y, mouse.LeftButton == ButtonState.Pressed);

        _keys.Drain(_input);

        var pad = GamePad.GetState(PlayerIndex.One);
        _input.FeedGamepadStick(pad.IsConnected ? new Vector2(pad.ThumbSticks.Left.X, pad.ThumbSticks.Left.Y) : Vector2.Zero);
        _input.FeedGamepadButtons(pad.IsConnected ? PadButtons.Of(pad) : GamepadButtons.None);

        FeedTouches(backBufferHeight);
    }

    private void FeedButton(int windowX, int windowY, bool down)
    {
        var f = _frame;
        var x = windowX * f.ScaleX;
        var y = windowY * f.ScaleY;
        var inside = f.IsActive && x >= 0 && y >= 0 && x < f.Width && y < f.Height;
        _input.FeedMouse(new Vector2(x, f.Height - 1 - y), down, inside);
    }

    private void FeedTouches(int height)
    {
        if (!_touchAvailable)
        {
            return;
        }

        TouchCollection state;
        try
        {
            state = TouchPanel.GetState();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or NotImplementedException)
        {
            _touchAvailable = false;
            return;
        }

        if (state.Count == 0)
        {
            return;
        }

        _touches.Clear();
        foreach (var t in state)
        {
            var phase = t.State switch
            {
                TouchLocationState.Pressed => TouchPhase.Began,
                TouchLocationState.Moved => TouchPhase.Moved,
                TouchLocationState.Released => TouchPhase.Ended,
                _ => TouchPhase.Cancelled,
            };
            var position = new Vector2(t.Position.X, height - 1 - t.Position.Y);
            var delta = Vector2.Zero;
            if (t.TryGetPreviousLocation(out var previous) && previous.State != TouchLocationState.Invalid)
            {
                delta = new Vector2(t.Position.X - previous.Position.X, previous.Position.Y - t.Position.Y);
                if (phase == TouchPhase.Moved && delta == Vector2.Zero)
                {
                    phase = TouchPhase.Stationary;
                }
            }

            // Finger 0 is the mouse.
            _touches.Add(new EngineTouch(Math.Max(1, t.Id + 1), position, delta, phase));
        }

        _input.FeedTouches(_touches);
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        if (_held.Add(e.Key))
        {
            // Held keys repeat: the window acts on the first press only.
            TrackModifier(e.Key, true);
            WindowKeyPressed?.Invoke(e.Key, CurrentModifiers());
        }

        var key = _keys.IsWatching ? Key.None : KeyMap.ToKey(e.Key);
        if (key != Key.None)
        {
            _input.FeedKey(key, true);
        }
    }

    private void OnKeyUp(object? sender, InputKeyEventArgs e)
    {
        if (_held.Remove(e.Key))
        {
            TrackModifier(e.Key, false);
        }

        var key = _keys.IsWatching ? Key.None : KeyMap.ToKey(e.Key);
        if (key != Key.None)
        {
            _input.FeedKey(key, false);
        }
    }

    private KeyboardModifiers CurrentModifiers()
    {
        var modifiers = KeyboardModifiers.None;
        if (_altHeld > 0)
        {
            modifiers |= KeyboardModifiers.Alt;
        }

        if (_controlHeld > 0)
        {
            modifiers |= KeyboardModifiers.Control;
        }

        return modifiers;
    }

    // Modifiers are followed through the same events as the keys, so they agree with them.
    private void TrackModifier(XnaKeys key, bool down)
    {
        var change = down ? 1 : -1;
        if (key is XnaKeys.LeftAlt or XnaKeys.RightAlt)
        {
            _altHeld = Math.Clamp(_altHeld + change, 0, 2);
        }
        else if (key is XnaKeys.LeftControl or XnaKeys.RightControl)
        {
            _controlHeld = Math.Clamp(_controlHeld + change, 0, 2);
        }
    }

    /// <summary>Forgets held modifiers (focus lost: their key-up goes to another window).</summary>
    public void ReleaseModifiers()
    {
        _held.Clear();
        _altHeld = 0;
        _controlHeld = 0;
    }
}
