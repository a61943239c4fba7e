/*
 * Launches the real program on a 1366x768 display and checks where its window opens, what a
 * relaunch remembers, and how fullscreen covers and leaves the screen. The program is another
 * process, so a test sends keys, clicks or window commands and then waits for a log line or a
 * window state before it goes on. Launches within one test share a data folder, which is how a
 * stored placement reaches the next launch. Two helpers at the end compare captured pictures by
 * their colour channels.
 */
using Muster.Desktop.Tests.Harness;
using Muster.Desktop.Windowing;
using Muster.Engine.Storage;
using Muster.Game.App;
using Muster.Game.Composition;
using Muster.Game.Feedback;
using Muster.Testing;
using Muster.Testing.Scenarios;

namespace Muster.Desktop.Tests;

/// <summary>
/// The window on a laptop's 1366x768 screen (a display of its own, no window manager): the first window fits
/// with Start in sight, a relaunch opens as the player left it, and fullscreen covers the whole screen.
/// </summary>
[Collection(WindowLanes.A)]
public sealed class WindowPlacementTests : IDisposable
{
    private const int SCREEN_WIDTH = 1366;
    private const int SCREEN_HEIGHT = 768;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no window, stored placement or
    /// window manager carries over from one test to another.
    /// </summary>
    private readonly XDisplay _display = XDisplay.OfScreen(SCREEN_WIDTH, SCREEN_HEIGHT);
    private readonly Xdo _xdo;
    private readonly TempFolder _data = new();

    public WindowPlacementTests() => _xdo = new Xdo(_display);

    public void Dispose()
    {
        // Runs after the test method, whose using declarations have by then disposed the game
        // processes, so no game still holds the folder or the display.
        _data.Dispose();
        _display.Dispose();
    }

    [Fact]
    public void TheFirstWindowFitsTheScreenWithStartInSight()
    {
        using var game = GameProcess.StartFirstLaunch(_display, _data.Path);
        var window = game.WaitUntilReady();
        var (width, height) = game.WindowSize();
        var start = game.Element("StartScreen", "StartGameButton");
        game.WaitFrames(15);
        Screenshots.CaptureWindow(_display, window, "first-window-1366x768.png");
        var (x, y, xWidth, xHeight) = _xdo.WindowGeometry(window);

        Assert.True(height <= SCREEN_HEIGHT * WindowFit.MAX_SCREEN_SHARE, $"a {width}x{height} window on a {SCREEN_HEIGHT} pixel high screen");
        // The design shape 540x960 has a ratio of 0.5625. Whole pixels shift it slightly: 388x691
        // gives 0.5615, so a range is checked and not one value.
        Assert.InRange(width / (double)height, 0.55, 0.58);
        // The size the program reports and the size the X server holds are read separately; a
        // window whose drawing size had drifted from its real one would fail here.
        Assert.Equal((width, height), (xWidth, xHeight));
        Assert.True(x >= 0 && y >= 0 && x + width <= SCREEN_WIDTH && y + height <= SCREEN_HEIGHT, $"window at {x},{y}");
        Assert.True(start.Y >= 0 && start.Y + start.Height <= height, $"Start at {start} in a {height} pixel high window");
    }

    [Fact]
    public void ARelaunchOpensAtTheSizeAndPlaceThePlayerLeft()
    {
        using (var first = GameProcess.StartFirstLaunch(_display, _data.Path))
        {
            var window = first.WaitUntilReady();
            ToolRunner.Run(_display.Name, "xdotool", ["windowsize", "--sync", window, "700", "520"]);
            // The --sync flag waits for the X window only. This line shows that the program itself
            // has taken in the new size, so that the quit below cannot overtake it.
            first.WaitForLine("Window resized: 700x520");
            ToolRunner.Run(_display.Name, "xdotool", ["windowmove", "--sync", window, "120", "60"]);
            WaitStep.Until("the window moves", () => _xdo.WindowOrigin(window) == (120, 60), first);
            _xdo.Focus(window);
            // Quits by the program's own key and waits for the exit. Disposing alone would kill
            // the process, and the next launch can only read what this one has left on disk.
            _xdo.Key("ctrl+q");
            Assert.True(first.WaitForExit(), first.Output);
        }

        using var second = GameProcess.StartFirstLaunch(_display, _data.Path);
        var again = second.WaitUntilReady();

        Assert.Equal((700, 520), second.WindowSize());
        Assert.Equal((120, 60), second.WindowPosition());
        Assert.Equal((120, 60, 700, 520), _xdo.WindowGeometry(again));
    }

