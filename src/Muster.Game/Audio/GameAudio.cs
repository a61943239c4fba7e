using System.Numerics;
using Muster.Engine.Audio;
using Muster.Engine.Hosting;
using Muster.Engine.Randomness;
using Muster.Game.App;

namespace Muster.Game.Audio;

/// <summary>
/// The game's one way to make a sound. Decides what is heard: a voice limit for the whole mix (with a few
/// voices kept for the game's moments), each cue's own limit and shortest gap, a variant that is not the
/// last one, a slight random pitch, and pan and level from where the sound is. Hot path: allocates nothing.
/// </summary>
public static class GameAudio
{
    public const int MAX_VOICES = 24;

    /// <summary>Voices the battle may never take, so a raise or a defeat is heard over any fight.</summary>
    public const int MOMENT_VOICES = 4;

    private const float PITCH_SPREAD = 0.07f;

    /// <summary>How much each sounding voice lowers the next: a crowd of blows sums to a steady din, never a clip.</summary>
    private const float CROWD = 0.7f;

    private static readonly PerHost<CueVoices> s_voicesByHost = new(static () => new CueVoices());

    /// <summary>A sound from a place on the field.</summary>
    public static void Play(SoundCue cue, Vector2 world)
    {
        if (AudioSystem.Current.IsAudible && SpatialMix.Place(world, out var gain, out var pan))
        {
            Start(cue, gain, pan);
        }
    }

    /// <summary>A sound of the interface or of the whole game, heard in the middle.</summary>
    public static void Play(SoundCue cue)
    {
        if (AudioSystem.Current.IsAudible)
        {
            Start(cue, 1f, 0f);
        }
    }

    /// <summary>Voices sounding now, as the limiter counts them.</summary>
    public static int Sounding => s_voicesByHost.Current.Voices.Sounding(Now);

    private static double Now => EngineHost.HasCurrent ? EngineHost.Current.Time.RealElapsed : 0;

    private static void Start(SoundCue cue, float gain, float pan)
    {
        var effects = AudioSettings.EffectsGain;
        if (effects <= 0f)
        {
            return;
        }

        var manifest = AudioSystem.Manifest;
        var state = s_voicesByHost.Current;
        if (!ReferenceEquals(manifest, state.TablesFor))
        {
            BuildTables(state, manifest);
        }

        var c = (int)cue;
        var index = state.Index[c];
        if (index < 0)
        {
            return;
        }

        var info = manifest.Cues[index];
        var now = Now;
        var moment = CueNames.IsMoment(cue);
        if (now - state.LastStart[c] < info.MinGap
            || !state.PerCue[c]!.HasRoom(now)
            || !state.Voices.HasRoom(now, moment ? MAX_VOICES : MAX_VOICES - MOMENT_VOICES))
        {
            return;
        }

        var crowd = 1f / MathF.Sqrt(1f + (CROWD * state.Voices.Sounding(now)));
        var variant = PickVariant(state, c, info.Files.Count);
        var pitch = moment && cue != SoundCue.UiClick ? 0f : GameRandom.Cosmetic.Range(-PITCH_SPREAD, PITCH_SPREAD);
        // A voice played lower lasts longer.
        var seconds = info.Files[variant].Seconds * MathF.Pow(2f, -pitch);
        state.Voices.Take(now, seconds);
        state.PerCue[c]!.Take(now, seconds);
        state.LastStart[c] = now;
        AudioSystem.Current.PlayEffect(index, variant, info.Volume * effects * gain * crowd, pitch, pan);
    }

    private static int PickVariant(CueVoices state, int c, int count)
    {
        if (count <= 1)
        {
            return 0;
        }

        // Never the same variant twice in a row: repeats are what make game sounds tiring.
        var variant = GameRandom.Cosmetic.Range(0, count - 1);
        if (variant >= state.LastVariant[c])
        {
            variant++;
        }

        state.LastVariant[c] = variant;
        return variant;
    }

    private static void BuildTables(CueVoices state, SoundManifest manifest)
    {
        state.TablesFor = manifest;
        state.Voices.Clear();
        state.PerCue = new VoiceLimiter?[CueNames.Count];
        for (var c = 0; c < CueNames.Count; c++)
        {
            var name = CueNames.Of((SoundCue)c);
            var index = manifest.IndexOfCue(name);
            state.Index[c] = index;
            state.LastStart[c] = double.NegativeInfinity;
            state.LastVariant[c] = 0;
            state.PerCue[c] = new VoiceLimiter(index >= 0 ? manifest.Cues[index].MaxVoices : 1);
            if (index < 0 && manifest.Cues.Count > 0)
            {
                Engine.Diagnostics.Log.Warning($"[Audio] the sound manifest has no cue '{name}'; it stays silent");
            }
        }
    }
}
