/*
 * Keeps three separate action lists and steps each from its own engine callback: frame, late frame
 * or fixed step. Callers reach the component through the static getter, which stores it in the
 * run's services and initializes it before handing it out. An action must be removed through the
 * method matching the list it was added to.
 */
using Halvek.Services;
using Muster.Engine.Core;

namespace Muster.Game.App;

/// <summary>
/// The frame-action scheduler as a scene component, created on first use in the active scene. A scene reload
/// destroys it; the next use makes a fresh one with empty lists.
/// </summary>
public sealed class Updater : Component, IUpdater
{
    protected override StepPhase Phase => StepPhase.Units;

    /// <summary>
    /// All three stay null until Initialize runs, and the registering methods don't check for that.
    /// </summary>
    private ActionUpdater _frameLateUpdater = null!;
    private ActionUpdater _frameUpdater = null!;
    private ActionUpdater _fixedUpdater = null!;

    public static Updater Instance
    {
        get
        {
            var services = RunState.Current.Services;
            // The liveness test covers both a run with no updater yet and a stored reference whose
            // component was destroyed, which a plain null test would miss.
            if (!IsAlive(services.Updater))
            {
                services.Updater = SceneObject.Create("Updater").AddComponent<Updater>();
                services.Updater.Initialize();
            }

            return services.Updater!;
        }
    }

    internal ActionUpdater FrameUpdater => _frameUpdater;

    internal ActionUpdater LateUpdater => _frameLateUpdater;

    internal ActionUpdater FixedUpdater => _fixedUpdater;

    /// <summary>
    /// Must run before any registration or step; a second call swaps in new lists and drops the
    /// actions registered so far.
    /// </summary>
    public void Initialize()
    {
        _frameLateUpdater = new ActionUpdater();
        _frameUpdater = new ActionUpdater();
        _fixedUpdater = new ActionUpdater();
    }

    public void EveryLateFrame(Action action) => _frameLateUpdater.EveryFrame(action);

    public void EveryLateNthFrame(int n, Action action) => _frameLateUpdater.EveryNthFrame(n, action);

    public void RemoveLateFrameAction(Action action) => _frameLateUpdater.RemoveFrameAction(action);

    public void EveryUpdateFrame(Action action) => _frameUpdater.EveryFrame(action);

    public void EveryUpdateNthFrame(int n, Action action) => _frameUpdater.EveryNthFrame(n, action);

    public void RemoveUpdateFrameAction(Action action) => _frameUpdater.RemoveFrameAction(action);

    public void EveryFixedStep(Action action) => _fixedUpdater.EveryFrame(action);

    /// <summary>
    /// This list advances only in the fixed step, so n counts fixed steps, not rendered frames.
    /// </summary>
    public void EveryFixedNthStep(int n, Action action) => _fixedUpdater.EveryNthFrame(n, action);

    public void RemoveFixedStepAction(Action action) => _fixedUpdater.RemoveFrameAction(action);

    public void Reset()
    {
        // The null checks let destruction, which also comes through here, pass on a component that
        // was never initialized.
        _frameLateUpdater?.Reset();
        _frameUpdater?.Reset();
        _fixedUpdater?.Reset();
    }

    protected override void OnFrame() => _frameUpdater.Update();

    protected override void OnLateFrame() => _frameLateUpdater.Update();

    protected override void OnFixedStep() => _fixedUpdater.Update();

    protected override void OnDestroy() => Reset();
}
