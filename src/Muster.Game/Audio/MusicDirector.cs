using Muster.Engine.Audio;
using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Timing;
using Muster.Game.App;

namespace Muster.Game.Audio;

/// <summary>
/// Plays the scene's loop at the player's music volume: the menu loop on the start screen and while loading,
/// the battle loop otherwise. The music ducks under the pause window and the result screens, and the pause
/// window opening sounds its cue. Levels move smoothly on real time, so they move while the game is paused.
/// It hears the screens through <see cref="Shown"/>, called as they open and close (the composition root wires
/// the screens' events to it), so the sound knows nothing of the user interface.
/// </summary>
public sealed class MusicDirector : Component
{
    public const float DUCKED = 0.3f;
    private const float FADE_PER_SECOND = 2f;

    /// <summary>Below this level one loop gives way to the next: a change of loop fades out, then in.</summary>
    private const float SWITCH_LEVEL = 0.02f;

    // The level carries over a scene reload (it is the host's), so a restart does not dip the music.
    private static readonly PerHost<MusicCarryOver> s_music = new(static () => new MusicCarryOver());

    /// <summary>Authored: the loop played while the start screen is not showing (the loading scene has only this).</summary>
    public MusicTrack Track = MusicTrack.Battle;

    private readonly bool[] _open = new bool[MusicScreen.Won - MusicScreen.Start + 1];

    /// <summary>The level the music is played at now, 0 to 1, before the loop's own volume.</summary>
    public static float Level => s_music.Current.Level;

    public static MusicTrack Playing => s_music.Current.Playing;

    /// <summary>A screen that chooses the loop or the ducking opened or closed.</summary>
    public void Shown(MusicScreen screen, bool open)
    {
        if (screen == MusicScreen.Pause && open && !_open[(int)screen])
        {
            GameAudio.Play(SoundCue.Pause);
        }

        _open[(int)screen] = open;
    }

    protected override void OnFrame()
    {
        var track = _open[(int)MusicScreen.Start] ? MusicTrack.Menu : Track;
        var ducked = _open[(int)MusicScreen.Pause] || _open[(int)MusicScreen.Failed] || _open[(int)MusicScreen.Won];
        var music = s_music.For(SceneObject.Scene.Host);
        var switching = track != music.Playing && music.Playing != MusicTrack.None && music.Level > SWITCH_LEVEL;
        var target = switching ? 0f : AudioSettings.MusicGain * (ducked ? DUCKED : 1f);
        music.Level = MoveTowards(music.Level, target, FADE_PER_SECOND * Time.UnscaledDelta);
        Apply(music, switching ? music.Playing : track);
    }

    private static void Apply(MusicCarryOver music, MusicTrack track)
    {
        var manifest = AudioSystem.Manifest;
        var index = manifest.IndexOfMusic(CueNames.Of(track));
        if (index < 0)
        {
            return;
        }

        var volume = music.Level * manifest.Music[index].Volume;
        var device = AudioSystem.Current;
        if (track != music.Playing || device != music.PlayingOn)
        {
            music.Playing = track;
            music.PlayingOn = device;
            device.PlayMusic(index, volume);
        }
        else
        {
            device.SetMusicVolume(volume);
        }
    }

    private static float MoveTowards(float current, float target, float step) =>
        MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
}
