namespace Muster.Engine.Storage;

/// <summary>What opening the store found in its file.</summary>
public enum PreferencesFileState
{
    /// <summary>No file yet: a first run.</summary>
    Missing = 0,

    /// <summary>Every entry read.</summary>
    Loaded = 1,

    /// <summary>Some entries were damaged and skipped; the rest were read and the original was copied aside.</summary>
    Repaired = 2,

    /// <summary>The file as a whole was damaged: it was moved aside and the defaults apply.</summary>
    Reset = 3,

    /// <summary>The file could not be read (no permission): it stays in place, untouched, and the defaults apply.</summary>
    Unreadable = 4,
}
