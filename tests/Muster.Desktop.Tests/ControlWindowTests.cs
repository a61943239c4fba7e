using System.Globalization;
using Muster.Desktop.Tests.Harness;
using Muster.Testing;
using Muster.Testing.Scenarios;

namespace Muster.Desktop.Tests;

/// <summary>Steering and raising with a real mouse on the real window (540×960, origin top left as X counts).</summary>
[Collection(WindowCollection.NAME)]
public sealed class ControlWindowTests : IDisposable
{
    private const int WIDTH = 540;
    private const int HEIGHT = 960;

    // Where the player's army stands: the camera keeps it about the window's middle.
    private const int ARMY_X = 170;
    private const int ARMY_Y = 330;
    private const int ARMY_W = 200;
    private const int ARMY_H = 240;

    private readonly XDisplay _display;
    private readonly Xdo _xdo;
    private readonly TempFolder _data = new();

    public ControlWindowTests(XDisplay display)
    {
        _display = display;
        _xdo = new Xdo(display);
    }

    public void Dispose() => _data.Dispose();

    [Fact]
    public void AMouseDragOnTheLeftHalfMovesTheArmy()
    {
        // The fallen army lies still up and to the right: a landmark that shows how far the army went.
        using var game = GameProcess.Start(_display, _data.Path, "--scene", "Game", "--seed", "5", "--test-scenario", TestScenario.FALLEN_ARMY);
        var window = game.WaitUntilReady();
        _xdo.Focus(window);
        var (_, markerY) = MarkerPoint(game.WaitForLine(FallenArmyScenario.READY_TEXT));
        game.WaitCameraSettled();
        var still = Picture.Load(Capture(window, "control-drag-0-still.png"));
        game.WaitFrames(48);
        var before = Picture.Load(Capture(window, "control-drag-1-before.png"));

        // Press on the left half, drag right in small real moves, hold a moment, let go.
        _xdo.MoveTo(window, 90, 700);
        Xdotool("mousedown", "1");
        Thread.Sleep(80);
        for (var i = 0; i < 8; i++)
        {
            Xdotool("mousemove_relative", "--", "12", "0");
            Thread.Sleep(40);
        }

        game.WaitFrames(60); // held a second of play: the army walks right (its crowd stops a little short)
        Xdotool("mouseup", "1");
        game.WaitCameraSettled();
        var after = Picture.Load(Capture(window, "control-drag-2-after.png"));

        // The units move a little on their own (their animation), the ground under them only when they go.
        var idle = ArmyBoxDifference(still, before);
        var moved = ArmyBoxDifference(before, after);
        Assert.True(moved > idle * 1.5, $"where the army stands: {moved:F1} after the drag, {idle:F1} without one");
        var landmarkBefore = MarkerCentre(before, markerY);
        var landmarkAfter = MarkerCentre(after, markerY);
        Assert.True(landmarkAfter.X < landmarkBefore.X - 60,
            $"the camera followed the army to the right: the marker went from {landmarkBefore} to {landmarkAfter}");
        Assert.False(game.HasLine("[Error]"), game.Output);
    }

    [Fact]
    public void AClickOnAFallenArmysMarkerRaisesIt()
    {
        using var game = GameProcess.Start(_display, _data.Path, "--scene", "Game", "--seed", "5", "--test-scenario", TestScenario.FALLEN_ARMY);
        var window = game.WaitUntilReady();
        _xdo.Focus(window);
        var (x, y) = MarkerPoint(game.WaitForLine(FallenArmyScenario.READY_TEXT));
        game.WaitFrames(10);
        var before = Picture.Load(Capture(window, "control-raise-1-before.png"));
        Assert.True(Marked(before, x, y) > 40, "the marker shows before the click");

        _xdo.Click(window, x, y);

        game.WaitForLine(FallenArmyScenario.RAISED_TEXT);
        game.WaitCameraChanged(); // the zoom takes half a second
        game.WaitCameraSettled();
        var after = Picture.Load(Capture(window, "control-raise-2-after.png"));
        Assert.True(Marked(after, x, y) < Marked(before, x, y) / 4, "the marker is gone after the raise");
        Assert.False(game.HasLine("[Error]"), game.Output);
    }

    [Fact]
    public void ClicksShorterThanAFrameStillPressTheButtons()
    {
        using var game = GameProcess.Start(_display, _data.Path, "--scene", "Game", "--seed", "5");
        var window = game.WaitUntilReady();
        game.WaitForLine("[UI] GameScreen opened");
        _xdo.Focus(window);
        game.WaitFrames(10);

        var (px, py) = game.Element("GameScreen", "PauseButton").Centre;
        _xdo.QuickClick(window, px, py);
        game.WaitForLine("[UI] PauseWindow opened");
        var (cx, cy) = game.Element("PauseWindow", "ContinueButton").Centre;
        game.WaitFrames(10);
        _xdo.QuickClick(window, cx, cy);
        game.WaitForLine("[UI] PauseWindow closed");
        Assert.False(game.HasLine("[Error]"), game.Output);
    }

    /// <summary>The window point (origin top left) of the logged marker point (origin bottom left).</summary>
    private static (int X, int Y) MarkerPoint(string line)
    {
        var parts = line[(line.IndexOf(FallenArmyScenario.READY_TEXT, StringComparison.Ordinal) + FallenArmyScenario.READY_TEXT.Length)..]
            .Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var x = int.Parse(parts[0], CultureInfo.InvariantCulture);
        var y = int.Parse(parts[1], CultureInfo.InvariantCulture);
        Assert.InRange(x, 20, WIDTH - 20);
        Assert.InRange(y, 20, HEIGHT - 20);
        return (x, HEIGHT - y);
    }

    /// <summary>Mean absolute channel difference of the army's box between two screenshots.</summary>
    private static double ArmyBoxDifference(Picture a, Picture b)
    {
        double sum = 0;
        for (var y = ARMY_Y; y < ARMY_Y + ARMY_H; y++)
        {
            for (var x = ARMY_X; x < ARMY_X + ARMY_W; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
            }
        }

        return sum / (ARMY_W * ARMY_H * 3);
    }

    /// <summary>The mean window point of the marker's yellow pixels, in a band about its logged height.</summary>
    private static (double X, double Y) MarkerCentre(Picture picture, int markerY)
    {
        double sx = 0, sy = 0;
        var n = 0;
        for (var y = Math.Max(0, markerY - 100); y < Math.Min(HEIGHT, markerY + 40); y++)
        {
            for (var x = 0; x < WIDTH; x++)
            {
                var (r, g, b) = picture[x, y];
                if (IsMarkerYellow(r, g, b))
                {
                    sx += x;
                    sy += y;
                    n++;
                }
            }
        }

        Assert.True(n > 40, "the marker is in view");
        return (sx / n, sy / n);
    }

    private static bool IsMarkerYellow(int r, int g, int b) => r > 200 && g > 150 && b < 90;

    // The marker's pin is warm yellow, which the meadow, the armies and the buttons lack.
    private static int Marked(Picture picture, int x, int y) =>
        picture.Count(Math.Max(0, x - 60), Math.Max(0, y - 90), 120, 130, IsMarkerYellow);

    private string Capture(string window, string name) => Screenshots.CaptureWindow(_display, window, name);

    private void Xdotool(params string[] args) => ToolRunner.Run(_display.Name, "xdotool", args);
}
