/*
 * Compares the screen rectangles of the game screen's parts for several window sizes, first as the
 * window opens and then after it changes shape. A GameUi is created at a given size, a few frames
 * are stepped so that the layout settles, and the Inside and Overlap helpers judge the rectangles
 * in window pixels. EngineScreen's size is static and would otherwise carry over into other tests,
 * so the class puts it back.
 */
using Muster.Engine.Ui;
using Muster.Game.Ui;
using EngineScreen = Muster.Engine.Hosting.Screen;

namespace Muster.Game.Tests.Ui;

/// <summary>The game screen laid out in upright and wide windows: nothing runs off the window or over the middle.</summary>
public sealed class WindowShapeLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so these fields hold the size found before
    /// that case, and Dispose restores it even if an assertion fails.
    /// </summary>
    private readonly int _width = EngineScreen.Width;
    private readonly int _height = EngineScreen.Height;

    public void Dispose()
    {
        EngineScreen.Width = _width;
        EngineScreen.Height = _height;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(400, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheGameScreensPartsStayInsideTheWindowAndApart(int width, int height)
    {
        using var ui = new GameUi(width, height);
        ui.Game.Step(2);
        var screen = ui.GameScreen;
        var window = new UiRect(0f, 0f, width, height);

        var back = screen._backButton!.GetComponent<RectTransform>()!.ScreenRect;
        var pause = screen._pauseButton!.GetComponent<RectTransform>()!.ScreenRect;
        var counter = screen._sandboxModePanel!._progressBarHorizontal!.GetComponent<RectTransform>()!.ScreenRect;
        var joystick = screen._joystickTransform!.ScreenRect;
        var hint = screen._tutorialText!.GetComponent<RectTransform>()!.ScreenRect;
        foreach (var part in new[] { back, pause, counter, joystick, hint })
        {
            Assert.True(Inside(part, window), $"{part} leaves the {width}x{height} window");
        }

        Assert.False(Overlap(counter, back), "the counter runs under the back button");
        Assert.False(Overlap(counter, pause), "the counter runs under the pause button");
        Assert.False(Overlap(hint, joystick), "the hint covers the joystick");

        // The army stands in the middle of the window: the joystick and the hint keep clear of it.
        var middle = new UiRect((width / 2f) - (width * 0.1f), (height / 2f) - (height * 0.1f), width * 0.2f, height * 0.2f);
        // The middle box is a fifth of the window each way: at 540 by 960 it spans 216 to 324 in x
        // and 384 to 576 in y.
        Assert.False(Overlap(joystick, middle), "the joystick covers the middle");
        Assert.False(Overlap(hint, middle), "the hint covers the middle");
    }

    [Theory]
    [InlineData(540, 960, 900, 600)]
    [InlineData(1280, 720, 540, 960)]
    public void AfterTheWindowTurnsTheJoystickTakesItsPlaceForTheNewShapeAndRestsThere(int width, int height, int newWidth, int newHeight)
    {
        using var ui = new GameUi(width, height);
        ui.Game.Step(2);
        // The size is changed under a running game, and the steps after it give the layout time to
        // respond before anything is measured.
        EngineScreen.Width = newWidth;
        EngineScreen.Height = newHeight;
        ui.Game.Step(3);
        var screen = ui.GameScreen;

        var joystick = screen._joystickTransform!.ScreenRect;
        var hint = screen._tutorialText!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(Inside(joystick, new UiRect(0f, 0f, newWidth, newHeight)), $"{joystick} leaves the {newWidth}x{newHeight} window");
        Assert.False(Overlap(hint, joystick), "the hint covers the joystick");
        var middle = new UiRect((newWidth / 2f) - (newWidth * 0.1f), (newHeight / 2f) - (newHeight * 0.1f), newWidth * 0.2f, newHeight * 0.2f);
        Assert.False(Overlap(joystick, middle), "the joystick covers the middle");

        // A release puts the joystick back on its resting point: that point is where the new layout drew it.
        var rest = screen._joystickArea!.StartPositionOfJoystick;
        Assert.True(System.Numerics.Vector2.Distance(joystick.Center, rest) < 0.5f, $"rests at {rest}, drawn at {joystick.Center}");
    }

    /// <summary>
    /// Allows half a pixel on every edge: a left edge at -0.4 still counts as inside a window
    /// starting at 0, one at -0.6 does not.
    /// </summary>
    private static bool Inside(UiRect part, UiRect window) =>
        part.X >= window.X - 0.5f && part.Y >= window.Y - 0.5f && part.XMax <= window.XMax + 0.5f && part.YMax <= window.YMax + 0.5f;

    /// <summary>
    /// The comparisons are strict, so parts that just touch do not overlap: one ending at x = 100
    /// and another starting there give 100 &lt; 100, which is false.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
