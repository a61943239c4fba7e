using System.Globalization;
using Muster.Engine.Diagnostics;
using Muster.Engine.Platform;

namespace Muster.Engine.Storage;

/// <summary>
/// Typed key-value preferences kept in memory and written to one file by <see cref="Save"/>.
/// An entry has exactly one type: setting another type under its key replaces it, and a typed
/// get of an entry of another type yields the caller's default. Nothing here throws for bad
/// files or a failing disk; faults are logged and the values stay in memory. A damaged file is
/// kept aside; a file that cannot be read (no permission) is not damaged and is never replaced.
/// </summary>
public sealed class PreferencesStore
{
    public const string FILE_NAME = "prefs.json";

    /// <summary>
    /// A store is a few kilobytes; a file past this is damage and is not read into memory. It is far above what the
    /// entries may hold so that one oversized entry (<see cref="PreferencesFileFormat.MAX_ENTRY_BYTES"/>) is
    /// skipped on its own and does not cost the others.
    /// </summary>
    public const long MAX_FILE_BYTES = 128L * 1024 * 1024;

    private const string TEMP_SUFFIX = ".tmp";

    private readonly Dictionary<string, PreferenceEntry> _entries = new(StringComparer.Ordinal);
    private static readonly IClock s_systemClock = new SystemClock();
    private readonly IClock? _clock;
    private readonly Func<string, byte[]> _readAllBytes;
    private bool _refusedSaveLogged;

    // Set when a damaged file could not be moved aside: saving over it would destroy it.
    private bool _damagedFileInPlace;

    /// <summary>Opens the store in <paramref name="dataFolder"/> and loads its file, if any.</summary>
    /// <param name="clock">Names moved-aside files; the system clock when null.</param>
    /// <param name="readAllBytes">How the file is read (the file system when null); a test may make it fail.</param>
    public PreferencesStore(string dataFolder, IClock? clock = null, Func<string, byte[]>? readAllBytes = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        DataFolder = dataFolder;
        FilePath = Path.Combine(dataFolder, FILE_NAME);
        // One temporary file per process: two programs saving at once never write into each other's.
        TempFilePath = $"{FilePath}.{Environment.ProcessId}{TEMP_SUFFIX}";
        _clock = clock;
        _readAllBytes = readAllBytes ?? File.ReadAllBytes;
        Load();
    }

    /// <summary>What opening found in the file.</summary>
    public PreferencesFileState FileState { get; private set; } = PreferencesFileState.Missing;

    /// <summary>True when the file could not be read: this run plays on defaults and never writes over it.</summary>
    public bool IsReadOnly => FileState == PreferencesFileState.Unreadable;

    /// <summary>Where the damaged original was kept, when opening kept one.</summary>
    public string? KeptAsidePath { get; private set; }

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
        if (!PreferencesFileFormat.Fits(value))
        {
            // It would be saved but skipped on the next start; refused now, where the caller is known.
            Log.Error($"Preferences entry \"{Shorten(key)}\" not set: {value.Length} characters, more than an entry may hold ({PreferencesFileFormat.MAX_ENTRY_BYTES} bytes as written); it keeps its value.");
            return;
        }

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
        if (IsReadOnly)
        {
            if (!_refusedSaveLogged)
            {
                _refusedSaveLogged = true;
                Log.Warning($"Preferences not saved: '{FilePath}' could not be read when the game started, so it is left as it is; this run's values stay in memory only.");
            }

            return false;
        }

