using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Ui;

namespace Core;

/// <summary>
/// Base of every window. Its close buttons call <see cref="Exit"/> virtually, so a window that does more on
/// closing (the pause window resumes the game) does it whichever way it is closed.
/// </summary>
public abstract class Window : Component, IWindow
{
    /// <summary>Buttons that close this window (authored; may be empty).</summary>
    public Button[] _closeButtons = Array.Empty<Button>();

    /// <summary>True between <see cref="Enter"/> and <see cref="Exit"/>.</summary>
    protected bool _IsEntered;

    /// <summary>Called at the end of every <see cref="Enter"/>.</summary>
    public virtual Action? OpenWindowEvent { get; set; }

    /// <summary>Called at the end of every <see cref="Exit"/>.</summary>
    public virtual Action? CloseWindowEvent { get; set; }

    public virtual bool IsWindowOpened() => _IsEntered;

    /// <summary>Runs once per scene load, when the manager registers the window.</summary>
    public virtual void Initialize() => SetListeners();

    /// <summary>What Esc or the gamepad's B does here: closing, as the close button does.</summary>
    public virtual Action? FocusBack => Exit;

    /// <summary>The widget the keys start on (null: the first in reading order).</summary>
    public virtual IFocusable? DefaultFocus => null;

    /// <summary>Off for a question a stray Enter must not answer: the first move focuses.</summary>
    public virtual bool FocusOnOpen => true;

    /// <summary>Makes the window one focus group for the keyboard and gamepad.</summary>
    internal void AttachFocus()
    {
        var scope = GetComponent<FocusScope>() ?? AddComponent<FocusScope>();
        scope.Back = FocusBack;
        scope.DefaultFocus = () => DefaultFocus;
        scope.FocusOnOpen = FocusOnOpen;
        scope.NotDefault = _closeButtons;
    }

    public virtual void SetListeners()
    {
        foreach (var button in _closeButtons)
        {
            button.OnClick.AddListener(Exit);
        }
    }

    /// <summary>Leaves the close buttons wired: they die with the scene anyway.</summary>
    public virtual void UnsetListeners()
    {
    }

    public virtual void Enter()
    {
        _IsEntered = true;
        SceneObject.SetActive(true);
        Log.Info("[UI] " + GetType().Name + " opened");
        OpenWindowEvent?.Invoke();
    }

    public virtual void Exit()
    {
        _IsEntered = false;
        SceneObject.SetActive(false);
        Log.Info("[UI] " + GetType().Name + " closed");
        CloseWindowEvent?.Invoke();
    }
}
