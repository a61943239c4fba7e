using System.Diagnostics;

namespace Muster.Desktop.Tests.Harness;

/// <summary>
/// The X display a lane of window tests uses: an Xvfb started here on a free display number (Xvfb picks it and
/// writes it to us; no number is ever assumed).
/// </summary>
public sealed class XDisplay : IDisposable
{
    private readonly Process? _xvfb;

    // Big enough that the window's 540x960 design size fits within its share of the screen's height.
    private const string SHARED_SCREEN = "1280x1200";

    public XDisplay()
    {
        // Always a display of its own, even where DISPLAY is set: the lanes run side by side, and two lanes on
        // one display would move each other's pointer.
        ToolRunner.Require("xdotool", "import", "xmessage", "xwininfo");
        (Name, _xvfb) = StartXvfb(SHARED_SCREEN);
    }

    private XDisplay(string name, Process xvfb)
    {
        Name = name;
        _xvfb = xvfb;
    }

    /// <summary>A display of its own with a screen of this size (a laptop's, say), whatever DISPLAY says.</summary>
    public static XDisplay OfScreen(int width, int height)
    {
        ToolRunner.Require("xdotool", "import", "xmessage", "xwininfo");
        var (name, xvfb) = StartXvfb($"{width}x{height}");
        return new XDisplay(name, xvfb);
    }

    private static (string Name, Process Xvfb) StartXvfb(string screen)
    {
        ToolRunner.Require("Xvfb");
        // Xvfb writes the display number it chose to the file descriptor named by -displayfd; a shell
        // holds that descriptor open on a pipe to us.
        var start = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"exec Xvfb -displayfd 1 -screen 0 {screen}x24 -nolisten tcp -noreset");
        var xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        xvfb.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                errors.Enqueue(e.Data);
            }
        };
        xvfb.BeginErrorReadLine();
        var line = xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            xvfb.Kill();
            xvfb.Dispose();
            throw new InvalidOperationException($"Xvfb did not report its display within 20 s:\n{string.Join('\n', errors)}");
        }

        return (":" + line.Result.Trim(), xvfb);
    }

    /// <summary>The DISPLAY value, e.g. ":3".</summary>
    public string Name { get; }

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }

        _xvfb?.Dispose();
    }
}
