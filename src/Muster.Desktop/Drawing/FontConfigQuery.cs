/*
 * Runs fc-match as a child process and returns the font path it prints. Failures to start or read
 * it, a late exit and an unusable answer all end as null, so callers need only one check.
 */
using System.Diagnostics;

namespace Muster.Desktop.Drawing;

/// <summary>Asks fontconfig's fc-match for a font file; null when fc-match is missing, silent or wrong.</summary>
public static class FontConfigQuery
{
    private const int ANSWER_TIMEOUT_MS = 5000;

    /// <summary>The file for a pattern such as "DejaVu Sans:bold", or null.</summary>
    public static string? Match(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // The format makes fc-match print the file path alone. The pattern is passed as one
            // argument, so its spaces need no quoting.
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            process.StandardError.ReadToEnd();
            if (!process.WaitForExit(ANSWER_TIMEOUT_MS))
            {
                process.Kill();
                return null;
            }

            // The exit code is not consulted; what counts is that the answer names an existing
            // file.
            return output.Length > 0 && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Win32Exception is what Process.Start throws when the program is not installed.
            return null;
        }
    }
}
