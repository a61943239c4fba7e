using System.Numerics;

namespace Muster.Engine.Input;

/// <summary>
/// What the player does this frame. The host feeds raw events (mouse, fingers, keys, gamepad) at any time;
/// <see cref="BeginFrame"/> turns them into this frame's state. The mouse acts as finger 0.
/// </summary>
public sealed class InputState
{
    public const int MOUSE_FINGER_ID = 0;

    private readonly List<Touch> _touches = new();
    private readonly List<(Key Key, bool Down)> _keyEvents = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly List<Touch> _fedTouches = new();
    private Vector2 _mousePosition;
    private bool _mouseDown;
    private bool _mouseWasDown;
    private bool _mouseInside = true;
    private Vector2 _lastMouseTouchPosition;
    private bool _mousePressIgnored;
    private bool _mouseCancelled;
    private bool _mousePressLatched;
    private Vector2 _latchedPressPosition;

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Vector2 MousePosition => _mousePosition;

    public bool MouseDown => _mouseWasDown;

    /// <summary>Left stick of a gamepad, each axis −1..1 (y up).</summary>
    public Vector2 GamepadLeftStick { get; private set; }

    private Vector2 _fedStick;
    private GamepadButtons _fedButtons;
    private GamepadButtons _buttonsDown;
    private GamepadButtons _buttonsPressed;

    /// <summary>The gamepad buttons held this frame.</summary>
    public GamepadButtons GamepadDown => _buttonsDown;

    public bool IsGamepadDown(GamepadButtons button) => (_buttonsDown & button) != 0;

    /// <summary>True in the frame a button went down (any of several, when given more).</summary>
    public bool WasGamepadPressed(GamepadButtons button) => (_buttonsPressed & button) != 0;

    public Touch GetTouch(int index) => _touches[index];

    public bool IsKeyDown(Key key) => _down.Contains(key);

    public bool WasKeyPressed(Key key) => _pressed.Contains(key);

    public bool WasKeyReleased(Key key) => _released.Contains(key);

    public bool AnyKeyDown => _down.Count > 0;

    /// <summary>One key that went down this frame (the lowest when several did), for a "press a key" prompt.</summary>
    public bool TryGetPressedKey(out Key key)
    {
        key = Key.None;
        foreach (var pressed in _pressed)
        {
            if (key == Key.None || pressed < key)
            {
                key = pressed;
            }
        }

        return key != Key.None;
    }

    // ---- feeding (host side) ----

    /// <summary>The mouse in screen pixels (origin bottom left); presses outside the window or while inactive are ignored.</summary>
    public void FeedMouse(Vector2 position, bool leftDown, bool insideAndActive)
    {
        if (leftDown && !_mouseDown && !_mouseWasDown && insideAndActive)
        {
            // Remembered in case the button comes up again before the frame reads it (a very short click).
            _mousePressLatched = true;
            _latchedPressPosition = position;
        }

        _mousePosition = position;
        _mouseDown = leftDown;
        _mouseInside = insideAndActive;
    }

    public void FeedKey(Key key, bool down) => _keyEvents.Add((key, down));

    /// <summary>Real touch-screen fingers for this frame (ids other than the mouse's).</summary>
    public void FeedTouches(IEnumerable<Touch> touches)
    {
        _fedTouches.Clear();
        _fedTouches.AddRange(touches);
    }

    public void FeedGamepadStick(Vector2 stick) => _fedStick = stick;

    /// <summary>The buttons held now; a press shorter than a frame is only seen when the host feeds its edge.</summary>
    public void FeedGamepadButtons(GamepadButtons held) => _fedButtons = held;

    /// <summary>Forgets held keys and the mouse button (focus lost).</summary>
    public void ReleaseAll()
    {
        foreach (var key in _down)
        {
            _keyEvents.Add((key, false));
        }

        _mouseDown = false;
        _fedButtons = GamepadButtons.None;
        _mouseCancelled = true;
        _mousePressLatched = false;
    }

    public void BeginFrame()
    {
        _pressed.Clear();
        _released.Clear();
        foreach (var (key, down) in _keyEvents)
        {
            if (down)
            {
                if (_down.Add(key))
                {
                    _pressed.Add(key);
                }
            }
            else if (_down.Remove(key) || _pressed.Contains(key))
            {
                _released.Add(key);
            }
        }

        _keyEvents.Clear();
        GamepadLeftStick = _fedStick;
        _buttonsPressed = _fedButtons & ~_buttonsDown;
        _buttonsDown = _fedButtons;
        _touches.Clear();
        UpdateMouseTouch();
        _touches.AddRange(_fedTouches);
        _fedTouches.Clear();
    }

    private void UpdateMouseTouch()
    {
        var down = _mouseDown;
        var latched = _mousePressLatched;
        _mousePressLatched = false;
        if (latched && !down && !_mouseWasDown && !_mousePressIgnored)
        {
            // Pressed and released between two frames: the press shows now, the release next frame.
            _touches.Add(new Touch(MOUSE_FINGER_ID, _latchedPressPosition, Vector2.Zero, TouchPhase.Began));
            _lastMouseTouchPosition = _latchedPressPosition;
            _mouseWasDown = true;
            _mouseCancelled = false;
            return;
        }

        if (!down)
        {
            _mousePressIgnored = false;
        }

        if (down && !_mouseWasDown)
        {
            if (!_mouseInside || _mousePressIgnored)
            {
                // A press that starts outside the window (or while it is inactive) is not ours, even once it drags in.
                _mousePressIgnored = true;
                return;
            }

            _touches.Add(new Touch(MOUSE_FINGER_ID, _mousePosition, Vector2.Zero, TouchPhase.Began));
            _lastMouseTouchPosition = _mousePosition;
            _mouseWasDown = true;
        }
        else if (down && _mouseWasDown)
        {
            var delta = _mousePosition - _lastMouseTouchPosition;
            var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches.Add(new Touch(MOUSE_FINGER_ID, _mousePosition, delta, phase));
            _lastMouseTouchPosition = _mousePosition;
        }
        else if (!down && _mouseWasDown)
        {
            // Focus lost mid-press cancels: the player did not let go over whatever was pressed.
            var phase = _mouseCancelled ? TouchPhase.Cancelled : TouchPhase.Ended;
            _touches.Add(new Touch(MOUSE_FINGER_ID, _mousePosition, _mousePosition - _lastMouseTouchPosition, phase));
            _mouseWasDown = false;
        }

        _mouseCancelled = false;
    }
}
