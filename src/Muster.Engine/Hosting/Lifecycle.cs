/*
 * Takes a host's components from creation to destruction, catching and logging what their own
 * steps throw so that the others still run. A component that is added, enabled or on an object
 * switched on reaches Activate, at once or through the batch that EndDeferral walks; Activate
 * creates it, registers it in the per-frame lists and queues its start. Those lists call back into
 * RunStep. Switching off only clears IsLive: the lists skip the component until Compact drops it.
 * Destroy requests wait in two queues for RunDestroys.
 */
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Timing;

namespace Muster.Engine.Hosting;

/// <summary>
/// Runs the components' steps: creation and enable on activation, start before the first frame step,
/// the per-frame lists, disable, and destruction at the end of the frame.
/// </summary>
public sealed class Lifecycle
{
    /// <summary>Throws in a row after which a per-frame step is switched off.</summary>
    public const int THROWS_TO_SWITCH_OFF = 10;

    private readonly PhasedStepList _frame = new(ComponentSteps.Frame);
    private readonly PhasedStepList _lateFrame = new(ComponentSteps.LateFrame);
    private readonly PhasedStepList _fixed = new(ComponentSteps.FixedStep);
    /// <summary>
    /// May hold a component twice, if it was switched off and on before its start ran; IsStarted
    /// makes the second entry a no-op.
    /// </summary>
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _pendingCreate = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<Component> _broadcast = new();
    /// <summary>
    /// Depth of open deferrals: with two open, the first end brings it to 1 and activates nothing,
    /// the second reaches 0 and runs the batch.
    /// </summary>
    private int _deferral;
    private long _lastStepOrder;

    internal Lifecycle(EngineHost host)
    {
        Host = host;
    }

    internal EngineHost Host { get; }

    /// <summary>
    /// Activates each deferred batch (a scene build, a pool's fill) last object first. For tests that check a
    /// game's results do not hang on the order its objects were made in.
    /// </summary>
    public bool ActivateDeferredInReverse { get; set; }

    /// <summary>Defers creation steps until the matching end, so a builder can set fields first.</summary>
    public void BeginDeferral() => _deferral++;

    public void EndDeferral()
    {
        if (--_deferral > 0)
        {
            return;
        }

        // An end with no matching begin takes the count to -1; resetting it keeps the next begin
        // at 1.
        _deferral = 0;
        if (ActivateDeferredInReverse)
        {
            _pendingCreate.Reverse();
        }

        // A creation step may open and close a deferral of its own, which activates the rest of this batch too.
        for (var i = 0; i < _pendingCreate.Count; i++)
        {
            var component = _pendingCreate[i];
            // An object switched off since it was queued is passed over here; ObjectActivated
            // picks its components up when it comes on.
            if (component.SceneObject.ActiveInHierarchy)
            {
                Activate(component);
            }
        }

        _pendingCreate.Clear();
    }

    internal void ComponentAdded(Component component)
    {
        if (!component.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (_deferral > 0)
        {
            _pendingCreate.Add(component);
        }
        else
        {
            Activate(component);
        }
    }

    /// <summary>
    /// The deferral and the object's state are read again for each component, because an earlier
    /// one's OnCreate or OnEnable can change either. A component added during the walk may be met
    /// twice, and Activate ignores one already live.
    /// </summary>
    internal void ObjectActivated(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (_deferral > 0)
            {
                _pendingCreate.Add(components[i]);
            }
            else if (obj.ActiveInHierarchy)
            {
                Activate(components[i]);
            }
        }
    }

