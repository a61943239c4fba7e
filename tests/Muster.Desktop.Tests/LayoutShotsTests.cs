using Muster.Desktop.Drawing;
using Muster.Desktop.Tests.Harness;
using Muster.Engine.Storage;
using Muster.Game.App;
using Muster.Game.Composition;
using Muster.Game.Game;
using Muster.Game.Ui;
using Muster.Game.Ui.Text;
using Muster.Testing;
using Muster.Testing.Scenarios;

namespace Muster.Desktop.Tests;

/// <summary>
/// The menus at a phone's, a laptop's and a desktop's window size, in German (the longer words): every text
/// fits its box, and the meadow behind the start screen shows no seam between its tiles.
/// </summary>
[Collection(WindowLanes.C)]
public sealed class LayoutShotsTests : IDisposable
{
    private readonly XDisplay _display;
    private readonly TempFolder _data = new();

    public LayoutShotsTests(XDisplay display) => _display = display;

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void TheStartScreenHoldsItsTextsAndTheMeadowHasNoSeams(int width, int height)
    {
        var (picture, game) = Shoot(ScreenOpener.START, width, height);
        var start = game.Element("StartScreen", "StartGameButton");
        var settings = game.Element("StartScreen", "SettingsButton");
        var units = game.Element("StartScreen", "UpgradeStartUnitsButton");

        // Below the start button, across the whole window: the meadow under the menu's shadow.
        var bandTop = start.Y + start.Height + 8;
        var columns = picture.DarkLines(0, bandTop, width, height - bandTop - 2, columns: true);
        // Left of the menu, from top to bottom (the coin balance mirrors the settings button's margin).
        var stripWidth = Math.Min(width - (settings.X + settings.Width), units.X) - 4;
        var rows = picture.DarkLines(0, 0, stripWidth, height, columns: false);

        Assert.True(height - bandTop > 40 && stripWidth > 10, $"meadow band {height - bandTop} high, strip {stripWidth} wide");
        Assert.Empty(columns);
        Assert.Empty(rows);
    }

    [Theory]
    [InlineData(ScreenOpener.START, 540, 960)]
    [InlineData(ScreenOpener.SETTINGS, 540, 960)]
    [InlineData(ScreenOpener.FAILED_LEVEL, 540, 960)]
    [InlineData(ScreenOpener.SETTINGS, 1280, 800)]
    [InlineData(ScreenOpener.WIN, 1280, 800)]
    [InlineData(ScreenOpener.FAILED, 1920, 1080)]
    [InlineData(ScreenOpener.OFFLINE_EARNINGS, 1920, 1080)]
    public void EveryTextFitsItsBox(string screen, int width, int height)
    {
        var (_, game) = Shoot(screen, width, height);

        Assert.False(game.HasLine(TextDrawer.UNFITTED_TEXT), game.Output);
    }

    private (Picture Picture, GameProcess Game) Shoot(string screen, int width, int height)
    {
        var store = new PreferencesStore(Path.Combine(_data.Path, "Muster"));
        store.SetString(DisplaySettings.LANGUAGE_KEY, UiText.GERMAN);
        store.SetString(EconomicManager.COINS_COUNT_KEY, "150");
        store.SetInt(GameManager.GAME_MODE_KEY, (int)GameMode.Levels);
        Assert.True(store.Save());
        var shot = Screenshots.PathFor($"{screen}-de-{width}x{height}.png");
        File.Delete(shot);

        var game = GameProcess.StartFirstLaunch(_display, _data.Path, "--scene", GameApp.GAME_SCENE, "--open-screen", screen,
            "--window-size", $"{width}x{height}", "--screenshot", shot, "--after-frames", "45", "--quit-after-frames", "48");
        Assert.True(game.WaitForExit(), game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.True(File.Exists(shot), game.Output);
        var picture = Picture.Load(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        return (picture, game);
    }
}
