/*
 * Follows the real program's window from its first frames to its exit: focus, minimising, closing,
 * and command lines it must refuse. Each test starts a process in the class's temporary folder,
 * drives it with X tools and waits for the line that confirms each step before taking the next.
 * What was saved is checked by opening the store again from the data folder, so it is the file
 * that counts and not the program's memory.
 */
using Muster.TestLauncher.Showcase;
using Muster.Desktop.Tests.Harness;
using Muster.Engine.Storage;
using Muster.Testing;

namespace Muster.Desktop.Tests;

[Collection(WindowCollection.NAME)]
public sealed class WindowLifecycleTests : IDisposable
{
    private readonly XDisplay _display;
    private readonly Xdo _xdo;
    private readonly TempFolder _data = new();
    private readonly ShowcaseLayout _layout = new();

    public WindowLifecycleTests(XDisplay display)
    {
        _display = display;
        _xdo = new Xdo(display);
    }

    /// <summary>
    /// xUnit calls this after the test, when the test's using declarations have already disposed
    /// the game that works in this folder.
    /// </summary>
    public void Dispose() => _data.Dispose();

    [Fact]
    public void WindowRunsFramesFollowsFocusAndSavesTheStoreWhenClosed()
    {
        var shot = Screenshots.PathFor("window-first-frames.png");
        File.Delete(shot);
        // No frame limit for quitting is given, so the window stays open after its screenshot for
        // the focus and closing steps.
        using var game = GameProcess.Start(_display, _data.Path, "--scene", ShowcaseScene.NAME, "--screenshot", shot, "--after-frames", "10");
        var window = game.WaitUntilReady();
        game.WaitForLine("Screenshot saved");
        Assert.True(File.Exists(shot));
        Screenshots.Publish(shot);

        _xdo.Focus(window);
        // Focus is lost only when another window takes it, so a second window is opened for that,
        // and it lives until focus has come back.
        using (var thief = new FocusThief(_display))
        {
            _xdo.Focus(thief.Window);
            game.WaitForLine("Application focus lost");
            _xdo.Focus(window);
            game.WaitForLine("Application focus gained");
        }

        // The click puts a value in the store, in memory only, until the window closes.
        var (x, y) = _layout.FromBottomCentre(ShowcaseScene.ButtonPosition);
        _xdo.Click(window, x, y);
        game.WaitForLine("Showcase button clicked (1)");
        // A new store reads what is on disk. It finds 0 here, so the 1 read after the exit must
        // have been written during closing.
        Assert.Equal(0, new PreferencesStore(game.DataFolder).GetInt(ShowcaseScene.CLICKS_KEY));

        // Asks the window to close instead of killing the process, so that the program can go
        // through its own shutdown and save.
        X11Close.RequestClose(_display.Name, window);

        Assert.True(game.WaitForExit(), "the program did not exit after its window was closed\n" + game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.True(game.HasLine("Closed cleanly"), game.Output);
        Assert.Equal(1, new PreferencesStore(game.DataFolder).GetInt(ShowcaseScene.CLICKS_KEY));
        Assert.Contains("Application focus lost", File.ReadAllText(Path.Combine(game.DataFolder, "muster.log")));
    }

    [Fact]
    public void CtrlQClosesAndSavesToo()
    {
        using var game = GameProcess.Start(_display, _data.Path, "--scene", ShowcaseScene.NAME);
        var window = game.WaitUntilReady();
        _xdo.Focus(window);
        var (x, y) = _layout.FromBottomCentre(ShowcaseScene.ButtonPosition);
        _xdo.Click(window, x, y);
        game.WaitForLine("Showcase button clicked (1)");

        // Takes the keyboard's way out, which must save the click just as closing the window does.
        _xdo.Key("ctrl+q");

        Assert.True(game.WaitForExit(), "the program did not exit on Ctrl+Q\n" + game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.Equal(1, new PreferencesStore(game.DataFolder).GetInt(ShowcaseScene.CLICKS_KEY));
    }

    [Fact]
    public void MinimisingPausesAndRestoringResumes()
    {
        // Minimising and activating are requests that a window manager carries out, so one must
        // run before the game starts. Being declared first, it is disposed last, after the game.
        using var windowManager = new WindowManager(_display);
        using var game = GameProcess.Start(_display, _data.Path, "--scene", ShowcaseScene.NAME);
        var window = game.WaitUntilReady();

        ToolRunner.Run(_display.Name, "xdotool", ["windowminimize", "--sync", window]);
        game.WaitForLine("Window minimised: pausing");
        ToolRunner.Run(_display.Name, "xdotool", ["windowactivate", "--sync", window]);
        game.WaitForLine("Window restored: resuming");
    }

    [Fact]
    public void QuitsByItselfAfterTheAskedFrames()
    {
        using var game = GameProcess.Start(_display, _data.Path, "--scene", ShowcaseScene.NAME, "--quit-after-frames", "20");

        Assert.True(game.WaitForExit(), "the program did not quit by itself\n" + game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.True(game.HasLine("Closing after 20 frames"), game.Output);
        Assert.True(game.HasLine("Closed cleanly"), game.Output);
    }

    /// <summary>
    /// Covers an unknown option, a seed that is not a number and an unknown scene. Each must give
    /// exit code 2, apart from the 0 of a normal run, and print at least one line.
    /// </summary>
    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--seed", "many")]
    [InlineData("--scene", "nowhere")]
    public void BadCommandLineExitsWithAMessage(params string[] args)
    {
        // The test waits for the exit straight away and not for readiness, since a refused command
        // line is not expected to get as far as a usable window.
        using var game = GameProcess.Start(_display, _data.Path, args);

        Assert.True(game.WaitForExit());
        Assert.Equal(2, game.ExitCode);
        Assert.NotEmpty(game.Lines);
    }
}
