using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Input;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;

namespace Muster.Game.Control;

/// <summary>
/// The floating joystick: the first touch on one half of the screen moves the joystick under the finger as
/// soon as it moves, and drags it from there; lifting the finger puts it back at rest.
/// </summary>
public class JoystickArea : Component
{
    protected override StepPhase Phase => StepPhase.Input;

    // Authored.
    public JoyStick? _joystick;
    public bool _enableJoystickMoving = true;

    private Vector2 _startPositionOfJoystick;
    private bool _onPointerDown;
    private ScreenSide _screenSide = ScreenSide.Left;
    private float _middleOfScreen;
    private int _measuredWidth;
    private int _measuredHeight;
    private bool _hasAuthoredLayout;
    private Vector2 _authoredAnchorMin;
    private Vector2 _authoredAnchorMax;
    private Vector2 _authoredPivot;
    private Vector2 _authoredAnchoredPosition;

    /// <summary>The floating joystick has been started by the current touch.</summary>
    public bool IsPointerDown => _onPointerDown;

    public ScreenSide ScreenSide => _screenSide;

    public float MiddleOfScreen => _middleOfScreen;

    public Vector2 StartPositionOfJoystick => _startPositionOfJoystick;

    public void ResetJoystick()
    {
        if (_joystick != null)
        {
            _joystick.RectPosition = _startPositionOfJoystick;
            _joystick.EndJoystickUsing();
        }

        _onPointerDown = false;
    }

    protected override void OnEnable()
    {
        var rect = _joystick?.GetComponent<RectTransform>();
        if (rect != null && !_hasAuthoredLayout)
        {
            // Kept so a window resize can lay the joystick out afresh (placing it changes anchors and pivot).
            _authoredAnchorMin = rect.AnchorMin;
            _authoredAnchorMax = rect.AnchorMax;
            _authoredPivot = rect.Pivot;
            _authoredAnchoredPosition = rect.AnchoredPosition;
            _hasAuthoredLayout = true;
        }

        Measure();
    }

    /// <summary>
    /// The desktop window can change size: the resting point and the middle line are measured again, from the
    /// authored layout, and a held joystick is let go.
    /// </summary>
    private void OnScreenResized()
    {
        var rect = _joystick?.GetComponent<RectTransform>();
        if (rect != null && _hasAuthoredLayout)
        {
            rect.SetAnchors(_authoredAnchorMin, _authoredAnchorMax);
            rect.Pivot = _authoredPivot;
            rect.AnchoredPosition = _authoredAnchoredPosition;
        }

        // The game screen places the joystick by the window's shape: that comes before the resting point is taken.
        SceneObject.GetComponent<Muster.Game.Ui.Layout.OrientationPlacement>()?.Reapply();
        Measure();
        if (_onPointerDown)
        {
            ResetJoystick();
        }
    }

    private void Measure()
    {
        if (_joystick != null)
        {
            // The joystick sits on an overlay canvas: its rectangle's centre in screen pixels is its resting
            // point (placing puts the centre there); the camera's projection is for a joystick in the world.
            var rect = _joystick.GetComponent<RectTransform>();
            var camera = Camera.Main;
            _startPositionOfJoystick = rect != null
                ? rect.ScreenRect.Center
                : camera != null ? camera.WorldToScreen(_joystick.Transform.Position) : _joystick.Transform.Position2;
        }

        _middleOfScreen = Screen.Width / 2;
        _measuredWidth = Screen.Width;
        _measuredHeight = Screen.Height;
    }

    protected override void OnFrame()
    {
        if (Screen.Width != _measuredWidth || Screen.Height != _measuredHeight)
        {
            OnScreenResized();
        }

        var input = EngineHost.Current.Input;
        if (input.TouchCount == 0 || !_enableJoystickMoving || _joystick == null)
        {
            return;
        }

        var touch = input.GetTouch(0);
        if (_onPointerDown && touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled)
        {
            // Lifted anywhere, the finger that holds the joystick lets it go; else it would stay pressed for good.
            ResetJoystick();
            return;
        }

        var counts = _screenSide == ScreenSide.Right ? touch.Position.X > _middleOfScreen : touch.Position.X < _middleOfScreen;
        if (!counts)
        {
            return;
        }

        switch (touch.Phase)
        {
            case TouchPhase.Moved:
                if (!_onPointerDown)
                {
                    _joystick.RectPosition = touch.Position;
                    _joystick.StartJoystickUsing();
                    _onPointerDown = true;
                }

                _joystick.DragJoystick(touch.Position);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Cancelled:
                ResetJoystick();
                break;
        }
    }
}
