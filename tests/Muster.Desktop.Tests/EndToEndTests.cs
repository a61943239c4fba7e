using System.Diagnostics;
using System.Globalization;
using Muster.Desktop.Tests.Harness;
using Muster.Testing;
using Muster.Testing.Scenarios;

namespace Muster.Desktop.Tests;

/// <summary>
/// The game as a newcomer plays it, in the real window with real mouse and keyboard input. Every step keeps
/// a screenshot (in this run's screenshot folder) for people to look at. Two arranged situations (the test
/// launcher's scenarios) put a fallen army and a hopeless fight within a few seconds' reach. Buttons are clicked
/// where the game reports them; every wait is for something the game logs.
/// </summary>
[Collection(WindowLanes.C)]
public sealed class EndToEndTests : IDisposable
{
    private const string GAME_SCREEN_OPENED = "[UI] GameScreen opened";
    private const string START_SCREEN_OPENED = "[UI] StartScreen opened";
    private const string PAUSE_OPENED = "[UI] PauseWindow opened";
    private const string PAUSE_CLOSED = "[UI] PauseWindow closed";
    private const string FAILED_OPENED = "[UI] FailedScreen opened";
    private const string CONFIRM_OPENED = "[UI] ConfirmWindow opened";
    private const string CONFIRM_CLOSED = "[UI] ConfirmWindow closed";

    private readonly XDisplay _display;
    private readonly Xdo _xdo;
    private readonly TempFolder _data = new();
    private WindowAreas _areas;

    public EndToEndTests(XDisplay display)
    {
        _display = display;
        _xdo = new Xdo(display);
    }

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ANewcomerStartsByDraggingAndPausesByButtonFocusLossAndEscape()
    {
        using var game = GameProcess.Start(_display, _data.Path);
        var window = Ready(game);

        var start = Shot(game, window, "e2e-01-game-screen.png");
        Assert.True(TutorialShows(start, game.Element("GameScreen", "TutorialText")), "the tutorial text should show on the game screen");
        Assert.False(PanelShows(start), "no window should be open at the start");

        // The first drag on the left half starts the game: the hint goes and the army (and camera) move.
        var tutorial = game.Element("GameScreen", "TutorialText");
        var (x, y) = _areas.LeftHalfPress;
        _xdo.MoveTo(window, x, y);
        _xdo.Press();
        _xdo.DragBy(0, -120, 30);
        // Held: the army keeps walking, the camera follows. The meadow repeats every 2 units, so the picture is
        // taken after about half a tile, where a shift shows most (near a whole tile it would look unmoved).
        game.WaitCameraMoved(0.6f);
        var moving = Shot(game, window, "e2e-02-first-drag.png");
        _xdo.Release();
        Assert.False(TutorialShows(moving, tutorial), "the tutorial text should hide once play starts");
        Assert.True(WorldChange(start, moving) > 3.0, "the army should move the view on the first drag");

        // The pause button opens the pause window and the armies hold still under it.
        Click(window, game.Element("GameScreen", "PauseButton"));
        game.WaitForCount(PAUSE_OPENED, 1);
        game.WaitCameraSettled(); // the camera's last easing step and the held units' slide settle first
        var paused = Shot(game, window, "e2e-03-paused-by-button.png");
        game.WaitFrames(48);
        var stillPaused = Shot(game, window, "e2e-04-paused-later.png");
        Assert.True(PanelShows(paused), "the pause window should show");
        Assert.True(WorldChange(paused, stillPaused) < 1.0, "nothing should move while paused");
        Click(window, game.Element("PauseWindow", "ContinueButton"));
        game.WaitForCount(PAUSE_CLOSED, 1);
        Assert.False(PanelShows(Shot(game, window, "e2e-05-continued.png")), "continue should close the pause window");

        // Losing the focus pauses by itself; coming back keeps the window until the player continues.
        using (var thief = new FocusThief(_display))
        {
            _xdo.Focus(thief.Window);
            game.WaitForLine("Application focus lost");
            game.WaitForCount(PAUSE_OPENED, 2);
            _xdo.Focus(window);
            game.WaitForLine("Application focus gained");
        }

        game.WaitFrames(10);
        Assert.True(PanelShows(Shot(game, window, "e2e-06-paused-by-focus-loss.png")), "the pause window should stay open after the focus comes back");
        Assert.Equal(1, Count(game, PAUSE_CLOSED));
        Click(window, game.Element("PauseWindow", "Close"));
        game.WaitForCount(PAUSE_CLOSED, 2);

        // Esc is the keyboard's pause button, and pressed again it continues.
        _xdo.Key("Escape");
        game.WaitForCount(PAUSE_OPENED, 3);
        _xdo.Key("Escape");
        game.WaitForCount(PAUSE_CLOSED, 3);

        // The back button asks before it leaves the run: cancel keeps the run, confirming starts a fresh game scene.
        Click(window, game.Element("GameScreen", "BackButton"));
        game.WaitForCount(CONFIRM_OPENED, 1);
        Assert.True(PanelShows(Shot(game, window, "e2e-07-restart-asked.png")), "the restart question should show");
        Click(window, game.Element("ConfirmWindow", "CancelButton"));
        game.WaitForCount(CONFIRM_CLOSED, 1);
        Click(window, game.Element("GameScreen", "BackButton"));
        game.WaitForCount(CONFIRM_OPENED, 2);
        Assert.Equal(1, Count(game, GAME_SCREEN_OPENED));
        Click(window, game.Element("ConfirmWindow", "ConfirmButton"));
        game.WaitForCount(GAME_SCREEN_OPENED, 2);
        game.WaitCameraSettled();
        Assert.True(TutorialShows(Shot(game, window, "e2e-08-restarted.png"), game.Element("GameScreen", "TutorialText")), "the restarted game should show its tutorial text");

        CloseCleanly(game, window);
    }

