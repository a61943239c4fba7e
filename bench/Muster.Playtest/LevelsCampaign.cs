using Muster.Engine.Hosting;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Game.Ui;
using Muster.Testing;

namespace Muster.Playtest;

/// <summary>
/// The Levels mode played as a player plays it, through the game's own buttons: the launch opens the start
/// screen; the smart bot (and its handicapped kinds) buys every start-army upgrade it can afford there; start opens the level; the stick's
/// press starts play; a win goes on with next (or, with an upgrade to buy, by the menu), a loss tries again up
/// to the allowed tries. Each game lasts at most the run's minutes; a level not decided by then counts as lost.
/// </summary>
public sealed class LevelsCampaign
{
    private const int RESULT_FRAME_LIMIT = 60 * 5;

    private readonly RunSettings _settings;
    private readonly HeadlessGameSession _session;
    private readonly PlayerHands _hands;
    private readonly ButtonTaps _buttons;
    private FieldView _field;
    private readonly List<LevelAttempt> _attempts = new();
    private readonly List<int> _upgrades = new();
    private int _raised;

    private LevelsCampaign(RunSettings settings, HeadlessGameSession session)
    {
        _settings = settings;
        _session = session;
        _hands = new PlayerHands(session.Headless);
        _buttons = new ButtonTaps(session.Headless, _hands);
        _field = new FieldView(session.Engine);
    }

    private HeadlessHost Host => _session.Headless;

    /// <summary>
    /// Plays <paramref name="levels"/> levels from <paramref name="fromLevel"/> (1-based; a later level starts as
    /// a profile that has won the ones before, without their coins), each with up to <paramref name="tries"/> games.
    /// </summary>
    public static LevelsResult Play(RunSettings settings, int fromLevel, int levels, int tries)
    {
        using var session = new HeadlessGameSession(settings.Seed, "muster-levels-");
        var campaign = new LevelsCampaign(settings, session);
        campaign.Launch(fromLevel);
        for (var level = fromLevel; level < fromLevel + levels; level++)
        {
            if (!campaign.PlayLevel(level, tries))
            {
                break;
            }
        }

        return new LevelsResult(settings, fromLevel, campaign._attempts, campaign._upgrades);
    }

    private void Launch(int fromLevel)
    {
        PlayerPrefsManager.SetUserData(GameManager.GAME_MODE_KEY, (int)GameMode.Levels);
        LevelsData.CurrentLevel = fromLevel - 1;
        LevelsData.CurrentLevelLabel = fromLevel - 1;
        GameEntry.Launch(Host);
        if (!ButtonTaps.IsOpen<StartScreen>())
        {
            throw new PlaytestException("the launch did not open the start screen");
        }

        LevelsEventList.UnitReviedEvent.Subscribe(() => _raised++);
    }

    /// <summary>Plays one level until it is won or the tries run out; false when it was not won.</summary>
    private bool PlayLevel(int level, int tries)
    {
        for (var attempt = 1; attempt <= tries; attempt++)
        {
            if (ButtonTaps.IsOpen<StartScreen>())
            {
                BuyUpgrades(level);
                _buttons.TapUntilOpen<GameScreen>(() => ButtonTaps.ScreenOf<StartScreen>()._startGameButton, "start");
            }

            var result = PlayGame(level, attempt);
            _attempts.Add(result);
            var last = !result.Won && attempt == tries;
            if (last)
            {
                return false;
            }

            GoOn(result);
            if (result.Won)
            {
                return true;
            }
        }

        return false;
    }

