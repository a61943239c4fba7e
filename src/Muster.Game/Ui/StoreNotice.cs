using Muster.Engine.Storage;

namespace Muster.Game.Ui;

/// <summary>What the player is told when the saved progress could not be used as it was.</summary>
public static class StoreNotice
{
    /// <summary>The text to show, or null when the store opened normally (or only lost damaged entries).</summary>
    public static string? For(PreferencesStore store) => store.FileState switch
    {
        PreferencesFileState.Unreadable =>
            "Your saved progress could not be read, so this run starts afresh and saves nothing. "
            + $"The file is left as it is:\n{PathLines.Break(store.FilePath)}\nDetails:\n{LogPlace.Describe()}",
        PreferencesFileState.Reset =>
            $"Your saved progress was damaged, so this run starts afresh. The file is kept at\n{PathLines.Break(store.KeptAsidePath ?? store.FilePath)}\n"
            + $"Details:\n{LogPlace.Describe()}",
        _ => null,
    };
}