    [Fact]
    public void AFallenArmyCountsUpTheCounterAndATapRaisesItIntoTheArmy()
    {
        using var game = GameProcess.Start(_display, _data.Path, "--test-scenario", TestScenario.FALLEN_ARMY);
        var window = Ready(game);
        var ready = game.WaitForLine(FallenArmyScenario.READY_TEXT);
        var marker = MarkerPoint(ready);
        var counter = game.Lines.Last(l => l.Contains(FallenArmyScenario.COUNTER_TEXT, StringComparison.Ordinal));
        var fallen = int.Parse(counter[(counter.IndexOf(FallenArmyScenario.COUNTER_TEXT, StringComparison.Ordinal) + FallenArmyScenario.COUNTER_TEXT.Length)..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(fallen > 0, "the counter should count the enemy units that fell\n" + game.Output);
        var before = Shot(game, window, "e2e-10-fallen-army.png");

        Click(window, marker);
        game.WaitForLine(FallenArmyScenario.RAISED_TEXT);
        game.WaitCameraChanged(); // the view zooms out for the bigger army
        game.WaitCameraSettled();
        var after = Shot(game, window, "e2e-11-raised.png");
        Assert.True(WorldChange(before, after) > 3.0, "the raised army and the zoomed-out view should change the picture");

        CloseCleanly(game, window);
    }

    [Fact]
    public void LosingTheWholeArmyOpensTheFailureScreenWhoseRestartStartsAFreshGame()
    {
        using var game = GameProcess.Start(_display, _data.Path, "--test-scenario", TestScenario.LAST_STAND);
        var window = Ready(game);
        game.WaitForLine(LastStandScenario.READY_TEXT);
        Shot(game, window, "e2e-20-last-stand.png");

        // Play starts with the drag, and the last unit falls to the army beside it.
        StartDrag.Run(_xdo, game, window, _areas.LeftHalfPress, 40, -20, 10);
        game.WaitForCount(FAILED_OPENED, 1, timeoutMs: 30000);
        game.WaitFrames(10);
        var failed = Shot(game, window, "e2e-21-failed.png");
        Assert.True(PanelShows(failed), "the failure screen should show its card");

        Click(window, game.Element("FailedScreen", "RestartButton"));
        game.WaitForCount(GAME_SCREEN_OPENED, 2);
        game.WaitCameraSettled();
        var fresh = Shot(game, window, "e2e-22-fresh-game.png");
        Assert.False(PanelShows(fresh), "the fresh game should have no card over it");
        Assert.True(TutorialShows(fresh, game.Element("GameScreen", "TutorialText")), "the fresh game should show its tutorial text");

        CloseCleanly(game, window);
    }

    private static int Count(GameProcess game, string text) => game.CountLines(text);

    /// <summary>The launch opens the start screen; its start button opens the game.</summary>
    private string Ready(GameProcess game)
    {
        var window = game.WaitUntilReady();
        var (width, height) = game.WindowSize();
        _areas = new WindowAreas(width, height);
        game.WaitForCount(START_SCREEN_OPENED, 1);
        _xdo.Focus(window);
        Click(window, game.Element("StartScreen", "StartGameButton"));
        game.WaitForCount(GAME_SCREEN_OPENED, 1);
        _xdo.Focus(window);
        game.WaitCameraSettled(); // the scene's first frames: the camera settles on the army
        return window;
    }

    private void CloseCleanly(GameProcess game, string window)
    {
        X11Close.RequestClose(_display.Name, window);
        Assert.True(game.WaitForExit(), "the program did not exit after its window was closed\n" + game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.False(game.HasLine("[Error]"), game.Output);
    }

    /// <summary>The logged marker point (screen pixels, origin bottom left) as an X window point.</summary>
    private (int X, int Y) MarkerPoint(string line)
    {
        var parts = line[(line.IndexOf(FallenArmyScenario.READY_TEXT, StringComparison.Ordinal) + FallenArmyScenario.READY_TEXT.Length)..]
            .Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var x = int.Parse(parts[0], CultureInfo.InvariantCulture);
        var y = int.Parse(parts[1], CultureInfo.InvariantCulture);
        return (x, _areas.Height - y);
    }

    private void Click(string window, (int X, int Y) at) => _xdo.Click(window, at.X, at.Y);

    private void Click(string window, ElementRect element) => Click(window, element.Centre);

    /// <summary>A picture of what the window shows once a few more frames have been drawn.</summary>
    private Picture Shot(GameProcess game, string window, string name)
    {
        game.WaitFrames(3);
        return Picture.Load(Screenshots.CaptureWindow(_display, window, name));
    }

    /// <summary>True when the hint's dark box covers most of its place (the floating joystick may sit on it).</summary>
    private static bool TutorialShows(Picture picture, ElementRect box)
    {
        var dark = picture.Count(box.X, box.Y, box.Width, box.Height, (r, g, b) => r < 110 && g < 120 && b < 110);
        return dark > box.Width * box.Height / 2;
    }

    /// <summary>True when a light card covers the left of the window's middle (beside its buttons).</summary>
    private bool PanelShows(Picture picture)
    {
        var (x, y) = _areas.CardSpot;
        var cream = picture.Count(x - 10, y - 40, 20, 80, (r, g, b) => r > 225 && g > 215 && b > 180);
        return cream > 20 * 80 * 0.8;
    }

    /// <summary>Mean channel difference of the battlefield between the top bar and the tutorial hint.</summary>
    private double WorldChange(Picture a, Picture b)
    {
        var (x, y, w, h) = _areas.WorldBox;
        return Diff(a, b, x, y, w, h);
    }

    private static double Diff(Picture a, Picture b, int x0, int y0, int w, int h)
    {
        double sum = 0;
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
            }
        }

        return sum / (w * h * 3);
    }
}
