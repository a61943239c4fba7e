using Muster.Engine.Core;
using Muster.Engine.Timing;
using Muster.Game.App;

namespace Muster.Game.Game;

/// <summary>
/// Measures the Sandbox run in play: time survived (play time only: not before the first move, not while
/// paused), enemy units felled, the largest the player's army grew and the armies raised. When the run is lost
/// it is held against the stored bests, which keep the better figures.
/// </summary>
public sealed class SandboxRun : ToSingleton<SandboxRun>
{
    protected override StepPhase Phase => StepPhase.Armies;

    private float _survivalSeconds;
    private int _kills;
    private int _largestArmy;
    private int _armiesRaised;
    private Action? _onKill;
    private Action? _onRaised;
    private Action? _onFailed;

    /// <summary>The run's figures so far.</summary>
    public RunRecord Current => new((int)_survivalSeconds, _kills, _largestArmy, _armiesRaised);

    /// <summary>Set when the run has been lost; what the defeat card shows.</summary>
    public RunResult? Result { get; private set; }

    protected override void OnStart()
    {
        LevelsEventList.EnemyUnitDiedEvent.Subscribe(_onKill ??= () => _kills++);
        LevelsEventList.UnitReviedEvent.Subscribe(_onRaised ??= () => _armiesRaised++);
        GameEventList.GameFailedEvent.Subscribe(_onFailed ??= OnGameFailed);
    }

    protected override void OnDestroy()
    {
        if (_onKill != null)
        {
            LevelsEventList.EnemyUnitDiedEvent.Unsubscribe(_onKill);
            LevelsEventList.UnitReviedEvent.Unsubscribe(_onRaised!);
            GameEventList.GameFailedEvent.Unsubscribe(_onFailed!);
        }
    }

    protected override void OnFrame()
    {
        if (!GameManager.s_isStarted || GameManager.s_isEndedGame || GameManager.s_isPause)
        {
            return;
        }

        _survivalSeconds += Time.Delta;
        var player = GameStartup.s_instance?.GroupManager;
        if (player != null)
        {
            _largestArmy = Math.Max(_largestArmy, player.GetPlayerUnitsCount());
        }
    }

    private void OnGameFailed()
    {
        if (GameManager.GameMode == GameMode.Sandbox && Result == null)
        {
            Result = SandboxRecords.Submit(Current);
        }
    }
}
