using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Rendering;

namespace Muster.Engine.Ui;

/// <summary>
/// Calls its click list when pressed and released on it while interactable. Its graphic (the image on the
/// same object unless set) is tinted while held and when not interactable. A button that is not interactable
/// still takes the press, so nothing beneath it reacts.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IFocusable
{
    public static readonly Color DefaultPressedColor = new(0.78f, 0.78f, 0.78f);
    public static readonly Color DefaultDisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    private bool _interactable = true;
    private Graphic? _targetGraphic;

    public UiEvent OnClick { get; } = new();

    /// <summary>
    /// Called for every button's click, before its own list: the game's click sound. One hook, set and cleared
    /// by its owner, so a scene that goes without being torn down leaves no second listener behind.
    /// </summary>
    public static Action? AnyClick
    {
        get => EngineServices.Current.AnyClick;
        set => EngineServices.Current.AnyClick = value;
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                IsPressed = false;
            }

            RefreshLook();
        }
    }

    /// <summary>The graphic that shows the pressed and disabled looks; the first graphic on this object by default.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= GetComponent<Graphic>();
        set
        {
            if (_targetGraphic != null && _targetGraphic != value)
            {
                _targetGraphic.Tint = Color.White;
            }

            _targetGraphic = value;
            RefreshLook();
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = DefaultPressedColor;

    public Color DisabledColor { get; set; } = DefaultDisabledColor;

    /// <summary>Held down by a pointer right now.</summary>
    public bool IsPressed { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_interactable || !IsActiveAndEnabled)
        {
            return;
        }

        IsPressed = true;
        RefreshLook();
        Host.Focus.PointerPressed(this);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        RefreshLook();
    }

    public bool CanFocus => _interactable && IsActiveAndEnabled;

    public void OnPointerClick(PointerEventData eventData) => Submit();

    /// <summary>A click from the keyboard or gamepad: the same sound and list as the pointer's.</summary>
    public void Submit()
    {
        if (_interactable && IsActiveAndEnabled)
        {
            AnyClick?.Invoke();
            OnClick.Invoke();
        }
    }

    protected internal override void OnEnable() => RefreshLook();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        RefreshLook();
    }

    private void RefreshLook()
    {
        var target = TargetGraphic;
        if (target == null || SceneObject == null)
        {
            return;
        }

        target.Tint = !_interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
