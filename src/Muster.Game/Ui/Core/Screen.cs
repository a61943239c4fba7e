using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Ui;

namespace Core;

/// <summary>
/// Base of every screen. Entering shows the screen's object, exiting hides it; each raises its callbacks
/// last, so a subscriber sees the screen already in its new state.
/// </summary>
public abstract class Screen : Component, IScreen
{
    /// <summary>True between <see cref="Enter"/> and <see cref="Exit"/>.</summary>
    protected bool _IsEntered;

    /// <summary>Called at the end of every <see cref="Enter"/>; per screen, not a global channel.</summary>
    public virtual Action? OpenScreenEvent { get; set; }

    /// <summary>Called at the end of every <see cref="Exit"/>.</summary>
    public virtual Action? CloseScreenEvent { get; set; }

    internal bool IsEnteredForManager => _IsEntered;

    public virtual bool IsScreenOpened() => _IsEntered;

    /// <summary>Runs once per scene load, when the manager registers the screen.</summary>
    public virtual void Initialize() => SetListeners();

    /// <summary>What Esc or the gamepad's B does here; a screen has no way back unless it says so.</summary>
    public virtual Action? FocusBack => null;

    /// <summary>The widget the keys start on (null: the first in reading order).</summary>
    public virtual IFocusable? DefaultFocus => null;

    /// <summary>Off where the arrows steer instead.</summary>
    public virtual bool FocusOnOpen => true;

    public virtual void SetListeners()
    {
    }

    /// <summary>Makes the screen one focus group for the keyboard and gamepad.</summary>
    internal void AttachFocus()
    {
        var scope = GetComponent<FocusScope>() ?? AddComponent<FocusScope>();
        scope.Back = FocusBack;
        scope.DefaultFocus = () => DefaultFocus;
        scope.FocusOnOpen = FocusOnOpen;
        scope.ArrowsMove = FocusOnOpen;
    }

    public virtual void UnsetListeners()
    {
    }

    public virtual void Enter()
    {
        _IsEntered = true;
        SceneObject.SetActive(true);
        Log.Info("[UI] " + GetType().Name + " opened");
        OpenScreenEvent?.Invoke();
    }

    public virtual void Exit()
    {
        _IsEntered = false;
        SceneObject.SetActive(false);
        Log.Info("[UI] " + GetType().Name + " closed");
        CloseScreenEvent?.Invoke();
    }
}
