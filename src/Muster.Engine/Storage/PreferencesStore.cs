using System.Globalization;
using Muster.Engine.Diagnostics;
using Muster.Engine.Platform;

namespace Muster.Engine.Storage;

/// <summary>
/// Typed key-value preferences kept in memory and written to one file by <see cref="Save"/>.
/// An entry has exactly one type: setting another type under its key replaces it, and a typed
/// get of an entry of another type yields the caller's default. Nothing here throws for bad
/// files or a failing disk; faults are logged and the values stay in memory.
/// </summary>
public sealed class PreferencesStore
{
    public const string FILE_NAME = "prefs.json";

    private readonly Dictionary<string, PreferenceEntry> _entries = new(StringComparer.Ordinal);
    private static readonly IClock s_systemClock = new SystemClock();
    private readonly IClock? _clock;

    // Set when an unreadable file could not be moved aside: saving over it would destroy it.
    private bool _unreadableFileInPlace;

    /// <summary>Opens the store in <paramref name="dataFolder"/> and loads its file, if any.</summary>
    /// <param name="clock">Names moved-aside files; the system clock when null.</param>
    public PreferencesStore(string dataFolder, IClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        DataFolder = dataFolder;
        FilePath = Path.Combine(dataFolder, FILE_NAME);
        TempFilePath = FilePath + ".tmp";
        _clock = clock;
        Load();
    }

    public string DataFolder { get; }

    public string FilePath { get; }

    public string TempFilePath { get; }

    /// <summary>Called while saving, after half of the temporary file is written; lets tests break a save there.</summary>
    internal Action<string>? AfterPartialTempWrite { get; set; }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Set(key, PreferenceEntry.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceEntry.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceEntry.OfString(value));
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var entry) ? entry.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var entry) ? entry.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var entry) ? entry.Text! : defaultValue;

    /// <summary>The type of the entry under <paramref name="key"/>, or null when there is none.</summary>
    public PreferenceKind? KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var entry) ? entry.Kind : null;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries.Remove(key);
    }

    public void DeleteAll() => _entries.Clear();

    /// <summary>
    /// Writes every entry: a temporary file, flushed to disk, then renamed over the old file, so a crash
    /// leaves either the old file or the new one. Returns false (and logs why) when the file could not be
    /// written; the values stay in memory and the next save tries again.
    /// </summary>
    public bool Save()
    {
        try
        {
            if (_unreadableFileInPlace && File.Exists(FilePath)
                && !TryMoveAside("it could not be read when the store was opened"))
            {
                Log.Error($"Preferences not saved: the unreadable file '{FilePath}' is still in place and is kept; values stay in memory.");
                return false;
            }

            _unreadableFileInPlace = false;

            Directory.CreateDirectory(DataFolder);
            var bytes = PreferencesFileFormat.Write(_entries);
            WriteTempFile(bytes);
            File.Move(TempFilePath, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Preferences could not be saved to '{FilePath}': {e.GetType().Name}: {e.Message}. Values stay in memory; the next save tries again.");
            TryDelete(TempFilePath);
            return false;
        }
    }

    private void Set(string key, PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = entry;
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out entry) && entry.Kind == kind;
    }

    private void WriteTempFile(byte[] bytes)
    {
        using var stream = new FileStream(TempFilePath, FileMode.Create, FileAccess.Write, FileShare.Read);
        var half = bytes.Length / 2;
        stream.Write(bytes, 0, half);
        if (AfterPartialTempWrite != null)
        {
            stream.Flush();
            AfterPartialTempWrite(TempFilePath);
        }

        stream.Write(bytes, half, bytes.Length - half);
        stream.Flush(flushToDisk: true);
    }

    private void Load()
    {
        // A temporary file is only ever complete once renamed; one still lying here is from a broken save.
        if (File.Exists(TempFilePath))
        {
            Log.Warning($"Removing '{TempFilePath}', left by an interrupted save.");
            TryDelete(TempFilePath);
        }

        if (!File.Exists(FilePath))
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e)
        {
            HandleUnreadable($"{e.GetType().Name}: {e.Message}");
            return;
        }

        if (!PreferencesFileFormat.TryRead(bytes, _entries, out var problem))
        {
            HandleUnreadable(problem);
        }
    }

    private void HandleUnreadable(string problem)
    {
        _entries.Clear();
        if (!TryMoveAside(problem))
        {
            _unreadableFileInPlace = true;
        }
    }

    private bool TryMoveAside(string problem)
    {
        string? aside = null;
        try
        {
            aside = FreeAsidePath();
            File.Move(FilePath, aside, overwrite: false);
            _unreadableFileInPlace = false;
            Log.Error($"Preferences file '{FilePath}' cannot be read ({problem}); it was moved to '{aside}' and the defaults apply.");
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Preferences file '{FilePath}' cannot be read ({problem}) and could not be moved to '{aside}' ({e.GetType().Name}: {e.Message}); it is left untouched and the defaults apply.");
            return false;
        }
    }

    private string FreeAsidePath()
    {
        var now = (_clock ?? s_systemClock).UtcNow;
        var stamp = now.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var candidate = $"{FilePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++)
        {
            candidate = $"{FilePath}.corrupt-{stamp}-{n}";
        }

        return candidate;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e)
        {
            Log.Warning($"Could not remove '{path}': {e.GetType().Name}: {e.Message}");
        }
    }
}
