using Muster.Game.App;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui;

/// <summary>
/// The player's display settings, kept in the preferences store (read on every access, saved with it): window
/// or borderless fullscreen, vertical sync, text size and language. The window hears <see cref="Changed"/>.
/// </summary>
public static class DisplaySettings
{
    public const string FULLSCREEN_KEY = "DisplayFullscreen";
    public const string VSYNC_KEY = "DisplayVSync";
    public const string TEXT_SIZE_KEY = "TextSize";
    public const string LANGUAGE_KEY = "Language";

    /// <summary>How much bigger each text size draws than the layouts' own sizes.</summary>
    public static readonly IReadOnlyList<float> TextScales = [1f, 1.15f, 1.3f];

    /// <summary>Heard by the running host's listeners (the run's channel).</summary>
    public static event Action? Changed
    {
        add
        {
            if (value != null)
            {
                RunState.Current.Channels.DisplaySettingsChanged.Subscribe(value);
            }
        }

        remove
        {
            if (value != null)
            {
                RunState.Current.Channels.DisplaySettingsChanged.Unsubscribe(value);
            }
        }
    }

    public static bool Fullscreen
    {
        get => PlayerPrefsManager.GetUserBool(FULLSCREEN_KEY, false);
        set => Write(FULLSCREEN_KEY, value ? 1 : 0);
    }

    public static bool VSync
    {
        get => PlayerPrefsManager.GetUserBool(VSYNC_KEY, true);
        set => Write(VSYNC_KEY, value ? 1 : 0);
    }

    /// <summary>An index into <see cref="TextScales"/>; a stored value out of range reads as the normal size.</summary>
    public static int TextSize
    {
        get
        {
            var stored = PlayerPrefsManager.GetUserInt(TEXT_SIZE_KEY, 0);
            return stored >= 0 && stored < TextScales.Count ? stored : 0;
        }
        set => Write(TEXT_SIZE_KEY, Math.Clamp(value, 0, TextScales.Count - 1));
    }

    public static float TextScale => TextScales[TextSize];

    /// <summary>One of <see cref="UiText.Languages"/>; anything else stored reads as English.</summary>
    public static string Language
    {
        get
        {
            var stored = PlayerPrefsManager.GetUserString(LANGUAGE_KEY, UiText.ENGLISH);
            return UiText.IsKnown(stored) ? stored : UiText.ENGLISH;
        }
        set
        {
            PlayerPrefsManager.SetUserData(LANGUAGE_KEY, UiText.IsKnown(value) ? value : UiText.ENGLISH);
            RunState.Current.Channels.DisplaySettingsChanged.Raise();
        }
    }

    private static void Write(string key, int value)
    {
        PlayerPrefsManager.SetUserData(key, value);
        RunState.Current.Channels.DisplaySettingsChanged.Raise();
    }
}