    [Fact]
    public void AWindowLeftOnAScreenThatIsGoneComesBackOntoThisOne()
    {
        // Left on a second screen to the right, bigger than this one.
        var store = new PreferencesStore(Path.Combine(_data.Path, "Muster"));
        // The left edge at 2500 lies beyond this display's right edge at 1366, so no part of the
        // stored window can be seen here.
        WindowPlacementStore.Save(store, new ScreenArea(2500, 100, 900, 1000));
        // The placement has to be on disk before the launch, because the game reads it from
        // another process and cannot see this store's memory.
        store.Save();

        using var game = GameProcess.StartFirstLaunch(_display, _data.Path);
        var window = game.WaitUntilReady();
        var (x, y, width, height) = _xdo.WindowGeometry(window);

        // The stored width of 900 fits within 1366 and is kept, while the height of 1000 is cut to
        // the screen's 768.
        Assert.Equal((900, SCREEN_HEIGHT), (width, height));
        Assert.True(x >= 0 && y >= 0 && x + width <= SCREEN_WIDTH && y + height <= SCREEN_HEIGHT, $"window at {x},{y}");
    }

    [Fact]
    public void FullscreenShowsTheWholePictureOverTheScreenAndComesBackToTheWindow()
    {
        using var game = GameProcess.StartFirstLaunch(_display, _data.Path);
        var window = game.WaitUntilReady();
        game.WaitForLine("[UI] StartScreen opened");
        // Taken before the first F11, as both the return from fullscreen and the placement stored
        // at the end are compared with it.
        var before = _xdo.WindowGeometry(window);
        _xdo.Focus(window);

        _xdo.Key("F11");
        game.WaitForLine($"Fullscreen on: {SCREEN_WIDTH}x{SCREEN_HEIGHT}");
        // The log line alone does not prove that the X server has applied the change, so the real
        // geometry is polled before any picture is taken.
        WaitStep.Until("the window covers the screen", () => _xdo.WindowGeometry(window) == (0, 0, SCREEN_WIDTH, SCREEN_HEIGHT), game);
        game.WaitFrames(20);
        _xdo.Key("F12");
        var saved = game.WaitForLine("Screenshot saved: ");
        // The path is whatever follows the first colon and space in the line; adding 2 skips those
        // two characters.
        var drawn = Picture.Load(saved[(saved.IndexOf(": ", StringComparison.Ordinal) + 2)..].Trim());
        // Captures the root, which is the whole screen, and not the window: a picture that filled
        // only part of the screen would then differ from the drawn one.
        var shown = Picture.Load(Screenshots.CaptureWindow(_display, "root", "fullscreen-1366x768.png"));

        _xdo.Key("F11");
        game.WaitForLine("Fullscreen off");
        WaitStep.Until("the window is back", () => _xdo.WindowGeometry(window) == before, game);
        _xdo.Key("ctrl+q");
        Assert.True(game.WaitForExit(), game.Output);

        // What the screen shows is the whole picture the game drew for it, not the middle of it in the old window.
        Assert.Equal((SCREEN_WIDTH, SCREEN_HEIGHT), (drawn.Width, drawn.Height));
        // A small difference is allowed because the two pictures are taken at different moments.
        // The sizes are checked first, since the comparison walks the drawn picture's size.
        Assert.True(MeanDifference(drawn, shown) < 12, $"screen and drawn picture differ by {MeanDifference(drawn, shown):F1}");
        // A relaunch opens the window as it was before fullscreen.
        var kept = WindowPlacementStore.Load(new PreferencesStore(Path.Combine(_data.Path, "Muster")));
        // Had nothing been stored, reading Value would throw and fail the test.
        Assert.Equal((before.Width, before.Height), (kept!.Value.Width, kept.Value.Height));
    }

