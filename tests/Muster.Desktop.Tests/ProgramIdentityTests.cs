/*
 * Starts the real program and compares what it shows from outside with what the build and the
 * content folder say. The expected version comes from this test assembly's own attribute and the
 * expected icon from the image file, decoded here; the actual ones come from the program's output,
 * its log and xprop's view of the window. One test runs only the version option, the other waits
 * for a ready window before it asks X anything.
 */
using Muster.Testing;
using System.Globalization;
using System.Reflection;
using Muster.TestLauncher.Showcase;
using Muster.Desktop.Tests.Harness;
using Muster.Desktop.Windowing;
using Muster.Engine.Rendering;
using StbImageSharp;

namespace Muster.Desktop.Tests;

/// <summary>What tells a player which game and which build runs: the version and the window's icon.</summary>
[Collection(WindowCollection.NAME)]
public sealed class ProgramIdentityTests : IDisposable
{
    private readonly XDisplay _display;
    private readonly TempFolder _data = new();

    public ProgramIdentityTests(XDisplay display)
    {
        _display = display;
    }

    /// <summary>
    /// Each test declares its process with using, so the process is disposed before xUnit calls
    /// this.
    /// </summary>
    public void Dispose() => _data.Dispose();

    // The tests are built with the same build properties as the program, so this is the version set there.
    private static string BuildVersion
    {
        get
        {
            var text = typeof(ProgramIdentityTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
            // Build metadata after a plus sign is cut off: 1.2.0+abc becomes 1.2.0.
            var plus = text.IndexOf('+');
            return plus > 0 ? text[..plus] : text;
        }
    }

    [Fact]
    public void VersionOptionPrintsTheBuildVersionAndOpensNoWindow()
    {
        using var game = GameProcess.StartFirstLaunch(_display, _data.Path, "--version");

        Assert.True(game.WaitForExit(), game.Output);
        Assert.Equal(0, game.ExitCode);
        // The whole trimmed output is compared, so an extra log line would fail this too.
        Assert.Equal($"Muster {BuildVersion}", game.Output.Trim());
        Assert.False(Directory.Exists(game.DataFolder), "printing the version must not touch the data folder");
    }

    [Fact]
    public void WindowTitleAndFirstLogLineNameTheVersionAndTheWindowHasTheGamesIcon()
    {
        using var game = GameProcess.Start(_display, _data.Path, "--scene", ShowcaseScene.NAME);
        var window = game.WaitUntilReady();

        var title = ToolRunner.Run(_display.Name, "xprop", ["-id", window, "WM_NAME"]);
        Assert.Contains($"\"Muster {BuildVersion}\"", title);
        var firstLine = File.ReadLines(Path.Combine(game.DataFolder, Program.LOG_FILE_NAME)).First();
        Assert.Contains($"Muster {BuildVersion} starting", firstLine);

        // X holds the icon as width, height, then one 0xAARRGGBB number a pixel.
        var icon = ToolRunner.Run(_display.Name, "xprop", ["-notype", "-id", window, "32c", "_NET_WM_ICON"]);
        // Drops the property name up to the equals sign; the rest is a comma-separated list of
        // decimal numbers.
        var numbers = icon[(icon.IndexOf('=') + 1)..]
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(n => uint.Parse(n, CultureInfo.InvariantCulture))
            .ToArray();
        var expected = LoadIcon();
        // The size is checked first because the loop below indexes the numbers by the expected
        // width and height.
        Assert.Equal((expected.Width, expected.Height), ((int)numbers[0], (int)numbers[1]));
        var mismatched = 0;
        for (var i = 0; i < expected.Width * expected.Height; i++)
        {
            var d = expected.Data;
            // The decoder gives bytes in R, G, B, A order while X packs alpha highest: 10 20 30 FF
            // (hex) becomes 0xFF102030.
            var argb = ((uint)d[(i * 4) + 3] << 24) | ((uint)d[i * 4] << 16) | ((uint)d[(i * 4) + 1] << 8) | d[(i * 4) + 2];
            // Pixels start at index 2, after the width and height. Mismatches are counted, so a
            // failure shows how many pixels differ.
            if (numbers[2 + i] != argb)
            {
                mismatched++;
            }
        }

        Assert.Equal(0, mismatched);
    }

    private static ImageResult LoadIcon()
    {
        var content = ContentFolder.Find() ?? throw new InvalidOperationException("no content folder beside the tests");
        using var stream = File.OpenRead(Path.Combine(content, WindowIcon.RELATIVE_PATH));
        // Asking for four components keeps the four-bytes-a-pixel indexing valid even for an image
        // stored without alpha.
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }
}
