using Muster.Engine.Diagnostics;

namespace Muster.Game.Analytics.Clients;

/// <summary>The desktop's stand-in for an advertising identifier: a random GUID made once per install.</summary>
internal static class InstallId
{
    public const string FILE_NAME = "install-id";

    public static string LoadOrCreate(string folder, string logName)
    {
        var path = Path.Combine(folder, FILE_NAME);
        try
        {
            if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path).Trim(), out var stored))
            {
                return stored.ToString();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{logName}: the install identifier '{path}' cannot be read ({e.Message}).");
        }

        var created = Guid.NewGuid().ToString();
        try
        {
            AtomicFile.WriteAllText(path, created);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{logName}: the install identifier cannot be stored in '{path}' ({e.Message}); it lasts this run only.");
        }

        return created;
    }
}