    internal void ObjectDeactivated(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            Disable(component);
            // Tasks stop even for a component that was not live. Setting Enabled to false goes
            // through Disable alone, which leaves tasks running.
            component.StopAllTasks();
        }
    }

    internal void ComponentEnabledChanged(Component component)
    {
        if (component.Enabled)
        {
            if (component.SceneObject.ActiveInHierarchy && _deferral == 0)
            {
                Activate(component);
            }
        }
        else
        {
            Disable(component);
        }
    }

    private void Activate(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (!component.IsCreated)
        {
            // Set before the call, so neither a throw nor a nested activation makes OnCreate run
            // twice. A component with Enabled false is still created here; only the part below
            // waits for it to be enabled.
            component.IsCreated = true;
            try
            {
                component.OnCreate();
            }
            catch (Exception e)
            {
                LogStepError(component, "OnCreate", e);
            }
        }

        // Checked after OnCreate, which may itself have disabled, deactivated, destroyed or
        // already activated the component.
        if (component.IsLive || !component.Enabled || !component.SceneObject.ActiveInHierarchy || component.IsDestroyed)
        {
            return;
        }

        // Live and registered before OnEnable, so a component that switches itself off in there
        // gets its OnDisable, and one that throws there stays live.
        component.IsLive = true;
        Register(component);
        if (!component.IsStarted)
        {
            _pendingStart.Add(component);
        }

        try
        {
            component.OnEnable();
        }
        catch (Exception e)
        {
            LogStepError(component, "OnEnable", e);
        }
    }

    private void Disable(Component component)
    {
        if (!component.IsLive)
        {
            return;
        }

        // Cleared first, so a nested switch-off returns early and OnDisable runs once for each
        // time the component was live.
        component.IsLive = false;
        try
        {
            component.OnDisable();
        }
        catch (Exception e)
        {
            LogStepError(component, "OnDisable", e);
        }
    }

    private void Register(Component component)
    {
        // Only lists it is not in yet: steps Frame and FixedStep with membership Frame leave
        // FixedStep. One switched off and on again before Compact still has its bits, so it is not
        // added twice.
        var missing = component.Steps & ~component.StepMembership;
        if (missing == ComponentSteps.None)
        {
            return;
        }

        // Zero means no order given yet; the first component gets 1. The number is kept for life,
        // which is how a component switched on again finds its old place among those of equal
        // rank.
        if (component.StepOrder == 0)
        {
            component.StepOrder = ++_lastStepOrder;
        }

        if ((missing & ComponentSteps.Frame) != 0)
        {
            _frame.Add(component);
        }

        if ((missing & ComponentSteps.LateFrame) != 0)
        {
            _lateFrame.Add(component);
        }

        if ((missing & ComponentSteps.FixedStep) != 0)
        {
            _fixed.Add(component);
        }

        component.StepMembership |= missing;
    }

    internal void RunPendingStarts()
    {
        // Starts may create objects whose starts join the same walk.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var component = _pendingStart[i];
            // One switched off before its start leaves the queue unstarted, and its next
            // activation queues it again.
            if (component.IsStarted || !component.IsLive || component.IsDestroyed)
            {
                continue;
            }

            component.IsStarted = true;
            try
            {
                component.OnStart();
            }
            catch (Exception e)
            {
                LogStepError(component, "OnStart", e);
            }
        }

        _pendingStart.Clear();
    }

    /// <summary>
    /// The list passes over components not yet started, so RunPendingStarts has to come first for a
    /// new one to step in the same frame.
    /// </summary>
    internal void RunFrameSteps() => _frame.Run(this);

    internal void RunLateFrameSteps() => _lateFrame.Run(this);

    internal void RunFixedSteps() => _fixed.Run(this);

    internal void RunStep(Component component, ComponentSteps step)
    {
        try
        {
            switch (step)
            {
                case ComponentSteps.Frame:
                    component.OnFrame();
                    break;
                case ComponentSteps.LateFrame:
                    component.OnLateFrame();
                    break;
                default:
                    component.OnFixedStep();
                    break;
            }

            component.StepFailures.Succeeded(step);
        }
        catch (Exception e)
        {
            StepThrew(component, step, e);
        }
    }

    /// <summary>
    /// The count from Failed picks the outcome: 0 logs nothing, 1 to 9 log an error, 10 switches
    /// the component off.
    /// </summary>
    private static void StepThrew(Component component, ComponentSteps step, Exception e)
    {
        var stepName = StepName(step);
        var framesInARow = component.StepFailures.Failed(step, Time.FrameCount);
        if (framesInARow == 0)
        {
            return;
        }

        if (framesInARow < THROWS_TO_SWITCH_OFF)
        {
            LogStepError(component, stepName, e);
            return;
        }

        // Thrown every time for a while: it will not recover, and a line a frame would bury the log.
        component.StepFailures.Succeeded(step);
        Log.Error($"{component.GetType().Name}.{stepName} on '{component.SceneObject.Name}' threw in {THROWS_TO_SWITCH_OFF} frames in a row "
            + $"({e.GetType().Name}: {e.Message}); the component is switched off\n{e.StackTrace}");
        // The whole component goes off, not just the step that threw: ten failures in OnLateFrame
        // end its OnFrame too.
        component.Enabled = false;
    }

    private static string StepName(ComponentSteps step) => step switch
    {
        ComponentSteps.Frame => nameof(Component.OnFrame),
        ComponentSteps.LateFrame => nameof(Component.OnLateFrame),
        _ => nameof(Component.OnFixedStep),
    };

    /// <summary>Drops disabled and destroyed components from the per-frame lists.</summary>
    internal void Compact()
    {
        // Belongs between walks, since it shortens the lists they index. Dropping a component also
        // clears its membership bit, which lets Register add it again.
        _frame.Compact();
        _lateFrame.Compact();
        _fixed.Compact();
    }

    /// <summary>
    /// Only queues: the object goes on running until RunDestroys, and the flag keeps a second
    /// request from queuing it twice.
    /// </summary>
    internal void RequestDestroy(SceneObject obj)
    {
        if (!obj.DestroyPending)
        {
            obj.DestroyPending = true;
            _destroyObjects.Add(obj);
        }
    }

    internal void RequestDestroy(Component component)
    {
        if (!component.DestroyPending)
        {
            component.DestroyPending = true;
            _destroyComponents.Add(component);
        }
    }

    /// <summary>
    /// Components go first, including those requested while that loop runs. A single component
    /// requested from an object's OnDestroy, in the second loop, waits for the next call.
    /// </summary>
    internal void RunDestroys()
    {
        for (var i = 0; i < _destroyComponents.Count; i++)
        {
            var component = _destroyComponents[i];
            if (!component.IsDestroyed)
            {
                DestroyComponent(component);
                component.SceneObject.RemoveComponent(component);
            }
        }

        _destroyComponents.Clear();

        // OnDestroy may destroy more objects; they are handled in the same pass.
        for (var i = 0; i < _destroyObjects.Count; i++)
        {
            DestroyNow(_destroyObjects[i]);
        }

        _destroyObjects.Clear();
    }

    internal void DestroyNow(SceneObject obj)
    {
        // Parent and child may both be queued: destroying the parent marks the child, whose own
        // entry then ends here.
        if (obj.IsDestroyed)
        {
            return;
        }

        obj.DeactivateForDestroy();
        MarkDestroyed(obj);
        var parent = obj.Transform.Parent;
        if (parent != null && !parent.SceneObject.IsDestroyed)
        {
            obj.Transform.SetParent(null, keepWorldPosition: false);
        }

        obj.Scene.RemoveRoot(obj);
    }

    /// <summary>
    /// Works from the leaves up: for A holding B holding C, the OnDestroy order is C, B, A.
    /// </summary>
    private void MarkDestroyed(SceneObject obj)
    {
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            MarkDestroyed(obj.Transform.GetChild(i).SceneObject);
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            DestroyComponent(components[i]);
        }

        obj.IsDestroyed = true;
    }

    private void DestroyComponent(Component component)
    {
        // Disabling first puts OnDisable before OnDestroy. A component that was never created gets
        // neither, but is still marked destroyed.
        Disable(component);
        component.StopAllTasks();
        if (component.IsCreated && !component.IsDestroyed)
        {
            try
            {
                component.OnDestroy();
            }
            catch (Exception e)
            {
                LogStepError(component, "OnDestroy", e);
            }
        }

        component.IsDestroyed = true;
        Host.Tasks.ForgetOwner(component);
    }

    /// <summary>
    /// Gathers the components of both scenes before calling any, so a step may add or remove
    /// objects without upsetting the walk; each is checked again in case an earlier step switched
    /// it off.
    /// </summary>
    internal void Broadcast(Action<Component> step, string stepName)
    {
        _broadcast.Clear();
        var scenes = Host.Scenes;
        Collect(scenes.KeptScene.Roots);
        Collect(scenes.ActiveScene.Roots);
        for (var i = 0; i < _broadcast.Count; i++)
        {
            var component = _broadcast[i];
            if (!component.IsLive || component.IsDestroyed)
            {
                continue;
            }

            try
            {
                step(component);
            }
            catch (Exception e)
            {
                LogStepError(component, stepName, e);
            }
        }

        _broadcast.Clear();
    }

    private void Collect(IReadOnlyList<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(_broadcast, includeInactive: false);
        }
    }

    /// <summary>
    /// Gives lines such as "Mover.OnStart on 'Crate' threw" followed by the exception's type,
    /// message and stack.
    /// </summary>
    internal static void LogStepError(Component component, string step, Exception e) =>
        Log.Error($"{component.GetType().Name}.{step} on '{component.SceneObject.Name}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
