using Muster.TestLauncher.Showcase;
using Muster.Desktop.Tests.Harness;
using Muster.Testing;

namespace Muster.Desktop.Tests;

[Collection(WindowLanes.C)]
public sealed class ShowcaseTests : IDisposable
{
    private readonly XDisplay _display;
    private readonly Xdo _xdo;
    private readonly TempFolder _data = new();
    /// <summary>
    /// Built with its default size, so it fits only a window that has not been resized; after a
    /// resize a layout of the new size is needed.
    /// </summary>
    private readonly ShowcaseLayout _layout = new();

    public ShowcaseTests(XDisplay display)
    {
        _display = display;
        _xdo = new Xdo(display);
    }

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ScreenshotShowsMirroredGreyedAndLayeredSpritesAndTheFilledBar()
    {
        var shot = Screenshots.PathFor("showcase.png");
        // Removes the picture of an earlier run, so that the load below cannot pass on a stale
        // file.
        File.Delete(shot);
        // The picture is taken after 30 frames and the program quits after 32, so the shot comes
        // first and the test needs no close request.
        using var game = GameProcess.Start(_display, _data.Path, "--scene", ShowcaseScene.NAME, "--screenshot", shot, "--after-frames", "30", "--quit-after-frames", "32");
        Assert.True(game.WaitForExit(), game.Output);
        Assert.Equal(0, game.ExitCode);
        Screenshots.Publish(shot);
        var picture = Picture.Load(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));

        AssertArchersMirrored(picture, _layout);
        var size = (int)_layout.PixelsPerUnit;
        (int X, int Y) Box(System.Numerics.Vector2 pivot) => UnitBox(_layout, pivot);

        // Greyed: the fallen enemy has far less colour than the standing one.
        var standing = Box(ShowcaseScene.EnemyPosition);
        var fallen = Box(ShowcaseScene.FallenPosition);
        var standingColour = picture.Saturation(standing.X, standing.Y, size, size);
        var fallenColour = picture.Saturation(fallen.X, fallen.Y, size, size);
        // The limit is relative to the standing enemy: if that one measures 40, the fallen one
        // must stay under 30.
        Assert.True(fallenColour < standingColour * 0.75, $"fallen saturation {fallenColour:F1} vs standing {standingColour:F1}");

        // Layered: the higher order wins over the nearer square, which wins over the one further back.
        // Offsets from the front square: each point is inside exactly the squares named.
        var f = ShowcaseScene.FrontPosition;
        AssertColour(picture, f + new System.Numerics.Vector2(-0.45f, 0.25f), ShowcaseScene.BackColor, "only the back square");
        AssertColour(picture, f + new System.Numerics.Vector2(-0.15f, -0.1f), ShowcaseScene.FrontColor, "the nearer square over the back one");
        AssertColour(picture, f + new System.Numerics.Vector2(0.15f, -0.2f), ShowcaseScene.OnTopColor, "the higher order over the nearer square");
        // The front square's own centre is also covered by the square of higher order, so the
        // front colour must not show here.
        AssertColour(picture, f + new System.Numerics.Vector2(0f, 0f), ShowcaseScene.OnTopColor, "the higher order over both");

        // The greyscale material: the same coin, drained of its colour.
        var half = (int)(ShowcaseScene.CoinSize.X * _layout.CanvasScale * 0.3f);
        // The sampled square reaches 0.3 of the coin's width to each side of its centre. Its
        // corners lie about 0.42 of the width away, still within a disc of radius 0.5, which keeps
        // the background out of the measure.
        var (gx, gy) = _layout.FromBottomLeft(ShowcaseScene.GreyedCoinPosition);
        var (cx, cy) = _layout.FromBottomLeft(ShowcaseScene.CoinPosition);
        var greyedColour = picture.Saturation(gx - half, gy - half, half * 2, half * 2);
        var coinColour = picture.Saturation(cx - half, cy - half, half * 2, half * 2);
        Assert.True(greyedColour < 12 && coinColour > 60, $"greyed coin saturation {greyedColour:F1}, coloured coin {coinColour:F1}");

