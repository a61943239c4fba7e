using Muster.Engine.Core;
using Muster.Engine.Crowds;
using Muster.Engine.Input;
using Muster.Engine.Physics;
using Muster.Engine.Scenes;
using Muster.Engine.Tasks;
using Muster.Engine.Timing;
using Muster.Engine.Tweening;

namespace Muster.Engine.Hosting;

/// <summary>
/// The frame loop. One frame, in this order: input; play time; pending starts; fixed steps (each followed by
/// the crowd step and the physics step); pending starts; frame steps; tasks; main-thread work; tweens; after-frame steps — then the
/// host draws — then end-of-frame waits; destroys; scene switch.
/// </summary>
public sealed partial class EngineHost
{
    // Per thread and the work it starts (tasks, continuations), so hosts side by side on two threads never
    // see each other, and a test's host ends with the test's own flow. Held weakly there: background work
    // that outlives its host (a pending upload) must not keep the host and its scene alive.
    private static readonly AsyncLocal<WeakReference<EngineHost>?> s_current = new();

    // The host this thread made current, held so that it stays current however its maker holds it.
    [ThreadStatic]
    private static EngineHost? s_madeCurrentHere;

    private readonly WeakReference<EngineHost> _weakSelf;
    private PhysicsWorld? _physics;
    private CrowdWorld? _crowd;

    public EngineHost(int seed = 1)
    {
        Time = new FrameTime();
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Tasks = new TaskRunner(this);
        Tweens = new TweenRunner();
        Input = new InputState();
        MainThread = new MainThreadQueue(() => Time.RealElapsed);
        Seed = seed;
        _weakSelf = new WeakReference<EngineHost>(this);
        Services = EngineServices.ForNewHost();
        ScreenSize = Hosting.Screen.ForNewHost();
    }

    /// <summary>The host made current on this thread (and the work it started).</summary>
    public static EngineHost Current => CurrentOrNull ?? throw new InvalidOperationException("No engine host is running.");

    public static bool HasCurrent => CurrentOrNull != null;

    /// <summary>The current host, or null before any is made current.</summary>
    public static EngineHost? CurrentOrNull => s_current.Value is { } current && current.TryGetTarget(out var host) ? host : null;

    public int Seed { get; }

    public FrameTime Time { get; }

    public SceneManager Scenes { get; }

    public Lifecycle Lifecycle { get; }

    public TaskRunner Tasks { get; }

    public TweenRunner Tweens { get; }

    public InputState Input { get; }

    public MainThreadQueue MainThread { get; }

    /// <summary>Runs after every fixed step with the fixed delta: the physics world plugs in here.</summary>
    public Action<float>? PhysicsStep { get; set; }

    /// <summary>The 2D physics world, made on first use; it steps on <see cref="PhysicsStep"/>.</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld(this);

    /// <summary>The crowd of walking discs, made on first use; it steps after each fixed step's components.</summary>
    public CrowdWorld Crowd => _crowd ??= new CrowdWorld(this);

    /// <summary>Runs at the start of each frame's steps, after input (UI pointer dispatch plugs in here).</summary>
    public Action? AfterInput { get; set; }

    public bool IsQuitting { get; private set; }

    public bool HasFocus { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>The platform, preferences, sound, log capture and other services this host's code reaches by their static names.</summary>
    public EngineServices Services { get; }

    /// <summary>Makes this the host of this thread for good (the window program and its one host).</summary>
    public void MakeCurrent()
    {
        s_current.Value = _weakSelf;
        s_madeCurrentHere = this;
        MainThread.AdoptCurrentThread();
    }

    /// <summary>Makes this the current host until the scope is disposed, then restores the one before.</summary>
    public HostScope Enter()
    {
        var previous = CurrentOrNull;
        var previousContext = SynchronizationContext.Current;
        MakeCurrent();
        return new HostScope(this, previous, previousContext);
    }

    internal static void Restore(EngineHost? previous, SynchronizationContext? previousContext)
    {
        s_current.Value = previous?._weakSelf;
        s_madeCurrentHere = previous;
        SynchronizationContext.SetSynchronizationContext(previousContext);
    }

    /// <summary>Everything of a frame up to and including the after-frame steps.</summary>
    public void BeginFrame(float realDelta)
    {
        Time.BeginFrame(realDelta);
        Input.BeginFrame();
        AfterInput?.Invoke();
        Time.CountPlay();
        Lifecycle.RunPendingStarts();

        var fixedDelta = Time.FixedDelta;
        while (Time.FixedAccumulator >= fixedDelta)
        {
            Time.FixedAccumulator -= fixedDelta;
            Time.InFixedStep = true;
            Lifecycle.RunFixedSteps();
            _crowd?.Step(fixedDelta);
            PhysicsStep?.Invoke(fixedDelta);
            Time.AdvanceFixed();
            Time.InFixedStep = false;
        }

        Lifecycle.RunPendingStarts();
        Lifecycle.RunFrameSteps();
        Tasks.RunFramePhase();
        MainThread.Pump();
        Tweens.Update(Time.FrameDelta, Time.UnscaledDelta);
        Lifecycle.RunLateFrameSteps();
    }

    /// <summary>The rest of the frame, after drawing.</summary>
    public void EndFrame()
    {
        Tasks.RunEndOfFramePhase();
        Lifecycle.RunDestroys();
        Scenes.ProcessPendingLoad();
        Lifecycle.Compact();
    }

    public void RunFrame(float realDelta, Action? draw = null)
    {
        BeginFrame(realDelta);
        draw?.Invoke();
        EndFrame();
    }

    public void NotifyFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
        {
            return;
        }

        HasFocus = hasFocus;
        if (!hasFocus)
        {
            Input.ReleaseAll();
        }

        Lifecycle.Broadcast(c => c.OnApplicationFocus(hasFocus), nameof(Component.OnApplicationFocus));
    }

    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        Lifecycle.Broadcast(c => c.OnApplicationPause(paused), nameof(Component.OnApplicationPause));
    }

    /// <summary>Tells every component the application is quitting.</summary>
    public void Quit()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        Lifecycle.Broadcast(c => c.OnApplicationQuit(), nameof(Component.OnApplicationQuit));
    }
}
