using Muster.Engine.Diagnostics;

namespace Muster.Game.Analytics.Clients;

/// <summary>The desktop's stand-in for an advertising identifier: a random GUID made once per install.</summary>
internal static class InstallId
{
    public const string FILE_NAME = "install-id";

    // A GUID with a line break fits many times over; anything longer is not ours.
    private const int MAX_FILE_BYTES = 256;

    public static string LoadOrCreate(string folder, string logName)
    {
        var path = Path.Combine(folder, FILE_NAME);
        try
        {
            var file = new FileInfo(path);
            if (Directory.Exists(path))
            {
                Log.Warning($"{logName}: the install identifier '{path}' is a folder, not a file; a new identifier is made.");
            }
            else if (file.Exists)
            {
                if (file.Length <= MAX_FILE_BYTES && Guid.TryParse(File.ReadAllText(path).Trim(), out var stored))
                {
                    return stored.ToString();
                }

                Log.Warning($"{logName}: the install identifier '{path}' is damaged ({file.Length} bytes, not an identifier); a new one replaces it.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{logName}: the install identifier '{path}' cannot be read ({e.Message}); a new one is made.");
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

    /// <summary>Removes the stored identifier; the next one made is unrelated to it.</summary>
    public static void Delete(string folder, string logName)
    {
        FileDeletion.TryDelete(Path.Combine(folder, FILE_NAME), $"{logName}: the install identifier");
    }
}
