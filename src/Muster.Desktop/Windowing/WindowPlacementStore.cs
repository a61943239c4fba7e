using Muster.Engine.Storage;

namespace Muster.Desktop.Windowing;

/// <summary>
/// The windowed size and place the player left, in the preferences store (saved with it on close). Whether
/// the window was fullscreen is the display setting's, not kept here.
/// </summary>
public static class WindowPlacementStore
{
    public const string X_KEY = "WindowX";
    public const string Y_KEY = "WindowY";
    public const string WIDTH_KEY = "WindowWidth";
    public const string HEIGHT_KEY = "WindowHeight";

    /// <summary>The stored window, or null when none is stored or its size is not a window's.</summary>
    public static ScreenArea? Load(PreferencesStore store)
    {
        if (!store.HasKey(WIDTH_KEY) || !store.HasKey(HEIGHT_KEY))
        {
            return null;
        }

        var area = new ScreenArea(store.GetInt(X_KEY), store.GetInt(Y_KEY), store.GetInt(WIDTH_KEY), store.GetInt(HEIGHT_KEY));
        return area.Width is > 0 and <= 65536 && area.Height is > 0 and <= 65536 ? area : null;
    }

    public static void Save(PreferencesStore store, ScreenArea area)
    {
        store.SetInt(X_KEY, area.X);
        store.SetInt(Y_KEY, area.Y);
        store.SetInt(WIDTH_KEY, area.Width);
        store.SetInt(HEIGHT_KEY, area.Height);
    }
}
