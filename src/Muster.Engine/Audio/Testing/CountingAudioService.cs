namespace Muster.Engine.Audio.Testing;

/// <summary>A device that only counts what it is asked to play, allocating nothing: for measures of the game's own cost.</summary>
public sealed class CountingAudioService : IAudioService
{
    public int Effects { get; private set; }

    public bool IsAudible => true;

    public void PlayEffect(int cue, int variant, float volume, float pitch, float pan) => Effects++;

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
