using Muster.Desktop.Drawing;
using Muster.Desktop.Tests.Harness;
using Muster.Game.App;
using Muster.Game.Composition;
using Muster.Testing;
using Muster.Testing.Scenarios;

namespace Muster.Desktop.Tests;

/// <summary>
/// The real window with its shipped font damaged (a truncated download, a bad disk): one error in the log says so
/// and what to do, and the texts still show, in the baked dot font.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class FallbackFontWindowTests : IDisposable
{
    private readonly XDisplay _display;
    private readonly TempFolder _data = new();
    private readonly TempFolder _program = new();

    public FallbackFontWindowTests(XDisplay display) => _display = display;

    public void Dispose()
    {
        _data.Dispose();
        _program.Dispose();
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("missing")]
    public void WithTheShippedFontDamagedTheCardsButtonLabelIsDrawnInTheDotFont(string damage)
    {
        ProgramCopy.Make(AppContext.BaseDirectory, _program.Path);
        var font = ShippedFonts.In(Path.Combine(_program.Path, "content")).Regular;
        if (damage == "missing")
        {
            File.Delete(font);
        }
        else
        {
            var whole = File.ReadAllBytes(font);
            File.WriteAllBytes(font, whole[..(whole.Length / 3)]);
        }

        var shot = Screenshots.PathFor($"fallback-font-{damage}-win.png");
        File.Delete(shot);
        using var game = GameProcess.StartCopy(_display, _program.Path, _data.Path, "--scene", GameApp.GAME_SCENE, "--open-screen", ScreenOpener.WIN,
            "--screenshot", shot, "--after-frames", "45", "--quit-after-frames", "48");

        Assert.True(game.WaitForExit(), game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.Equal(1, game.CountLines(" [Error] "));
        Assert.Equal(1, game.CountLines("The game's font cannot be used"));
        Assert.True(game.HasLine("Reinstall the game"), game.Output);
        Screenshots.Publish(shot);

        // The main button is plain green but for its white label ("Next").
        var (x, y) = game.Element("WinLevelScreen", "NextLevelButton").Centre;
        var label = Picture.Load(shot).Count(x - 60, y - 20, 120, 40, (r, g, b) => r > 235 && g > 235 && b > 235);
        Assert.True(label > 150, $"{label} white pixels in the button");
    }
}
