using System.Diagnostics;

namespace Muster.Desktop.Drawing;

/// <summary>Finds a system font file through fontconfig's fc-match.</summary>
public static class FontLocator
{
    public const string FAMILY = "DejaVu Sans";

    /// <summary>The font file for a fontconfig pattern such as "DejaVu Sans:bold"; throws naming the font when there is none.</summary>
    public static string Find(string pattern)
    {
        string output;
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start) ?? throw new FileNotFoundException("fc-match did not start");
            output = process.StandardOutput.ReadToEnd().Trim();
            process.StandardError.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                throw new FileNotFoundException("fc-match did not answer");
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            throw new FileNotFoundException($"The font '{pattern}' cannot be looked up: fontconfig's fc-match is not available ({e.Message}). Install fontconfig and the DejaVu fonts (Debian: fonts-dejavu-core).", e);
        }

        if (output.Length == 0 || !File.Exists(output))
        {
            throw new FileNotFoundException($"The font '{pattern}' was not found through fontconfig (fc-match gave '{output}'). Install the DejaVu fonts (Debian: fonts-dejavu-core).");
        }

        return output;
    }
}