        // The bar is filled to 0.3 of its width: green before that point, dark after it.
        var (barCentreX, barCentreY) = _layout.FromBottomCentre(ShowcaseScene.BarPosition);
        var barWidth = ShowcaseScene.BarSize.X * _layout.CanvasScale;
        var barLeft = barCentreX - (barWidth / 2f);
        // With a fill of 0.3 this samples at 0.18 of the width and the next line at 0.8, both well
        // away from the edge of the fill. On a bar 200 pixels wide that is 36 and 160, with the
        // edge at 60.
        var filled = picture[(int)(barLeft + (barWidth * ShowcaseScene.BAR_FILL * 0.6f)), barCentreY + 4];
        var empty = picture[(int)(barLeft + (barWidth * 0.8f)), barCentreY + 4];
        Assert.True(filled.G > empty.G + 40, $"filled part {filled}, empty part {empty}");
    }

    [Fact]
    public void RealClickOnTheButtonFiresItsCallbackAndOnlyThen()
    {
        using var game = GameProcess.Start(_display, _data.Path, "--scene", ShowcaseScene.NAME);
        var window = game.WaitUntilReady();
        _xdo.Focus(window);

        // A press beside the button is no click.
        var (x, y) = _layout.FromBottomCentre(ShowcaseScene.ButtonPosition);
        // The button ends at 0.5 of its width from the centre, so 0.6 lands just outside: 120
        // pixels away for a button 200 wide, whose edge is at 100.
        var beside = (int)(ShowcaseScene.ButtonSize.X * _layout.CanvasScale * 0.6f);
        _xdo.Click(window, x + beside, y);
        // A line that must not appear cannot be waited for, so the program gets ten frames to
        // handle the press before its absence is checked.
        game.WaitFrames(10);
        Assert.False(game.HasLine("Showcase button clicked"), game.Output);

        // Nor is a press that starts outside the window and is released over the button.
        var origin = _xdo.WindowOrigin(window);
        // Starts 30 pixels left of the window at the button's height. The drag of x + 30 then ends
        // on the button's centre: with x at 270, it goes from -30 to 270.
        _xdo.MoveToScreen(origin.X - 30, origin.Y + y);
        _xdo.Press();
        _xdo.DragBy(x + 30, 0, steps: 6);
        _xdo.Release();
        game.WaitFrames(10);
        Assert.False(game.HasLine("Showcase button clicked"), game.Output);

        // The count of 1 also shows that neither earlier press was counted late. The second click
        // is off centre, so the button must answer over its area and not just at one point.
        _xdo.Click(window, x, y);
        game.WaitForLine("Showcase button clicked (1)");
        _xdo.Click(window, x - 40, y + 10);
        game.WaitForLine("Showcase button clicked (2)");

        // Let the label's new text draw, then look at it.
        game.WaitFrames(10);
        Screenshots.CaptureWindow(_display, window, "showcase-after-clicks.png");

        _xdo.Key("F12");
        var saved = game.WaitForLine("Screenshot saved: ");
        // Keeps what follows the marker, whatever stands before it in the line: "... Screenshot
        // saved: /a/b.png" gives "/a/b.png".
        var path = saved[(saved.IndexOf("Screenshot saved: ", StringComparison.Ordinal) + "Screenshot saved: ".Length)..].Trim();
        Assert.StartsWith(game.DataFolder, path);
        Assert.True(File.Exists(path));
    }

    /// <summary>
    /// Press and release can both arrive between two frames, so reading only the keys held down at
    /// each frame would miss the tap. The program has to act on the key events themselves.
    /// </summary>
    [Fact]
    public void AKeyTapShorterThanAFrameIsSeen()
    {
        using var game = GameProcess.Start(_display, _data.Path, "--scene", ShowcaseScene.NAME);
        var window = game.WaitUntilReady();
        _xdo.Focus(window);

        // xdotool's own tap lasts about 12 ms, under one frame.
        ToolRunner.Run(_display.Name, "xdotool", ["key", "space"]);
        ToolRunner.Run(_display.Name, "xdotool", ["key", "Left"]);

        game.WaitForLine("Showcase key pressed: Space");
        game.WaitForLine("Showcase key pressed: Left");
    }

    [Fact]
    public void DrawingASteadySceneAllocatesNothing()
    {
        // The measurement covers 120 frames and must be reported before the program quits at 185,
        // which leaves 65 frames for starting up and finishing.
        using var game = GameProcess.Start(_display, _data.Path, "--scene", ShowcaseScene.NAME, "--report-draw-allocations", "--quit-after-frames", "185");

        Assert.True(game.WaitForExit(), game.Output);
        Assert.True(game.HasLine("Drawing allocated 0 bytes over 120 frames"), game.Output);
    }

    [Fact]
    public void CameraAndCanvasFollowAResizeAndFullscreenToggles()
    {
        using var game = GameProcess.Start(_display, _data.Path, "--scene", ShowcaseScene.NAME);
        var window = game.WaitUntilReady();

        ToolRunner.Run(_display.Name, "xdotool", ["windowsize", "--sync", window, "800", "500"]);
        // The window having its new size does not mean the program has handled it; this line does,
        // so the screenshot is asked for only afterwards.
        game.WaitForLine("Window resized: 800x500");
        _xdo.Focus(window);
        _xdo.Key("F12");
        var saved = game.WaitForLine("Screenshot saved: ");
        var path = Screenshots.PathFor("showcase-800x500.png");
        // The path starts after the first colon and space, so nothing earlier in the line may
        // contain that pair. Overwriting replaces the picture of an earlier run.
        File.Copy(saved[(saved.IndexOf(": ", StringComparison.Ordinal) + 2)..].Trim(), path, overwrite: true);
        Screenshots.Publish(path);
        var picture = Picture.Load(path);
        Assert.Equal((800, 500), (picture.Width, picture.Height));
        // The wider view keeps the world's scale by height: the archers stay where the projection says.
        AssertArchersMirrored(picture, new ShowcaseLayout(800, 500));

        _xdo.Key("F11");
        game.WaitForLine("Fullscreen on");
        _xdo.Key("alt+Return");
        // Leaving fullscreen must bring back the size the window had just before, 800x500, and not
        // the size it started with.
        game.WaitForLine("Fullscreen off: 800x500");
    }

    /// <summary>
    /// Gives the top left corner of a unit's square in window pixels, where y grows downwards. With
    /// 100 pixels per unit and the pivot at (200, 300) the corner is (150, 210), so the square ends
    /// at y = 310, a tenth below the pivot.
    /// </summary>
    private static (int X, int Y) UnitBox(ShowcaseLayout layout, System.Numerics.Vector2 pivot)
    {
        // A unit is one world unit square, its pivot a tenth up from its feet.
        var size = (int)layout.PixelsPerUnit;
        var (x, y) = layout.World(pivot);
        return (x - (size / 2), y - (int)(size * 0.9f));
    }

    /// <summary>The right archer is the left one turned over, not a copy.</summary>
    private static void AssertArchersMirrored(Picture picture, ShowcaseLayout layout)
    {
        // The body only (the middle of the unit's square), so little of the ground beneath is compared.
        var size = layout.PixelsPerUnit;
        var width = (int)(size * 0.6f);
        var height = (int)(size * 0.75f);
        var (lx, ly) = layout.World(ShowcaseScene.ArcherPosition);
        var (rx, ry) = layout.World(ShowcaseScene.ArcherMirroredPosition);
        // With 100 pixels per unit the compared area starts 80 above the pivot and is 75 high, so
        // it ends 5 above the pivot and leaves out the feet.
        var top = (int)(size * 0.8f);
        var mirrored = picture.Difference(lx - (width / 2), ly - top, width, height, rx - (width / 2), ry - top, mirrored: true);
        var copied = picture.Difference(lx - (width / 2), ly - top, width, height, rx - (width / 2), ry - top, mirrored: false);
        // The mirrored comparison need not be zero, as some ground is compared too; it must be
        // under half the unmirrored one. The test is strict, so two equal, symmetrical pictures
        // would fail with 0 against 0.
        Assert.True(mirrored < copied * 0.5, $"mirrored difference {mirrored:F1} vs unmirrored {copied:F1}");
    }

    /// <summary>
    /// Samples one pixel, placed by the default layout, so the picture must come from a window of
    /// the default size.
    /// </summary>
    private void AssertColour(Picture picture, System.Numerics.Vector2 world, Muster.Engine.Rendering.Color expected, string what)
    {
        var (x, y) = _layout.World(world);
        var actual = picture[x, y];
        // Expected channels run from 0 to 1 and are scaled to 255 before the three differences are
        // summed. Differences of 10, 15 and 10 make 35 and pass; 20, 10 and 10 make 40 and fail.
        var distance = Math.Abs(actual.R - (expected.R * 255)) + Math.Abs(actual.G - (expected.G * 255)) + Math.Abs(actual.B - (expected.B * 255));
        Assert.True(distance < 40, $"{what}: at ({x}, {y}) expected {expected}, found {actual}");
    }
}
