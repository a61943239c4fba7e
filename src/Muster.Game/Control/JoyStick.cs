using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Game;

namespace Muster.Game.Control;

/// <summary>
/// The on-screen stick: a background whose rectangle is the stick's range, and a knob. Pressing it (or the
/// floating area, or the keys) starts play on the first press; every drag step sends the deflection ÷ 65.
/// </summary>
public class JoyStick : Component, IDragHandler, IPointerDownHandler, IPointerUpHandler
{
    protected override StepPhase Phase => StepPhase.Control;

    public const float MOVE_DIVISOR = 65f;

    // Authored.
    public Image? _joyStickBGImage;
    public Image? _joyStickImage;

    private Vector2 _inputVector;
    private RectTransform? _rectTransform;
    private Camera? _camera;

    /// <summary>The main camera taken on start (the overlay canvas maps screen points without it).</summary>
    public Camera? Camera => _camera;

    /// <summary>Current deflection, at most 1 long.</summary>
    public Vector2 InputVector => _inputVector;

    /// <summary>Reading gives the anchored position; writing places the joystick at a screen point.</summary>
    public Vector2 RectPosition
    {
        get => OwnRect.AnchoredPosition;
        set => OwnRect.SetRTPos(value);
    }

    private RectTransform OwnRect => _rectTransform ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    public void OnDrag(PointerEventData eventData) => DragJoystick(eventData.Position);

    public void OnPointerDown(PointerEventData eventData)
    {
        StartJoystickUsing();
        OnDrag(eventData);
    }

    public void OnPointerUp(PointerEventData eventData) => EndJoystickUsing();

    public void StartJoystickUsing()
    {
        if (!GameManager.s_isStarted)
        {
            GameStartup.s_instance.GameManager.StartGame();
        }

        ControlEvents.JoystickPointerDownEvent.Raise();
    }

    /// <summary>
    /// One drag step at a screen point, as a deflection from the background's visual centre; a point that cannot
    /// be taken into the background changes nothing.
    /// </summary>
    public void DragJoystick(Vector2 position)
    {
        if (_joyStickBGImage == null)
        {
            return;
        }

        var background = _joyStickBGImage.RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(background, position, out var q))
        {
            return;
        }

        var rect = background.Rect;
        var size = new Vector2(rect.Width, rect.Height);
        if (size.X == 0f || size.Y == 0f)
        {
            return;
        }

        // Measured from the picture's middle, wherever the layout put the pivot (bottom, bottom-left).
        q -= rect.Center;
        q.X /= size.X;
        q.Y /= size.Y;
        DragJoystickBy(new Vector2(q.X * 2f, q.Y * 2f));
    }

    /// <summary>
    /// A drag step with a deflection given directly (keys, a gamepad's stick): clamped to length 1, the knob
    /// placed on it, and the move raised, exactly as a drag does.
    /// </summary>
    public void DragJoystickBy(Vector2 deflection)
    {
        _inputVector = deflection;
        if (_inputVector.Length() > 1f)
        {
            _inputVector = Vector2.Normalize(_inputVector);
        }

        if (_joyStickImage != null && _joyStickBGImage != null)
        {
            var size = _joyStickBGImage.RectTransform.Size;
            _joyStickImage.RectTransform.AnchoredPosition = new Vector2(_inputVector.X * size.X * 0.5f, _inputVector.Y * size.Y * 0.5f);
        }

        ControlEvents.JoystickMoveEvent.Raise(_inputVector / MOVE_DIVISOR);
    }

    public void EndJoystickUsing()
    {
        _inputVector = Vector2.Zero;
        if (_joyStickImage != null)
        {
            _joyStickImage.RectTransform.AnchoredPosition = Vector2.Zero;
        }

        ControlEvents.JoystickMoveEvent.Raise(Vector2.Zero);
        ControlEvents.JoystickPointerUpEvent.Raise();
    }

    protected override void OnStart()
    {
        _rectTransform = OwnRect;
        _camera = Camera.Main;
    }
}
