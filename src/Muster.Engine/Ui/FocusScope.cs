using Muster.Engine.Core;

namespace Muster.Engine.Ui;

/// <summary>
/// Marks a screen or window as one group of focusable widgets. While it is the top-most enabled scope (drawn
/// last), the keyboard and gamepad move focus among the widgets under it and Esc/B calls <see cref="Back"/>.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>Esc or the gamepad's B (null: they do nothing here).</summary>
    public Action? Back { get; set; }

    /// <summary>The widget focused when the scope comes on top (null: the first in reading order).</summary>
    public Func<IFocusable?>? DefaultFocus { get; set; }

    /// <summary>Widgets the first-in-reading-order default passes over (a window's corner close button).</summary>
    public IReadOnlyList<IFocusable>? NotDefault { get; set; }

    /// <summary>
    /// Focus something as soon as the scope comes on top, so Enter presses it at once. Off, the first move
    /// focuses (a question that must not be answered by a stray Enter).
    /// </summary>
    public bool FocusOnOpen { get; set; } = true;

    /// <summary>Arrows, d-pad and stick move focus; off where they steer (the play screen), leaving Tab.</summary>
    public bool ArrowsMove { get; set; } = true;

    /// <summary>The focus it had when another scope came over it, given back when it is on top again.</summary>
    internal IFocusable? Remembered { get; set; }

    internal Canvas? Canvas { get; private set; }

    protected internal override void OnEnable()
    {
        Remembered = null;
        Canvas = SceneObject.GetComponentInParent<Canvas>();
        Host.Focus.Register(this);
    }

    protected internal override void OnDisable() => Host.Focus.Unregister(this);
}
