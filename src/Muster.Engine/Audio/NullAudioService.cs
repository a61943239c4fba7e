namespace Muster.Engine.Audio;

/// <summary>Plays nothing: the default until a window sets a real device, and the fallback when it fails.</summary>
public sealed class NullAudioService : IAudioService
{
    public static readonly NullAudioService Instance = new();

    public bool IsAudible => false;

    public void PlayEffect(int cue, int variant, float volume, float pitch, float pan)
    {
    }

    public void PlayMusic(int track, float volume)
    {
    }

    public void SetMusicVolume(float volume)
    {
    }

    public void StopMusic()
    {
    }
}