    [Fact]
    public void TheSettingsRowTurnsFullscreenOnAndARelaunchOpensThatWay()
    {
        // Declared outside the using block because the second launch is compared with it after the
        // first process has gone.
        ScreenArea before;
        using (var first = GameProcess.StartFirstLaunch(_display, _data.Path, "--scene", GameApp.GAME_SCENE, "--open-screen", ScreenOpener.SETTINGS))
        {
            var window = first.WaitUntilReady();
            var (x, y, width, height) = _xdo.WindowGeometry(window);
            before = new ScreenArea(x, y, width, height);
            var row = first.Element("SettingsWindow", "FullscreenButton");
            first.WaitFrames(5);
            _xdo.Click(window, row.Centre.X, row.Centre.Y);
            first.WaitForLine($"Fullscreen on: {SCREEN_WIDTH}x{SCREEN_HEIGHT}");
            // Quits while still fullscreen, so the store must keep two things apart: that
            // fullscreen was on, and the window's earlier place. Storing the screen-sized window
            // as its place would fail the last wait.
            _xdo.Key("ctrl+q");
            Assert.True(first.WaitForExit(), first.Output);
        }

        using var second = GameProcess.StartFirstLaunch(_display, _data.Path);
        var again = second.WaitUntilReady();
        second.WaitForLine($"Fullscreen on: {SCREEN_WIDTH}x{SCREEN_HEIGHT}");
        WaitStep.Until("the window covers the screen", () => _xdo.WindowGeometry(again) == (0, 0, SCREEN_WIDTH, SCREEN_HEIGHT), second);
        _xdo.Focus(again);
        _xdo.Key("F11");
        second.WaitForLine("Fullscreen off");

        // Back to the window it was before fullscreen, on the earlier launch.
        WaitStep.Until("the window is back", () => _xdo.WindowGeometry(again) == (before.X, before.Y, before.Width, before.Height), second);
    }

    [Fact]
    public void UnderAWindowManagerTheWindowKeepsItsPlaceOverRelaunchesAndFullscreenCoversTheScreen()
    {
        // Started before either launch so that both windows are managed from the start. Being
        // declared first, it is also disposed last, after the second game.
        using var windowManager = new WindowManager(_display);
        (int X, int Y, int Width, int Height) first;
        using (var game = GameProcess.StartFirstLaunch(_display, _data.Path))
        {
            var window = game.WaitUntilReady();
            game.WaitForLine("[UI] StartScreen opened");
            var (x, y) = game.WindowPosition();
            var (width, height) = game.WindowSize();
            // These are the program's own figures, not the X server's. The wait below then
            // requires the real window to agree with them.
            first = (x, y, width, height);
            // Where the program put it, not where the window manager's frame first pushed it.
            WaitStep.Until("the window stands where it was put", () => _xdo.WindowGeometry(window) == first, game);
            // This command asks the window manager to activate the window, so it suits this test;
            // the tests that run without one use Focus.
            ToolRunner.Run(_display.Name, "xdotool", ["windowactivate", "--sync", window]);

            // The frame comes off and goes back on: the picture still covers the screen, and the window returns.
            _xdo.Key("F11");
            game.WaitForLine("Fullscreen on");
            // The log line was awaited without a size, so this is the check that the window covers
            // the full 1366x768 from the corner.
            WaitStep.Until("the window covers the screen", () => _xdo.WindowGeometry(window) == (0, 0, SCREEN_WIDTH, SCREEN_HEIGHT), game);
            _xdo.Key("F11");
            game.WaitForLine("Fullscreen off");
            WaitStep.Until("the window is back", () => _xdo.WindowGeometry(window) == first, game);
            _xdo.Key("ctrl+q");
            Assert.True(game.WaitForExit(), game.Output);
        }

        // The title bar must not push the window down a little more on every launch.
        using var second = GameProcess.StartFirstLaunch(_display, _data.Path);
        var again = second.WaitUntilReady();
        second.WaitForLine("[UI] StartScreen opened");
        WaitStep.Until("the window opens where it was", () => _xdo.WindowGeometry(again) == first, second);
    }

