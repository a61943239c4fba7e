using Muster.Desktop.Tests.Harness;
using Muster.Engine.Storage;
using Muster.Game.App;
using Muster.Game.Composition;
using Muster.Game.Game;
using Muster.Testing;
using Muster.Testing.Scenarios;

namespace Muster.Desktop.Tests;

/// <summary>
/// The start screen and the offline-earnings window in the real window. No game flow opens them, so the
/// program is started with its test-only --open-screen option, over a store an earlier run could have left.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class LevelsScreensTests : IDisposable
{
    private readonly XDisplay _display;
    private readonly TempFolder _data = new();
    private readonly List<GameProcess> _games = new();

    public LevelsScreensTests(XDisplay display) => _display = display;

    public void Dispose()
    {
        _games.ForEach(g => g.Dispose());
        _data.Dispose();
    }

    [Fact]
    public void TheStartScreenShowsItsUpgradesGreyedInSandboxBesideTheGreenStartButton()
    {
        var (picture, game) = Shoot(ScreenOpener.START, "start-screen.png");

        // Bare surface of the unit upgrade (left of its level, above its icons) and of the start button.
        var (ux, uy) = Spot(game.Element("StartScreen", "UpgradeStartUnitsButton"), 0.1f, 0.22f);
        var (sx, sy) = Spot(game.Element("StartScreen", "StartGameButton"), 0.89f, 0.46f);
        var upgrade = picture.Saturation(ux, uy, 10, 10);
        var start = picture.Saturation(sx, sy, 10, 10);
        Assert.True(upgrade < 12 && start > 60, $"upgrade saturation {upgrade:F1}, start button {start:F1}");
    }

    [Fact]
    public void TheOfflineEarningsWindowIsDrawnOverTheGame()
    {
        var (picture, game) = Shoot(ScreenOpener.OFFLINE_EARNINGS, "offline-earnings-window.png");

        // The light panel, where nothing is drawn on it, left of the scale.
        var (x, y) = Spot(game.Element("OfflineEarningsWindow", "Panel"), 0.057f, 0.731f);
        var (r, g, b) = picture[x, y];
        Assert.True(r > 220 && g > 210 && b > 180, $"panel colour {r},{g},{b}");
    }

    /// <summary>A point of an element the game reported, as fractions of its width and height from its top left.</summary>
    private static (int X, int Y) Spot(ElementRect element, float across, float down) =>
        (element.X + (int)(element.Width * across), element.Y + (int)(element.Height * down));

    /// <summary>The game scene with the screen opened, pictured; the process has exited, its output kept.</summary>
    private (Picture Picture, GameProcess Game) Shoot(string screen, string file)
    {
        SeedStore();
        var shot = Screenshots.PathFor(file);
        File.Delete(shot);

        var game = GameProcess.Start(_display, _data.Path, "--scene", GameApp.GAME_SCENE, "--open-screen", screen,
            "--screenshot", shot, "--after-frames", "45", "--quit-after-frames", "48");
        _games.Add(game);

        Assert.True(game.WaitForExit(), game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.True(game.HasLine($"Opened '{screen}' for a test"), game.Output);
        Assert.True(File.Exists(shot), game.Output);
        Screenshots.Publish(shot);
        var picture = Picture.Load(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        return (picture, game);
    }

    // 150 coins, the fourth start army (five kinds of unit), earnings level 3, paid last 26 h 5 min ago.
    private void SeedStore()
    {
        var store = new PreferencesStore(Path.Combine(_data.Path, "Muster"));
        store.SetString(EconomicManager.COINS_COUNT_KEY, "150");
        store.SetInt(LevelsData.CURRENT_USER_UPGRADE_KEY, 3);
        store.SetInt(LevelsData.CURRENT_OFFLINE_EARNINGS_UPGRADE_KEY, 3);
        store.SetString(LevelsData.LAST_OFFLINE_EARNINGS_KEY, DateTimeText.Format(DateTime.UtcNow - new TimeSpan(26, 5, 0)));
        Assert.True(store.Save());
    }
}
