/*
 * Builds a temporary app bundle from the test build's own output, runs the copy until it quits by
 * itself, and judges it by its exit code and log. One temporary folder holds the bundle and
 * another the player's data, so the program's files and its saves stay apart.
 */
using Muster.Desktop.Tests.Harness;
using Muster.Testing;

namespace Muster.Desktop.Tests;

/// <summary>
/// The program laid out as the macOS app ships it (Contents/MacOS the program, Contents/Resources/content what
/// it reads), run here: every reader of content finds it there.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class MacAppLayoutTests : IDisposable
{
    private readonly XDisplay _display;
    private readonly TempFolder _data = new();
    private readonly TempFolder _app = new();

    public MacAppLayoutTests(XDisplay display) => _display = display;

    public void Dispose()
    {
        _data.Dispose();
        _app.Dispose();
    }

    [Fact]
    public void FromAnAppBundleTheGameFindsItsContentInResources()
    {
        var contents = Path.Combine(_app.Path, "Muster.app", "Contents");
        var program = Path.Combine(contents, "MacOS");
        ProgramCopy.Make(AppContext.BaseDirectory, program);
        Directory.CreateDirectory(Path.Combine(contents, "Resources"));
        // Moved, not copied: with nothing left beside the program, a reader that still looks there
        // cannot pass unnoticed. Resources has to exist first, since Directory.Move does not
        // create the destination's parent.
        Directory.Move(Path.Combine(program, "content"), Path.Combine(contents, "Resources", "content"));

        using var game = GameProcess.StartCopy(_display, program, _data.Path, "--quit-after-frames", "400");
        game.WaitForLine("[UI] StartScreen opened");
        Assert.True(game.WaitForExit(), game.Output);

        Assert.Equal(0, game.ExitCode);
        // The two logged paths prove where fonts and shipped values came from.
        Assert.True(game.HasLine("Fonts: " + Path.Combine(contents, "Resources", "content")), game.Output);
        Assert.True(game.HasLine("using the shipped values from '" + Path.Combine(contents, "Resources", "content")), game.Output);
        Assert.False(game.HasLine(" [Error] "), game.Output);
        Assert.False(game.HasLine(" [Warning] "), game.Output);
    }
}