    [Fact]
    public void F12SaysOnScreenWhereTheScreenshotWent()
    {
        using var game = GameProcess.StartFirstLaunch(_display, _data.Path, "--scene", GameApp.GAME_SCENE, "--open-screen", ScreenOpener.START);
        var window = game.WaitUntilReady();
        game.WaitForLine("[UI] StartScreen opened");
        game.WaitFrames(5);
        _xdo.Focus(window);

        _xdo.Key("F12");
        var saved = game.WaitForLine("Screenshot saved: ");
        var path = saved[(saved.IndexOf(": ", StringComparison.Ordinal) + 2)..].Trim();
        var notice = game.WaitForLine(ScreenNotice.LOG_TEXT);
        game.WaitFrames(5);
        var shown = Picture.Load(Screenshots.CaptureWindow(_display, window, "screenshot-notice.png"));
        var taken = Picture.Load(path);

        Assert.StartsWith(game.DataFolder, path, StringComparison.Ordinal);
        Assert.Contains("Screenshot saved", notice, StringComparison.Ordinal);
        // Spaces are taken out of the notice before the search, so a file name that the notice
        // breaks up with spaces is still found.
        Assert.Contains(Path.GetFileName(path), notice.Replace(" ", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal);
        // The notice is on the screen, and not in the screenshot itself (taken from the frame before).
        var (nx, ny, nw, nh) = (shown.Width / 4, shown.Height / 8, shown.Width / 2, shown.Height / 10);
        // The region starts a quarter across and an eighth down, and is half as wide and a tenth
        // as high as the window. At 388x691 that is 194x69 pixels from 97,86. A notice missing
        // from the screen, or present in both pictures, would leave the difference small.
        Assert.True(RegionDifference(shown, taken, nx, ny, nw, nh) > 20, $"the notice region differs by {RegionDifference(shown, taken, nx, ny, nw, nh):F1}");
    }

    private static double RegionDifference(Picture a, Picture b, int x0, int y0, int width, int height)
    {
        // Averages over every pixel of the region, so the region must not be empty and must lie
        // inside both pictures. A pixel whose channels differ by 30, 60 and 90 adds 60 to the sum.
        double sum = 0;
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                var (ar, ag, ab) = a[x, y];
                var (br, bg, bb) = b[x, y];
                sum += (Math.Abs(ar - br) + Math.Abs(ag - bg) + Math.Abs(ab - bb)) / 3.0;
            }
        }

        return sum / (width * height);
    }

    // Sampled on a grid: the battle behind the menu moves a little between the two pictures.
    private static double MeanDifference(Picture a, Picture b)
    {
        // The grid follows the first picture, so the second must be at least as large, and the
        // first must be more than 4 pixels each way or nothing is counted. A 1366x768 picture
        // gives 86 columns and 48 rows, 4128 samples.
        double sum = 0;
        var count = 0;
        for (var y = 4; y < a.Height; y += 16)
        {
            for (var x = 4; x < a.Width; x += 16)
            {
                var (ar, ag, ab) = a[x, y];
                var (br, bg, bb) = b[x, y];
                sum += (Math.Abs(ar - br) + Math.Abs(ag - bg) + Math.Abs(ab - bb)) / 3.0;
                count++;
            }
        }

        return sum / count;
    }
}
