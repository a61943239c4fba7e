using Muster.Engine.Hosting;

namespace Muster.Engine.Audio.Testing;

/// <summary>Headless tests: keeps every effect asked for and the music's state, and plays nothing.</summary>
public sealed class RecordingAudioService : IAudioService
{
    public List<AudioPlay> Plays { get; } = new();

    /// <summary>The loop asked for last, or null after a stop.</summary>
    public string? Music { get; private set; }

    public float MusicVolume { get; private set; }

    public bool IsAudible => true;

    public int Count(string cue)
    {
        var n = 0;
        foreach (var play in Plays)
        {
            if (play.Cue == cue)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The most effects sounding together at any moment, from their start times and lengths.</summary>
    public int MostAtOnce()
    {
        var most = 0;
        for (var i = 0; i < Plays.Count; i++)
        {
            var at = Plays[i].RealTime;
            var sounding = 0;
            foreach (var other in Plays)
            {
                if (other.RealTime <= at && at < other.RealTime + other.Seconds)
                {
                    sounding++;
                }
            }

            most = Math.Max(most, sounding);
        }

        return most;
    }

    public void PlayEffect(int cue, int variant, float volume, float pitch, float pan)
    {
        var info = AudioSystem.Manifest.Cues[cue];
        var now = EngineHost.HasCurrent ? EngineHost.Current.Time.RealElapsed : 0;
        // Pitched up, a sound ends sooner; pitched down, later.
        Plays.Add(new AudioPlay(info.Name, variant, volume, pitch, pan, now, info.Files[variant].Seconds * MathF.Pow(2f, -pitch)));
    }

    public void PlayMusic(int track, float volume)
    {
        Music = AudioSystem.Manifest.Music[track].Name;
        MusicVolume = volume;
    }

    public void SetMusicVolume(float volume) => MusicVolume = volume;

    public void StopMusic()
    {
        Music = null;
        MusicVolume = 0f;
    }
}
