/*
 * Fills the defeat card when it opens and routes its buttons to the game manager. Enter calls
 * ShowRecords, which takes one RunResult, formats its figures through RecordsText and hands each
 * pair with its new-best flag to Show. The indices passed there fix the order, so _recordRows must
 * be authored to match.
 */
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Game;
using Screen = Core.Screen;

namespace Muster.Game.Ui;

/// <summary>
/// The Sandbox defeat card: this run's figures beside the bests, each new best marked; restart plays again,
/// menu goes back to the start screen.
/// </summary>
public class FailedScreen : Screen
{
    public Button? _restartButton;
    public Button? _menuButton;

    /// <summary>Survival, kills, largest army, armies raised, in that order.</summary>
    public RecordRow[] _recordRows = Array.Empty<RecordRow>();

    public override IFocusable? DefaultFocus => _restartButton;

    public override void SetListeners()
    {
        _restartButton?.OnClick.AddListener(OnRestartButtonClick);
        _menuButton?.OnClick.AddListener(OnMenuButtonClick);
    }

    public override void UnsetListeners()
    {
    }

    public override void Enter()
    {
        base.Enter();
        ShowRecords();
    }

    public void OnRestartButtonClick() => GameStartup.s_instance.GameManager.RestartGame();

    public void OnMenuButtonClick() => GameStartup.s_instance.GameManager.ReturnToStartScreen();

    public void ShowRecords()
    {
        var run = SandboxRun.Instance;
        // With no sandbox run, or one without a result, the run's current figures (default ones if
        // there is no run) are set against the stored bests.
        var result = run?.Result ?? new RunResult(run?.Current ?? default, SandboxRecords.Best, SandboxRecords.BestScore);
        var r = result.Run;
        var b = result.Best;
        Show(0, RecordsText.Survival(r.SurvivalSeconds), RecordsText.Survival(b.SurvivalSeconds), result.NewSurvival);
        Show(1, RecordsText.Count(r.Kills), RecordsText.Count(b.Kills), result.NewKills);
        Show(2, RecordsText.Count(r.LargestArmy), RecordsText.Count(b.LargestArmy), result.NewLargestArmy);
        Show(3, RecordsText.Count(r.ArmiesRaised), RecordsText.Count(b.ArmiesRaised), result.NewArmiesRaised);
        // The score is the fifth row, and its best comes from BestScore, not from the Best
        // figures.
        Show(4, RecordsText.Count(r.Score), RecordsText.Count(result.BestScore), result.NewScore);
    }

    private void Show(int row, string run, string best, bool newBest)
    {
        // A card with fewer rows drops the later figures: with four rows, index 4 is skipped and
        // the score is not shown.
        if (row < _recordRows.Length)
        {
            _recordRows[row].Show(run, best, newBest);
        }
    }
}
