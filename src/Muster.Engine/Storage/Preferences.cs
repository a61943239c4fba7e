using System.Diagnostics.CodeAnalysis;
using Muster.Engine.Platform;

namespace Muster.Engine.Storage;

/// <summary>The process-wide preferences store; opened on first use in the platform's data folder.</summary>
public static class Preferences
{
    private static PreferencesStore? s_current;

    /// <summary>Tests set their own store; setting null makes the next read open the platform's store again.</summary>
    [AllowNull]
    public static PreferencesStore Current
    {
        get
        {
            if (s_current == null)
            {
                var platform = AppPlatform.Current;
                s_current = new PreferencesStore(platform.DataFolderPath, platform.Clock);
            }

            return s_current;
        }
        set => s_current = value;
    }
}
