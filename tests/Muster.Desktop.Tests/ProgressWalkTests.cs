using Muster.Desktop.Tests.Harness;
using Muster.Engine.Storage;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Testing;
using Muster.Testing.Scenarios;

namespace Muster.Desktop.Tests;

/// <summary>
/// A player's first evenings with the game, in the real window: the first launch opens the start screen, level 1
/// is won and paid, level 2 is lost, the menu leads to Sandbox, whose defeat card shows the records; after the
/// window is closed, a second launch finds coins, level and records kept. The quick-results scenario decides
/// each game a moment after its first drag; every step keeps a screenshot.
/// </summary>
[Collection(WindowLanes.A)]
public sealed class ProgressWalkTests : IDisposable
{
    private const string START_OPENED = "[UI] StartScreen opened";
    private const string GAME_OPENED = "[UI] GameScreen opened";

    private readonly XDisplay _display;
    private readonly Xdo _xdo;
    private readonly TempFolder _data = new();

    public ProgressWalkTests(XDisplay display)
    {
        _display = display;
        _xdo = new Xdo(display);
    }

    public void Dispose() => _data.Dispose();

    [Fact]
    public void FirstLaunchLevelOneWonLevelTwoLostSandboxRecordsAndAllKeptAfterARelaunch()
    {
        using (var game = GameProcess.StartFirstLaunch(_display, _data.Path, "--test-scenario", TestScenario.QUICK_RESULTS))
        {
            var window = game.WaitUntilReady();
            game.WaitForCount(START_OPENED, 1);
            _xdo.Focus(window);
            Shot(game, window, "walk-01-first-launch-start-screen.png");
            Assert.False(game.HasLine("[UI] OfflineEarningsWindow opened"), "a first launch offers no offline earnings\n" + game.Output);

            // Level 1: won and paid.
            Click(game, window, "StartScreen", "StartGameButton");
            game.WaitForCount(GAME_OPENED, 1);
            PlayUntil(game, window, "[UI] WinLevelScreen opened", 1);
            Shot(game, window, "walk-02-level-1-won.png");
            var store = Store();
            Assert.Equal("50", store.GetString(EconomicManager.COINS_COUNT_KEY));
            Assert.Equal(1, store.GetInt(LevelsData.CURRENT_LEVEL_KEY));

            // Level 2: lost.
            Click(game, window, "WinLevelScreen", "NextLevelButton");
            game.WaitForCount(GAME_OPENED, 2);
            PlayUntil(game, window, "[UI] FailedLevelScreen opened", 1);
            Shot(game, window, "walk-03-level-2-lost.png");

            // Back to the start screen, over to Sandbox, and a lost Sandbox game.
            Click(game, window, "FailedLevelScreen", "MenuButton");
            game.WaitForCount(START_OPENED, 2);
            Click(game, window, "StartScreen", "ChangeModeButton");
            game.WaitForCount(START_OPENED, 3);
            Shot(game, window, "walk-04-start-screen-sandbox.png");
            Click(game, window, "StartScreen", "StartGameButton");
            game.WaitForCount(GAME_OPENED, 3);
            PlayUntil(game, window, "[UI] FailedScreen opened", 1);
            Shot(game, window, "walk-05-sandbox-defeat-records.png");
            store = Store();
            Assert.True(store.GetInt(SandboxRecords.KILLS_KEY) > 0, "the felled army's kills should be a record");
            Assert.True(store.GetInt(SandboxRecords.LARGEST_ARMY_KEY) > 0);

            X11Close.RequestClose(_display.Name, window);
            Assert.True(game.WaitForExit(), "the program did not exit after its window was closed\n" + game.Output);
            Assert.Equal(0, game.ExitCode);
            Assert.False(game.HasLine("[Error]"), game.Output);
        }

        var kills = Store().GetInt(SandboxRecords.KILLS_KEY);
        using (var again = GameProcess.StartFirstLaunch(_display, _data.Path))
        {
            var window = again.WaitUntilReady();
            again.WaitForCount(START_OPENED, 1);
            Shot(again, window, "walk-06-relaunch-start-screen.png");
            var store = Store();
            Assert.Equal("50", store.GetString(EconomicManager.COINS_COUNT_KEY));
            Assert.Equal(1, store.GetInt(LevelsData.CURRENT_LEVEL_KEY));
            Assert.Equal((int)GameMode.Sandbox, store.GetInt(GameManager.GAME_MODE_KEY, -1));
            Assert.Equal(kills, store.GetInt(SandboxRecords.KILLS_KEY));
            var shown = again.WaitForLine(Muster.Game.Ui.StartScreen.PROGRESS_LOG);
            Assert.Contains($"{kills} kills", shown, StringComparison.Ordinal);
            X11Close.RequestClose(_display.Name, window);
            Assert.True(again.WaitForExit(), again.Output);
        }
    }

    private PreferencesStore Store() => new(Path.Combine(_data.Path, "Muster"));

    /// <summary>The first drag starts play; the scenario then decides the game.</summary>
    private void PlayUntil(GameProcess game, string window, string screenOpened, int count)
    {
        game.WaitCameraSettled();
        var (width, height) = game.WindowSize();
        var (x, y) = new WindowAreas(width, height).LeftHalfPress;
        StartDrag.Run(_xdo, game, window, (x, y), 0, -60, 10);
        game.WaitForCount(screenOpened, count, timeoutMs: 30000);
        game.WaitFrames(20);
    }

    /// <summary>Clicks the element where the game reports it on the screen or window last opened.</summary>
    private void Click(GameProcess game, string window, string owner, string element)
    {
        var (x, y) = game.Element(owner, element).Centre;
        _xdo.Click(window, x, y);
    }

    private void Shot(GameProcess game, string window, string name)
    {
        game.WaitFrames(3);
        Screenshots.CaptureWindow(_display, window, name);
    }
}
