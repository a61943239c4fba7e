using Muster.Engine.Core;
using Muster.Engine.Hosting;

namespace Muster.Game.App;

/// <summary>
/// One run of the game on one host: what carries over a reload of the game scene (the session flags, the
/// sandbox counter, the tuning, the startup objects, the channels, the services made on first use). The
/// composition root starts it when it registers the scenes; a new host is a new run, so two hosts in one
/// process (tests side by side) never share it. The static names the game reads (<c>GameManager.s_isStarted</c>,
/// <c>Parameters.s_gridSise</c>, <c>GameStartup.s_instance</c>, ...) forward to the running host's run.
/// </summary>
public sealed class RunState
{
    private static readonly PerHost<RunState> s_runs = new(static () => new RunState());

    private RunState()
    {
    }

    /// <summary>The running host's run.</summary>
    public static RunState Current => s_runs.Current;

    public static RunState For(EngineHost host) => s_runs.For(host);

    /// <summary>Play has begun (the player has pressed the joystick).</summary>
    public bool IsStarted { get; set; }

    /// <summary>The game has ended, won or failed.</summary>
    public bool IsEnded { get; set; }

    /// <summary>Paused by the pause window.</summary>
    public bool IsPaused { get; set; }

    /// <summary>The field runs: play has begun and is not paused.</summary>
    public bool IsPlaying => IsStarted && !IsPaused;

    /// <summary>Whether the game scene being built opens on the start screen rather than straight into play.</summary>
    public bool OpensOnStartScreen { get; set; }

    /// <summary>Enemy units killed since the last restart, plus 1.</summary>
    public int SandboxLevel { get; set; } = 1;

    /// <summary>A bad stored mode is reported once a run.</summary>
    public bool WarnedBadMode { get; set; }

    /// <summary>The live game scene's startup object (null before the first game scene); <c>GameStartup.s_instance</c>.</summary>
    public Component? Startup { get; set; }

    /// <summary>The whole-run objects have been created; never cleared in a run.</summary>
    public bool TemplatesSpawned { get; set; }

    /// <summary>The last level played was lost.</summary>
    public bool LastLevelFailed { get; set; }

    /// <summary>Chance, in percent, that an army switches target when it may.</summary>
    public int ChangeGroupPercent { get; set; } = 1;

    /// <summary>Prepended to every key of the player's store (a test launcher's own profile).</summary>
    public string PrefsPrefix { get; set; } = string.Empty;

    /// <summary>The stored coin text last reported as unreadable, so a broken save warns once.</summary>
    public string? ReportedBadCoinsText { get; set; }

    public GameTuning Tuning { get; } = new();

    public GameChannels Channels { get; } = new();

    /// <summary>The scene components made on first use, and the looked-up single ones.</summary>
    public RunServices Services { get; } = new();
}
