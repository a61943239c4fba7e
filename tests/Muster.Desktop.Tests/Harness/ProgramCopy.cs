namespace Muster.Desktop.Tests.Harness;

/// <summary>A copy of the built program with its content, without the tests' own files, for a test to damage.</summary>
internal static class ProgramCopy
{
    public static void Make(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            if (relative.StartsWith("Muster.Desktop.Tests", StringComparison.Ordinal) || relative.StartsWith("screenshots", StringComparison.Ordinal))
            {
                continue;
            }

            var target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
