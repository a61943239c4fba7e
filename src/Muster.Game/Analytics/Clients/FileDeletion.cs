using System.Runtime.CompilerServices;
using Muster.Engine.Diagnostics;

namespace Muster.Game.Analytics.Clients;

/// <summary>Deletes a file the services keep; one that cannot go is named in the log and play goes on.</summary>
internal static class FileDeletion
{
    /// <param name="what">How the log line starts, naming the file's owner and kind ("Analytics: the install identifier").</param>
    public static void TryDelete(string path, string what, LogLevel level = LogLevel.Error, [CallerFilePath] string sourceFile = "")
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write(level, $"{what} '{path}' cannot be deleted ({e.Message}).", sourceFile);
        }
    }
}