        try
        {
            if (_damagedFileInPlace && File.Exists(FilePath)
                && !TryMoveAside("it was damaged when the store was opened"))
            {
                Log.Error($"Preferences not saved: the damaged file '{FilePath}' is still in place and is kept; values stay in memory.");
                return false;
            }

            _damagedFileInPlace = false;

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
        if (!PreferencesFileFormat.Fits(key))
        {
            Log.Error($"Preferences entry \"{Shorten(key)}\" not set: its key has {key.Length} characters, more than an entry may hold ({PreferencesFileFormat.MAX_ENTRY_BYTES} bytes as written).");
            return;
        }

        _entries[key] = entry;
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out entry) && entry.Kind == kind;
    }

    private void WriteTempFile(byte[] bytes)
    {
        // A new file every time: whatever lies at the name (even a pipe, which opening would wait on) is removed first.
        if (PathKinds.Of(TempFilePath) != PathKind.Missing)
        {
            File.Delete(TempFilePath);
        }

        using var stream = new FileStream(TempFilePath, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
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
        RemoveLeftoverTempFiles();
        var kind = PathKinds.Of(FilePath);
        switch (kind)
        {
            case PathKind.Missing:
                return;
            case PathKind.Folder:
                FileState = PreferencesFileState.Unreadable;
                Log.Error($"Preferences file '{FilePath}' is a folder, not a file. It is left where it is and will not be written; this run uses the defaults in memory.");
                return;
            case PathKind.Special:
            case PathKind.DanglingLink:
                // Never opened (a pipe would hang the start); moved aside like damage, so the next save writes a real file.
                HandleDamaged($"it is {PathKinds.Describe(kind)}, not a regular file");
                return;
        }

        byte[] bytes;
        try
        {
            var length = new FileInfo(FilePath).Length;
            if (length > MAX_FILE_BYTES)
            {
                HandleDamaged($"{length} bytes, more than a store can hold ({MAX_FILE_BYTES})");
                return;
            }

            bytes = _readAllBytes(FilePath);
        }
        catch (Exception e)
        {
            // No permission (a file left by a run as another user) is not damage: nothing is moved or replaced.
            FileState = PreferencesFileState.Unreadable;
            Log.Error($"Preferences file '{FilePath}' cannot be read ({e.GetType().Name}: {e.Message}). It is left where it is and will not be written; this run uses the defaults in memory.");
            return;
        }

        var skipped = new List<string>();
        if (!PreferencesFileFormat.TryRead(bytes, _entries, skipped, out var problem))
        {
            HandleDamaged(problem);
            return;
        }

        if (skipped.Count == 0)
        {
            FileState = PreferencesFileState.Loaded;
            return;
        }

        FileState = PreferencesFileState.Repaired;
        foreach (var entry in skipped)
        {
            Log.Warning($"Preferences entry {entry} in '{FilePath}' is not a valid typed value or is too large; it is skipped and its default applies.");
        }

        KeepCopyAside(skipped.Count);
    }

    /// <summary>A temporary file is only ever complete once renamed; one still lying here is from a broken save.</summary>
    private void RemoveLeftoverTempFiles()
    {
        string[] leftovers;
        try
        {
            leftovers = Directory.Exists(DataFolder)
                ? Directory.GetFiles(DataFolder, FILE_NAME + "*" + TEMP_SUFFIX)
                : Array.Empty<string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not look for interrupted saves in '{DataFolder}': {e.Message}");
            return;
        }

        foreach (var leftover in leftovers)
        {
            Log.Warning($"Removing '{leftover}', left by an interrupted save.");
            TryDelete(leftover);
        }
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..77] + "...";

    private void HandleDamaged(string problem)
    {
        FileState = PreferencesFileState.Reset;
        _entries.Clear();
        if (!TryMoveAside(problem))
        {
            _damagedFileInPlace = true;
        }
    }

    /// <summary>The good entries stay; the original is copied aside and the file is written again without the bad ones.</summary>
    private void KeepCopyAside(int skippedCount)
    {
        try
        {
            var aside = FreeAsidePath();
            File.Copy(FilePath, aside, overwrite: false);
            KeptAsidePath = aside;
            Log.Error($"Preferences file '{FilePath}' had {skippedCount} damaged entr{(skippedCount == 1 ? "y" : "ies")}; the others are kept. The original was copied to '{aside}'.");
        }
        catch (Exception e)
        {
            // Without a copy the original stays; a save first tries to move it aside, and writes only then.
            _damagedFileInPlace = true;
            Log.Error($"Preferences file '{FilePath}' had {skippedCount} damaged entr{(skippedCount == 1 ? "y" : "ies")}; the others are kept. The original could not be copied aside ({e.GetType().Name}: {e.Message}).");
            return;
        }

        Save();
    }

    private bool TryMoveAside(string problem)
    {
        string? aside = null;
        try
        {
            aside = FreeAsidePath();
            File.Move(FilePath, aside, overwrite: false);
            _damagedFileInPlace = false;
            KeptAsidePath = aside;
            Log.Error($"Preferences file '{FilePath}' is damaged ({problem}); it was moved to '{aside}' and the defaults apply.");
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Preferences file '{FilePath}' is damaged ({problem}) and could not be moved to '{aside}' ({e.GetType().Name}: {e.Message}); it is left untouched and the defaults apply.");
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
