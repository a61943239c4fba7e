using System.Diagnostics;

namespace Muster.Desktop.Tests.Harness;

/// <summary>
/// The X display the window tests use: the one in DISPLAY, or an Xvfb started here on a free display
/// number (Xvfb picks it and writes it to us; no number is ever assumed).
/// </summary>
public sealed class XDisplay : IDisposable
{
    private readonly Process? _xvfb;

    public XDisplay()
    {
        ToolRunner.Require("xdotool", "import", "xmessage", "xwininfo");
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }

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
        start.ArgumentList.Add("exec Xvfb -displayfd 1 -screen 0 1280x1200x24 -nolisten tcp -noreset");
        _xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        _xvfb.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                errors.Enqueue(e.Data);
            }
        };
        _xvfb.BeginErrorReadLine();
        var line = _xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            Dispose();
            throw new InvalidOperationException($"Xvfb did not report its display within 20 s:\n{string.Join('\n', errors)}");
        }

        Name = ":" + line.Result.Trim();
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
