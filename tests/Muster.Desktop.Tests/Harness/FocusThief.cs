/*
 * Starts xmessage on the given display and polls xdotool until its window turns up, so a
 * constructed instance has a window id in Window. The caller owns the process and ends it with
 * Dispose.
 */
using System.Diagnostics;

namespace Muster.Desktop.Tests.Harness;

/// <summary>A second window (xmessage) to take the keyboard focus away from the program; stopped by its id.</summary>
public sealed class FocusThief : IDisposable
{
    private const string INSTANCE_NAME = "mustertestthief";

    private readonly Process _process;

    public FocusThief(XDisplay display)
    {
        var start = new ProcessStartInfo("xmessage") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "-name", INSTANCE_NAME, "-geometry", "+0+0", "focus thief" })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display.Name;
        _process = Process.Start(start) ?? throw new InvalidOperationException("xmessage did not start");
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < 10000)
        {
            // A search without a match makes xdotool exit nonzero, so the check is off and empty
            // output simply means another try after 100 ms.
            var found = ToolRunner.Run(display.Name, "xdotool", ["search", "--classname", INSTANCE_NAME], check: false)
                .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (found.Length > 0)
            {
                Window = found[^1];
                return;
            }

            Thread.Sleep(100);
        }

        // A constructor that throws leaves the caller nothing to dispose, so the process is ended
        // here first.
        Dispose();
        throw new InvalidOperationException("xmessage's window did not appear");
    }

    public string Window { get; } = "";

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
