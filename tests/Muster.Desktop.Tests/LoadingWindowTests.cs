using Muster.Desktop.Tests.Harness;
using Muster.Testing;

namespace Muster.Desktop.Tests;

/// <summary>The real program from its first scene: the loading screen fills its bar and enters the game.</summary>
[Collection(WindowCollection.NAME)]
public sealed class LoadingWindowTests : IDisposable
{
    // The loading screen's backdrop, #2E4A2B.
    private static readonly (int R, int G, int B) s_backdrop = (0x2E, 0x4A, 0x2B);

    private readonly XDisplay _display;
    private readonly Xdo _xdo;
    private readonly TempFolder _data = new();

    public LoadingWindowTests(XDisplay display)
    {
        _display = display;
        _xdo = new Xdo(display);
    }

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ProgramStartsOnTheLoadingScreenAndEntersTheGame()
    {
        var loadingShot = Screenshots.PathFor("loading-screen.png");
        File.Delete(loadingShot);
        using var game = GameProcess.Start(_display, _data.Path, "--seed", "3", "--screenshot", loadingShot, "--after-frames", "10");
        var window = game.WaitUntilReady();
        game.WaitForLine("Screenshot saved");
        Screenshots.Publish(loadingShot);

        var loading = Picture.Load(loadingShot);
        Assert.True(Near(loading[5, 5], s_backdrop), $"loading screen corner {loading[5, 5]}");
        var barCentre = loading[loading.Width / 2, (loading.Height * 2) / 3 + 28];
        Assert.False(Near(barCentre, s_backdrop), $"no loading bar where expected: {barCentre}");

        // The bar has filled up when the game scene is asked for; a picture taken after that is the game.
        game.WaitForLine("Loading finished; loading the game scene.");
        var savedPrefix = "Screenshot saved: " + game.DataFolder;
        for (var attempt = 0; attempt < 5 && !game.HasLine(savedPrefix); attempt++)
        {
            // A key press can be lost while the window is still taking focus; ask again.
            _xdo.Focus(window);
            _xdo.Key("F12");
            WaitBriefly(game, savedPrefix);
        }

        var saved = game.WaitForLine(savedPrefix);
        var gameShot = saved[(saved.IndexOf(game.DataFolder, StringComparison.Ordinal))..].Trim();
        Screenshots.Publish(gameShot);

        var inGame = Picture.Load(gameShot);
        Assert.False(Near(inGame[5, 5], s_backdrop), $"still the loading screen: corner {inGame[5, 5]}");
        Assert.DoesNotContain("[Error]", game.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Warning]", game.Output, StringComparison.Ordinal);

        X11Close.RequestClose(_display.Name, window);
        Assert.True(game.WaitForExit(), game.Output);
        Assert.Equal("""["default"]""", File.ReadAllText(Path.Combine(game.DataFolder, "tests_file.json")));
    }

    private static void WaitBriefly(GameProcess game, string text)
    {
        for (var waited = 0; waited < 3000 && !game.HasLine(text); waited += 50)
        {
            Thread.Sleep(50);
        }
    }

    private static bool Near((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) <= 6 && Math.Abs(a.G - b.G) <= 6 && Math.Abs(a.B - b.B) <= 6;
}
