using System.Diagnostics;

namespace Muster.Desktop.Tests.Harness;

/// <summary>
/// openbox on the test display for the length of one test (minimising needs a window manager; the other tests
/// run without one). Where the display has a window manager already, that one is used.
/// </summary>
public sealed class WindowManager : IDisposable
{
    private readonly Process _process;

    public WindowManager(XDisplay display)
    {
        ToolRunner.Require("openbox");
        var start = new ProcessStartInfo("openbox") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add("--sm-disable");
        start.Environment["DISPLAY"] = display.Name;
        _process = Process.Start(start) ?? throw new InvalidOperationException("openbox did not start");
        _process.OutputDataReceived += (_, _) => { };
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();

        // It announces itself on the root window once it manages the screen.
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < 10000 && !_process.HasExited)
        {
            if (ToolRunner.Run(display.Name, "xprop", ["-root", "_NET_SUPPORTING_WM_CHECK"], check: false).Contains("window id", StringComparison.Ordinal))
            {
                return;
            }

            Thread.Sleep(50);
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }

        _process.Dispose();
    }
}
