using Muster.Game.App;

namespace Muster.Game.Audio;

/// <summary>
/// The player's sound settings, kept in the preferences store (read on every access, saved on every change)
/// and applied at once: listeners of <see cref="Changed"/> hear of each change.
/// </summary>
public static class AudioSettings
{
    public const string MUSIC_VOLUME_KEY = "MusicVolume";
    public const string EFFECTS_VOLUME_KEY = "EffectsVolume";
    public const string MUTED_KEY = "SoundMuted";
    public const float DEFAULT_MUSIC_VOLUME = 0.7f;
    public const float DEFAULT_EFFECTS_VOLUME = 1f;

    /// <summary>Heard by the running host's listeners (the run's channel).</summary>
    public static event Action? Changed
    {
        add
        {
            if (value != null)
            {
                RunState.Current.Channels.AudioSettingsChanged.Subscribe(value);
            }
        }

        remove
        {
            if (value != null)
            {
                RunState.Current.Channels.AudioSettingsChanged.Unsubscribe(value);
            }
        }
    }

    /// <summary>0 to 1.</summary>
    public static float MusicVolume
    {
        get => Math.Clamp(PlayerPrefsManager.GetUserFloat(MUSIC_VOLUME_KEY, DEFAULT_MUSIC_VOLUME), 0f, 1f);
        set => Write(MUSIC_VOLUME_KEY, value);
    }

    /// <summary>0 to 1.</summary>
    public static float EffectsVolume
    {
        get => Math.Clamp(PlayerPrefsManager.GetUserFloat(EFFECTS_VOLUME_KEY, DEFAULT_EFFECTS_VOLUME), 0f, 1f);
        set => Write(EFFECTS_VOLUME_KEY, value);
    }

    public static bool Muted
    {
        get => PlayerPrefsManager.GetUserBool(MUTED_KEY, false);
        set
        {
            PlayerPrefsManager.SetUserData(MUTED_KEY, value);
            RunState.Current.Channels.AudioSettingsChanged.Raise();
        }
    }

    /// <summary>What the music plays at before ducking: off while muted.</summary>
    public static float MusicGain => Muted ? 0f : MusicVolume;

    public static float EffectsGain => Muted ? 0f : EffectsVolume;

    private static void Write(string key, float value)
    {
        // Steps of a tenth, so repeated presses land on the same values the labels show.
        PlayerPrefsManager.SetUserData(key, MathF.Round(Math.Clamp(value, 0f, 1f) * 10f) / 10f);
        RunState.Current.Channels.AudioSettingsChanged.Raise();
    }
}
