/*
 * Starts a copy of the game whose units.json holds a text where a number belongs, then checks by
 * screenshot, log and exit code that the error screen is drawn and the window still closes
 * normally. The file is edited before the launch, and the picture is taken only after the log says
 * the error screen opened. The program copy and the data folder are temporary folders that the
 * test disposes of, so the damage stays out of the test's own content.
 */
using Muster.Testing;
using System.Text.Json.Nodes;
using Muster.Desktop.Tests.Harness;

namespace Muster.Desktop.Tests;

/// <summary>The real program on broken content: the window shows what is broken and where the log is, and keeps running.</summary>
[Collection(WindowCollection.NAME)]
public sealed class BrokenContentWindowTests : IDisposable
{
    // The error screen's backdrop, #3A1F1F.
    private static readonly (int R, int G, int B) s_backdrop = (0x3A, 0x1F, 0x1F);

    private readonly XDisplay _display;
    private readonly Xdo _xdo;
    private readonly TempFolder _data = new();
    private readonly TempFolder _program = new();

    public BrokenContentWindowTests(XDisplay display)
    {
        _display = display;
        _xdo = new Xdo(display);
    }

    public void Dispose()
    {
        _data.Dispose();
        _program.Dispose();
    }

    [Fact]
    public void BrokenContentShowsTheErrorScreenInTheWindowInsteadOfABlankOne()
    {
        ProgramCopy.Make(AppContext.BaseDirectory, _program.Path);
        var units = Path.Combine(_program.Path, "content", "units.json");
        var node = JsonNode.Parse(File.ReadAllText(units))!;
        // Index 1 is the second unit, which the expected message calls units[1] (spearman). The
        // file stays valid JSON, so what fails is the type of one field and not the parsing.
        node["units"]![1]!["damage"] = "lots";
        File.WriteAllText(units, node.ToJsonString());

        using var game = GameProcess.StartCopy(_display, _program.Path, _data.Path, "--seed", "3");
        var window = game.WaitUntilReady();
        game.WaitForLine("[UI] ContentErrorScreen opened");
        var savedPrefix = "Screenshot saved: " + game.DataFolder;
        // One key press may not be enough, so F12 is sent up to five times, and after each the log
        // is polled every 50 ms for up to 3000 ms. The loop ends as soon as the saved line
        // appears.
        for (var attempt = 0; attempt < 5 && !game.HasLine(savedPrefix); attempt++)
        {
            _xdo.Focus(window);
            _xdo.Key("F12");
            for (var waited = 0; waited < 3000 && !game.HasLine(savedPrefix); waited += 50)
            {
                Thread.Sleep(50);
            }
        }

        var saved = game.WaitForLine(savedPrefix);
        // Keeps the log line from the data folder's path to its end, which is the full path of the
        // picture.
        var shot = saved[saved.IndexOf(game.DataFolder, StringComparison.Ordinal)..].Trim();
        Screenshots.Publish(shot);
        var picture = Picture.Load(shot);
        Assert.True(Near(picture[5, 5], s_backdrop), $"no error screen: corner {picture[5, 5]}");

        // Text is drawn over the backdrop in the middle of the window.
        var lit = 0;
        // Samples every second pixel of the centre column, over the middle half of the height; a
        // single sample that differs from the backdrop is enough.
        for (var y = picture.Height / 4; y < picture.Height * 3 / 4; y += 2)
        {
            lit += Near(picture[picture.Width / 2, y], s_backdrop) ? 0 : 1;
        }

        Assert.True(lit > 0, "the error screen shows no text");
        const string message = "units.json: units[1] (spearman): field 'damage': expected a number, found the text \"lots\"";
        Assert.Contains(message, File.ReadAllText(Path.Combine(game.DataFolder, "muster.log")));

        X11Close.RequestClose(_display.Name, window);
        Assert.True(game.WaitForExit(), game.Output);
        Assert.Equal(0, game.ExitCode);
    }

    /// <summary>
    /// Each channel may be off by 6: the backdrop's red is 0x3A, or 58, so 52 to 64 passes.
    /// </summary>
    private static bool Near((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) <= 6 && Math.Abs(a.G - b.G) <= 6 && Math.Abs(a.B - b.B) <= 6;
}
