using Muster.Engine.Storage;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui;

/// <summary>What the player is told when the saved progress could not be used as it was.</summary>
public static class StoreNotice
{
    /// <summary>The text to show, or null when the store opened normally (or only lost damaged entries).</summary>
    public static string? For(PreferencesStore store) => store.FileState switch
    {
        PreferencesFileState.Unreadable => UiText.Format("notice.store.unreadable", PathLines.Break(store.FilePath), LogPlace.Describe()),
        PreferencesFileState.Reset => UiText.Format("notice.store.damaged", PathLines.Break(store.KeptAsidePath ?? store.FilePath), LogPlace.Describe()),
        _ => null,
    };
}
