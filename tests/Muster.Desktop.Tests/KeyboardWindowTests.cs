using Muster.Desktop.Tests.Harness;
using Muster.Testing;
using Muster.Testing.Scenarios;

namespace Muster.Desktop.Tests;

/// <summary>
/// The real window played with the keyboard alone: no mouse event is sent. A first launch is played through a
/// Levels win and a Sandbox run (the quick-results scenario decides each game a moment after its first move),
/// and on a French layout the key where W sits (printed Z) steers up while the printed W does nothing.
/// </summary>
[Collection(WindowLanes.B)]
public sealed class KeyboardWindowTests : IDisposable
{
    private const string START_OPENED = "[UI] StartScreen opened";
    private const string GAME_OPENED = "[UI] GameScreen opened";

    // The focus ring's bright colour (UiFocus.RingColor), give or take the drawing's rounding.
    private static readonly (int R, int G, int B) s_ring = (255, 209, 46);

    private readonly XDisplay _display;
    private readonly Xdo _xdo;
    private readonly TempFolder _data = new();

    public KeyboardWindowTests(XDisplay display)
    {
        _display = display;
        _xdo = new Xdo(display);
    }

    public void Dispose() => _data.Dispose();

    [Fact]
    public void AKeyboardPlayerWinsALevelAndPlaysSandboxFromTheFirstLaunch()
    {
        using var game = GameProcess.StartFirstLaunch(_display, _data.Path, "--test-scenario", TestScenario.QUICK_RESULTS);
        var window = game.WaitUntilReady();
        game.WaitForCount(START_OPENED, 1);
        _xdo.Focus(window);

        After(game, GAME_OPENED, () => _xdo.Key("Return")); // Start
        After(game, "[UI] WinLevelScreen opened", () => _xdo.Hold("w", 400));
        game.WaitFrames(5);
        var won = Picture.Load(Screenshots.CaptureWindow(_display, window, "keys-1-level-won.png"));
        var next = game.Element("WinLevelScreen", "NextLevelButton");
        Assert.True(RingAround(won, next) > 100, "the focus ring should frame Next");

        After(game, GAME_OPENED, () => _xdo.Key("Return")); // Next
        After(game, "[UI] FailedLevelScreen opened", () => _xdo.Hold("Up", 400)); // the arrows steer too
        After(game, GAME_OPENED, () => _xdo.Key("Return")); // Try again
        After(game, "[UI] FailedLevelScreen opened", () => _xdo.Hold("s", 400));
        After(game, START_OPENED, () =>
        {
            _xdo.Key("Up"); // Menu, above Try again
            _xdo.Key("Return");
        });

        After(game, START_OPENED, () =>
        {
            _xdo.Key("Up"); // an army card
            _xdo.Key("Up"); // the mode picture
            _xdo.Key("Return");
        });
        Screenshots.CaptureWindow(_display, window, "keys-2-sandbox-chosen.png");

        After(game, GAME_OPENED, () => _xdo.Key("Return")); // Start, Sandbox
        After(game, "[UI] FailedScreen opened", () => _xdo.Hold("d", 400));
        game.WaitFrames(5);
        Screenshots.CaptureWindow(_display, window, "keys-3-defeat.png");
        After(game, GAME_OPENED, () => _xdo.Key("Return")); // Try again
        After(game, "[UI] PauseWindow opened", () => _xdo.Key("Escape"));
        After(game, "[UI] PauseWindow closed", () => _xdo.Key("Escape"));

        X11Close.RequestClose(_display.Name, window);
        Assert.True(game.WaitForExit(), "the program did not exit after its window was closed\n" + game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Test scenario quick-results: winning", game.Output, StringComparison.Ordinal);
        Assert.False(game.HasLine("[Error]"), game.Output);
    }

    [Fact]
    public void OnAFrenchLayoutTheKeyWhereWSitsSteersUpAndThePrintedWDoesNot()
    {
        ToolRunner.Require("setxkbmap");
        ToolRunner.Run(_display.Name, "setxkbmap", ["fr"]);
        try
        {
            using var game = GameProcess.Start(_display, _data.Path, "--scene", "Game", "--seed", "5");
            var window = game.WaitUntilReady();
            game.WaitForCount(GAME_OPENED, 1);
            _xdo.Focus(window);
            game.WaitCameraSettled();
            var from = game.LatestCamera();

            // Printed W on AZERTY sits where Z does on QWERTY: no steering key, the game does not start.
            _xdo.Hold("w", 800);
            game.WaitFrames(30);
            var still = game.LatestCamera();
            Assert.True(Distance(from, still) < 0.05f, $"the camera stayed: {from} then {still}");

            _xdo.Hold("z", 1500); // printed Z, the W key's place: up
            game.WaitCameraSettled();
            var to = game.LatestCamera();
            Assert.True(to.Y - from.Y > 0.5f, $"the camera followed the army up from {from} to {to}");
            Assert.False(game.HasLine("[Error]"), game.Output);
        }
        finally
        {
            ToolRunner.Run(_display.Name, "setxkbmap", ["us"]);
        }
    }

    /// <summary>Does the action and waits for the next line with the text (counted from before the action).</summary>
    private static void After(GameProcess game, string text, Action action)
    {
        var before = game.CountLines(text);
        action();
        game.WaitForCount(text, before + 1);
    }

    private static float Distance((float X, float Y) a, (float X, float Y) b) => MathF.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y)));

    /// <summary>Ring-coloured pixels in a band just outside the element.</summary>
    private static int RingAround(Picture picture, ElementRect element)
    {
        const int BAND = 14;
        var x0 = Math.Max(0, element.X - BAND);
        var y0 = Math.Max(0, element.Y - BAND);
        var width = Math.Min(picture.Width - x0, element.Width + (2 * BAND));
        var height = Math.Min(picture.Height - y0, element.Height + (2 * BAND));
        return picture.Count(x0, y0, width, height, static (r, g, b) =>
            Math.Abs(r - s_ring.R) < 30 && Math.Abs(g - s_ring.G) < 30 && Math.Abs(b - s_ring.B) < 40);
    }
}