    private LevelAttempt PlayGame(int level, int attempt)
    {
        if (LevelsData.CurrentLevel != level - 1 && LevelsData.CurrentLevel < (LevelsManager.Instance.LevelsListDef[0].LevelDefs.Count - 1))
        {
            throw new PlaytestException($"level {level} was to be played, but the game holds level {LevelsData.CurrentLevel + 1}");
        }

        // Every game is a new scene: the view looks its objects up afresh.
        _field = new FieldView(_session.Engine);
        var rung = ArmyPurchases;
        var size = _field.Player.UnitController.Count;
        var def = LevelsManager.Instance.GetCurrentLevelDef();
        var arena = Parameters.s_gridSise;
        _raised = 0;
        PressStart();
        var bot = _settings.MakeBot();
        var frameSeconds = Host.FrameSeconds;
        var frames = _settings.Seconds * (int)MathF.Round(1f / frameSeconds);
        var frame = 0;
        // A tap meant for a revive marker that lands on the back button leaves the game for the start screen.
        while (frame < frames && !ButtonTaps.IsOpen<WinLevelScreen>() && !ButtonTaps.IsOpen<FailedLevelScreen>() && !ButtonTaps.IsOpen<StartScreen>())
        {
            bot.Act(_field, _hands, frame * frameSeconds);
            _hands.BeforeFrame();
            Host.Step();
            _hands.AfterFrame();
            frame++;
        }

        _hands.Steer(System.Numerics.Vector2.Zero);

        // A game decided just as the time ran out still shows its result (the win waits for the army bar).
        if (GameManager.s_isEndedGame)
        {
            Host.StepUntil(() => ButtonTaps.IsOpen<WinLevelScreen>() || ButtonTaps.IsOpen<FailedLevelScreen>(), RESULT_FRAME_LIMIT);
        }

        var won = ButtonTaps.IsOpen<WinLevelScreen>();
        var timedOut = !won && !ButtonTaps.IsOpen<FailedLevelScreen>();
        var most = def.UnitGroups.Sum(g => g.MaxValueSpawn.Sum(c => c));
        return new LevelAttempt(level, attempt, won, timedOut, Math.Round(frame * (double)frameSeconds, 1), rung, size, _raised,
            EconomicManager.Instance.CoinsCount, arena.X, arena.Y, def.GetGroupCount(), most);
    }

    private void PressStart() => GameEntry.PressStick(Host, _hands, _field);

    /// <summary>After a result: next or try again, or the menu when there is an upgrade to buy on the start screen.</summary>
    private void GoOn(LevelAttempt result)
    {
        if (ButtonTaps.IsOpen<StartScreen>())
        {
            return;
        }

        if (result.TimedOut)
        {
            _buttons.TapSecondChoiceUntilOpen<StartScreen>(() => ButtonTaps.ScreenOf<GameScreen>()._backButton, "back");
            return;
        }

        if (WantsUpgrade())
        {
            if (result.Won)
            {
                _buttons.TapUntilOpen<StartScreen>(() => ButtonTaps.ScreenOf<WinLevelScreen>()._menuButton, "menu");
            }
            else
            {
                _buttons.TapUntilOpen<StartScreen>(() => ButtonTaps.ScreenOf<FailedLevelScreen>()._menuButton, "menu");
            }

            return;
        }

        if (result.Won)
        {
            _buttons.TapUntilOpen<GameScreen>(() => ButtonTaps.ScreenOf<WinLevelScreen>()._nextLevelButton, "next");
        }
        else
        {
            _buttons.TapUntilOpen<GameScreen>(() => ButtonTaps.ScreenOf<FailedLevelScreen>()._restartButton, "try again");
        }
    }

    private bool WantsUpgrade() =>
        BotHandicap.Of(_settings.Bot) != null && !LevelsManager.Instance.IsMaxVeterans() && UpgradeOffers.IsUnitsUpgradeAffordable();

    // Past the last rung the same card sells veteran ranks; both count as the army's purchases.
    private static int ArmyPurchases => LevelsData.CurrentUserUpgrade + LevelsData.CurrentVeteranRank;

    /// <summary>Each purchase reloads the scene onto the start screen; the new army is the next game's.</summary>
    private void BuyUpgrades(int level)
    {
        while (WantsUpgrade())
        {
            var before = ArmyPurchases;
            _buttons.TapUntilOpen<StartScreen>(() => ButtonTaps.ScreenOf<StartScreen>()._upgradeStartUnitsButton, "start-army upgrade");
            Host.Step(2);
            if (ArmyPurchases != before + 1)
            {
                throw new PlaytestException($"the start-army upgrade button did not buy purchase {before + 1}");
            }

            _upgrades.Add(level);
        }
    }
}
