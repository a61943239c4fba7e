using Muster.Desktop.Drawing;
using Muster.Desktop.Tests.Harness;
using Muster.Game.App;
using Muster.Testing;
using Muster.Testing.Scenarios;

namespace Muster.Desktop.Tests;

/// <summary>
/// The real window on a machine without fonts as far as the program can tell: no fontconfig on the PATH and
/// every font folder it knows (home, XDG data folders) empty. Its texts still show, in the baked fallback font.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class FallbackFontWindowTests : IDisposable
{
    private readonly XDisplay _display;
    private readonly TempFolder _data = new();
    private readonly TempFolder _bare = new();

    public FallbackFontWindowTests(XDisplay display) => _display = display;

    public void Dispose()
    {
        _data.Dispose();
        _bare.Dispose();
    }

    [Fact]
    public void WithoutAnySystemFontTheCardsButtonLabelIsDrawnInTheFallbackFont()
    {
        var shot = Screenshots.PathFor("fallback-font-win.png");
        File.Delete(shot);
        var bare = new Dictionary<string, string> { ["PATH"] = _bare.Path, ["HOME"] = _bare.Path, ["XDG_DATA_DIRS"] = _bare.Path };

        using var game = GameProcess.Start(_display, _data.Path, bare, "--scene", GameApp.GAME_SCENE, "--open-screen", ScreenOpener.WIN,
            "--screenshot", shot, "--after-frames", "45", "--quit-after-frames", "48");

        Assert.True(game.WaitForExit(), game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.Equal(1, game.CountLines("drawing text with the built-in fallback font"));
        Assert.False(game.HasLine(" [Error] "), game.Output);
        Assert.False(game.HasLine("(found through "), game.Output); // no system font was used
        Screenshots.Publish(shot);

        // The main button is plain green but for its white label ("Next").
        var (x, y) = game.Element("WinLevelScreen", "NextLevelButton").Centre;
        var label = Picture.Load(shot).Count(x - 60, y - 20, 120, 40, (r, g, b) => r > 235 && g > 235 && b > 235);
        Assert.True(label > 150, $"{label} white pixels in the button");
    }
}
