using System.Collections;
using Muster.Engine.Hosting;
using Muster.Engine.Tasks;

namespace Muster.Engine.Core;

/// <summary>
/// A piece of behaviour on a scene object. The engine calls its steps; override only the ones used
/// (a type that does not override a per-frame step is never walked for it).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private List<TaskHandle>? _tasks;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>The component's own switch; steps run only while enabled and the object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            SceneObject?.Scene.Host.Lifecycle.ComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Destroyed at the end of a frame, or its object was.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    /// <summary>OnEnable has run and OnDisable has not run since.</summary>
    internal bool IsLive { get; set; }

    internal ComponentSteps Steps { get; private set; }

    internal ComponentSteps StepMembership { get; set; }

    /// <summary>The phase read when the component was added.</summary>
    internal StepPhase StepPhase { get; private set; }

    /// <summary>Read with the phase: the rank inside it.</summary>
    internal int StepRank { get; private set; }

    /// <summary>
    /// Inside a rank of a phase, the order the component first became live in, kept for good, so switching it
    /// off and on again (a pool's reuse) never moves it. Zero until then.
    /// </summary>
    internal long StepOrder { get; set; }

    internal StepFailures StepFailures;

    internal bool DestroyPending { get; set; }

    /// <summary>True for a component that exists and is not destroyed (the check a stored reference needs).</summary>
    public static bool IsAlive(Component? component) => component != null && !component.IsDestroyed;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Where this component's per-frame steps run in each step list; read once, when it is added. Components that
    /// change the simulation declare theirs; the default, <see cref="StepPhase.Presentation"/>, runs after them.
    /// </summary>
    protected internal virtual StepPhase Phase => StepPhase.Presentation;

    /// <summary>
    /// Inside its phase, lower ranks step first (read once, with the phase). Only for a component that reads what
    /// another of its phase wrote in the same frame; the rest keep 0 and step in the order they became live.
    /// </summary>
    protected internal virtual int OrderInPhase => 0;

    // ---- steps ----
    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnFixedStep()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    // ---- resumable tasks ----

    /// <summary>Starts a resumable task owned by this component; its first step runs at once.</summary>
    public TaskHandle StartTask(IEnumerator routine) => SceneObject.Scene.Host.Tasks.Start(this, routine);

    /// <summary>
    /// As <see cref="StartTask"/>, but the engine reuses the task's handle once it has ended, so a routine object
    /// that the caller reuses too runs again and again without allocating. The token stops it and tells whether
    /// it still runs, and goes stale (not running) once the task is over, whatever the handle does next.
    /// </summary>
    public TaskToken StartPooledTask(IEnumerator routine) => SceneObject.Scene.Host.Tasks.StartPooled(this, routine);

    public void StopTask(TaskHandle? handle)
    {
        if (handle != null && handle.Owner == this)
        {
            handle.Stop();
        }
    }

    public void StopAllTasks()
    {
        if (_tasks == null)
        {
            return;
        }

        // Stopping removes from the list, so walk from the end.
        for (var i = _tasks.Count - 1; i >= 0; i--)
        {
            if (i < _tasks.Count)
            {
                _tasks[i].Stop();
            }
        }
    }

    /// <summary>Calls the action after some seconds of game time, as a task of this component.</summary>
    public TaskHandle CallAfter(float seconds, Action action) => Host.Tasks.StartDelayedCall(this, seconds, action, pooled: false);

    /// <summary>
    /// As <see cref="CallAfter"/>, but with no handle to keep: the engine reuses the call's task, so a call
    /// made every blow or shot allocates nothing (pass a cached delegate). It stops with the component's tasks.
    /// </summary>
    public void Invoke(Action action, float seconds) => Host.Tasks.StartDelayedCall(this, seconds, action, pooled: true);

    /// <summary>
    /// Makes room for this many tasks of this component at once, so that its first tasks allocate nothing
    /// (a unit made with the battle should not allocate on its first blow minutes later).
    /// </summary>
    protected void ReserveTaskRoom(int count)
    {
        if (_tasks == null)
        {
            _tasks = new List<TaskHandle>(count);
        }
        else if (_tasks.Capacity < count)
        {
            _tasks.Capacity = count;
        }
    }

    internal void AddTask(TaskHandle handle) => (_tasks ??= new List<TaskHandle>()).Add(handle);

    internal void RemoveTask(TaskHandle handle)
    {
        if (_tasks == null)
        {
            return;
        }

        var index = _tasks.IndexOf(handle);
        if (index >= 0)
        {
            _tasks[index] = _tasks[^1];
            _tasks.RemoveAt(_tasks.Count - 1);
        }
    }

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        Steps = ComponentStepsCache.For(GetType());
        StepPhase = Phase;
        StepRank = OrderInPhase;
    }

    /// <summary>The host running the object's scene.</summary>
    public EngineHost Host => SceneObject.Scene.Host;
}
