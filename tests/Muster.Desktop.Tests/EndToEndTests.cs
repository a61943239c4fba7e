using System.Diagnostics;
using Muster.Desktop.Tests.Harness;

namespace Muster.Desktop.Tests;

/// <summary>
/// The game as a newcomer plays it, in the real window with real mouse and keyboard input. Every step keeps
/// a screenshot (beside the tests and in /tmp/muster-shots) for people to look at.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class EndToEndTests : IDisposable
{
    private const string GAME_SCREEN_OPENED = "[UI] GameScreen opened";
    private const string PAUSE_OPENED = "[UI] PauseWindow opened";
    private const string PAUSE_CLOSED = "[UI] PauseWindow closed";

    private readonly XDisplay _display;
    private readonly Xdo _xdo;
    private readonly TempFolder _data = new();
    private readonly ScreensWindowLayout _layout = new();

    public EndToEndTests(XDisplay display)
    {
        _display = display;
        _xdo = new Xdo(display);
    }

    public void Dispose() => _data.Dispose();

    [Fact]
    public void TheGameScreenPausesOnTheButtonEscapeAndFocusLossAndRestartsFresh()
    {
        using var game = GameProcess.Start(_display, _data.Path);
        var window = game.WaitUntilReady();
        WaitForCount(game, GAME_SCREEN_OPENED, 1);
        _xdo.Focus(window);

        var start = Shot(window, "e2e-01-game-screen.png");
        Assert.True(TutorialInk(start) > 40, "the tutorial text should show on the game screen");
        Assert.False(PanelShows(start), "no window should be open at the start");

        // The pause button opens the pause window over the game.
        Click(window, _layout.PauseButton);
        WaitForCount(game, PAUSE_OPENED, 1);
        Assert.True(PanelShows(Shot(window, "e2e-02-paused-by-button.png")), "the pause window should show");
        Click(window, _layout.PauseContinue);
        WaitForCount(game, PAUSE_CLOSED, 1);

        // Losing the focus pauses by itself; coming back keeps the window until the player continues.
        using (var thief = new FocusThief(_display))
        {
            _xdo.Focus(thief.Window);
            game.WaitForLine("Application focus lost");
            WaitForCount(game, PAUSE_OPENED, 2);
            _xdo.Focus(window);
            game.WaitForLine("Application focus gained");
        }

        Thread.Sleep(300);
        Assert.True(PanelShows(Shot(window, "e2e-03-paused-by-focus-loss.png")), "the pause window should stay open after the focus comes back");
        Assert.Equal(1, Count(game, PAUSE_CLOSED));
        Click(window, _layout.PauseClose);
        WaitForCount(game, PAUSE_CLOSED, 2);

        // Esc is the keyboard's pause button.
        _xdo.Key("Escape");
        WaitForCount(game, PAUSE_OPENED, 3);
        Click(window, _layout.PauseContinue);
        WaitForCount(game, PAUSE_CLOSED, 3);
        Assert.False(PanelShows(Shot(window, "e2e-04-resumed.png")), "continue should close the pause window");

        // The back button restarts: a fresh game scene with its tutorial again.
        Click(window, _layout.BackButton);
        WaitForCount(game, GAME_SCREEN_OPENED, 2);
        Thread.Sleep(300);
        Assert.True(TutorialInk(Shot(window, "e2e-05-restarted.png")) > 40, "the restarted game should show its tutorial text");

        X11Close.RequestClose(_display.Name, window);
        Assert.True(game.WaitForExit(), "the program did not exit after its window was closed\n" + game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.False(game.HasLine("[Error]"), game.Output);
    }

    private static int Count(GameProcess game, string text) => game.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    private static void WaitForCount(GameProcess game, string text, int count, int timeoutMs = 10000)
    {
        var watch = Stopwatch.StartNew();
        while (Count(game, text) < count)
        {
            if (watch.ElapsedMilliseconds > timeoutMs || game.HasExited)
            {
                throw new Xunit.Sdk.XunitException($"'{text}' was printed {Count(game, text)} times, not {count}. Output:\n{game.Output}");
            }

            Thread.Sleep(25);
        }
    }

    private void Click(string window, (int X, int Y) at)
    {
        _xdo.Click(window, at.X, at.Y);
        Thread.Sleep(150);
    }

    private Picture Shot(string window, string name)
    {
        Thread.Sleep(200);
        var path = Screenshots.CaptureWindow(_display, window, name);
        Screenshots.Publish(path);
        return Picture.Load(path);
    }

    /// <summary>Light pixels of the hint's white letters inside its box.</summary>
    private int TutorialInk(Picture picture)
    {
        var (x, y, w, h) = _layout.TutorialBox;
        return picture.Count(x, y, w, h, (r, g, b) => r > 200 && g > 200 && b > 200);
    }

    /// <summary>True when the light window panel covers the left of the window's middle (beside its buttons).</summary>
    private bool PanelShows(Picture picture)
    {
        var (x, y) = _layout.FromCentre(new System.Numerics.Vector2(-350f, 0f));
        var cream = picture.Count(x - 10, y - 40, 20, 80, (r, g, b) => r > 225 && g > 215 && b > 180);
        return cream > 20 * 80 * 0.8;
    }
}
