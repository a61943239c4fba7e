using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Input;
using Muster.Engine.Rendering;

namespace Muster.Engine.Ui;

/// <summary>
/// Keyboard and gamepad focus over the top-most <see cref="FocusScope"/> (the one drawn last): arrows, d-pad
/// and stick move it to the nearest widget that way, Tab and Shift+Tab in reading order; Enter, Space and A
/// press the focused widget (Start too, when something is focused); Esc and B call the scope's back action.
/// It runs right after input, beside the pointer dispatch, so a press it makes lands where a click would.
/// </summary>
public sealed partial class UiFocus
{
    public const float STICK_PRESS = 0.6f;
    public const float STICK_RELEASE = 0.3f;

    private readonly EngineHost _host;
    private readonly List<FocusScope> _scopes = new();
    private readonly List<IFocusable> _candidates = new();
    private FocusScope? _scope;
    private IFocusable? _focused;
    private bool _installed;
    private bool _stickHeld;

    internal UiFocus(EngineHost host)
    {
        _host = host;
    }

    /// <summary>The scope the keys act on now (the top-most enabled one).</summary>
    public FocusScope? Scope => _scope;

    public IFocusable? Focused => _focused;

    /// <summary>The focused widget's object, when the ring shows (keys or gamepad used since the last pointer press).</summary>
    public SceneObject? RingTarget => RingShown && _focused is Component { SceneObject: { } obj } ? obj : null;

    /// <summary>Keys or gamepad moved or pressed since the last pointer press: the ring is drawn.</summary>
    public bool RingShown { get; private set; }

    /// <summary>This frame's keys or buttons did something here; the game's own keys leave them alone.</summary>
    public bool HandledThisFrame { get; private set; }

    public Color RingColor { get; set; } = new(1f, 0.82f, 0.18f);

    public Color RingEdgeColor { get; set; } = new(0.12f, 0.1f, 0.2f);

    /// <summary>Canvas units; the canvas scale applies.</summary>
    public float RingWidth { get; set; } = 9f;

    /// <summary>While set, keys and buttons are left to whoever set it (a "press a key" prompt); the pointer still works.</summary>
    public bool Suspended { get; set; }

    /// <summary>Focuses the widget (null: nothing) in the current scope.</summary>
    public void Focus(IFocusable? focusable) => _focused = focusable;

    /// <summary>A pointer pressed the widget: the keys go on from there (the ring stays hidden until a key).</summary>
    public void PointerPressed(IFocusable focusable)
    {
        RingShown = false;
        if (_scope != null && IsValid(focusable, _scope))
        {
            _focused = focusable;
        }
    }

    public void Process()
    {
        HandledThisFrame = false;
        var input = _host.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Phase == TouchPhase.Began)
            {
                RingShown = false;
            }
        }

        RefreshScope();
        var command = ReadCommand(input);
        if (command != FocusCommand.None && !Suspended)
        {
            HandledThisFrame = Execute(command);
        }
    }

    /// <summary>Carries out one command on the current scope; false when it had nothing to act on.</summary>
    public bool Execute(FocusCommand command)
    {
        var scope = _scope;
        if (scope == null)
        {
            return false;
        }

        if (_focused != null && !IsValid(_focused, scope))
        {
            _focused = scope.FocusOnOpen ? PickDefault(scope) : null;
        }

        switch (command)
        {
            case FocusCommand.Back:
                return Run(scope.Back, scope.SceneObject.Name);
            case FocusCommand.Submit:
                if (_focused == null)
                {
                    return false;
                }

                RingShown = true;
                var focused = _focused;
                return Run(focused.Submit, (focused as Component)?.SceneObject.Name ?? "widget");
            case FocusCommand.None:
                return false;
            default:
                RingShown = true;
                _focused = _focused == null ? PickDefault(scope) : Move(scope, _focused, command) ?? _focused;
                return true;
        }
    }

    internal void Register(FocusScope scope)
    {
        if (!_scopes.Contains(scope))
        {
            _scopes.Add(scope);
        }

        if (!_installed)
        {
            _installed = true;
            _host.AfterInput += Process;
        }
    }

    internal void Unregister(FocusScope scope)
    {
        _scopes.Remove(scope);
        if (scope == _scope)
        {
            // The next frame finds the scope beneath; nothing is laid out in the middle of a deactivation.
            _scope = null;
            _focused = null;
        }
    }

    private static bool Run(Action? action, string what)
    {
        if (action == null)
        {
            return false;
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Focus press on '" + what + "'");
        }

        return true;
    }

    private void RefreshScope()
    {
        FocusScope? top = null;
        for (var i = 0; i < _scopes.Count; i++)
        {
            var scope = _scopes[i];
            if (scope.IsActiveAndEnabled && (top == null || DrawsAfter(scope, top)))
            {
                top = scope;
            }
        }

        if (top == _scope)
        {
            return;
        }

        if (_scope != null)
        {
            _scope.Remembered = _focused;
        }

        _scope = top;
        _focused = null;
        if (top != null)
        {
            var remembered = top.Remembered;
            _focused = remembered != null && IsValid(remembered, top) ? remembered : top.FocusOnOpen ? PickDefault(top) : null;
        }
    }

    private static bool IsValid(IFocusable focusable, FocusScope scope) =>
        focusable is Component component && SceneObject.IsAlive(component.SceneObject) && component.IsActiveAndEnabled &&
        focusable.CanFocus && component.Transform.IsChildOf(scope.Transform);

    private bool DrawsAfter(FocusScope a, FocusScope b)
    {
        if (a.Canvas != b.Canvas)
        {
            var canvases = _host.Canvases.Canvases;
            var ia = a.Canvas == null ? -1 : IndexOf(canvases, a.Canvas);
            var ib = b.Canvas == null ? -1 : IndexOf(canvases, b.Canvas);
            return ia > ib;
        }

        return HierarchyOrder.Compare(a.Transform, b.Transform) > 0;
    }

    private static int IndexOf(IReadOnlyList<Canvas> canvases, Canvas canvas)
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i] == canvas)
            {
                return i;
            }
        }

        return -1;
    }
}
