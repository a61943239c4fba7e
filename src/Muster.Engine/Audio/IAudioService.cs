namespace Muster.Engine.Audio;

/// <summary>
/// What the game asks of the sound device. Cues and tracks are indexes into <see cref="AudioSystem.Manifest"/>;
/// the caller decides which plays (limits, throttling), the service only sounds them. Nothing here may
/// throw: a failing device goes silent.
/// </summary>
public interface IAudioService
{
    /// <summary>False when nothing will be heard (no device, or the null service).</summary>
    bool IsAudible { get; }

    /// <param name="volume">0 to 1.</param>
    /// <param name="pitch">In octaves, -1 to 1.</param>
    /// <param name="pan">-1 left to 1 right.</param>
    void PlayEffect(int cue, int variant, float volume, float pitch, float pan);

    /// <summary>Starts the loop, or keeps it running when it already is; another loop stops.</summary>
    void PlayMusic(int track, float volume);

    void SetMusicVolume(float volume);

    void StopMusic();
}
