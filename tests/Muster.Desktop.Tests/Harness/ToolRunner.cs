/*
 * Runs command-line tools against a given X display and returns what they print. Run blocks until
 * the tool ends and turns a timeout or, with check on, a nonzero exit code into an exception.
 * Require and Which start nothing: they only look for files in the PATH folders.
 */
using System.Diagnostics;

namespace Muster.Desktop.Tests.Harness;

/// <summary>Runs the X tools the window tests drive the program with, and says clearly when one is missing.</summary>
internal static class ToolRunner
{
    public const string INSTALL_HINT = "run tools/install-test-deps.sh as root (Debian packages: xvfb xdotool imagemagick x11-utils x11-apps)";

    public static void Require(params string[] tools)
    {
        var missing = tools.Where(t => Which(t) == null).ToArray();
        if (missing.Length > 0)
        {
            throw new InvalidOperationException($"The window tests need {string.Join(", ", missing)}, which this machine lacks: {INSTALL_HINT}.");
        }
    }

    public static string? Which(string tool)
    {
        // Folders are tried in PATH order and the first hit wins; the two standard folders stand
        // in when PATH is unset.
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':'))
        {
            var path = Path.Combine(folder, tool);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    /// <summary>Runs a tool to its end (killed after the timeout) and returns its standard output.</summary>
    public static string Run(string display, string tool, IEnumerable<string> args, int timeoutMs = 10000, bool check = true)
    {
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            // Each entry stays one argument, so "focus thief" needs no quoting.
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start");
        // Both pipes are read while the tool runs: one that filled an unread pipe would block and
        // run into the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{tool} {string.Join(' ', args)} did not finish in {timeoutMs} ms");
        }

        process.WaitForExit();
        // With check off, a failed tool's standard output is still returned and its error text is
        // dropped.
        if (check && process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed ({process.ExitCode}): {error.Result.Trim()}");
        }

        return output.Result;
    }
}
