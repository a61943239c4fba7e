/*
 * Synthesizes one-shot interface and event sounds and lists them as cue definitions, whose render
 * delegates run only when invoked. A render method allocates its buffer, layers tones and noise
 * into it at sample offsets, adds reverb except for the click, and ends with BattleCues.Finish.
 * These helpers work on the buffer in place, so the steps must keep their order. Random parts draw
 * from a generator seeded inside the method, so the cues here share no state.
 */
using Muster.SoundGen.Output;
using Muster.SoundGen.Synthesis;

namespace Muster.SoundGen.Cues;

/// <summary>The interface and the game's moments: clicks, pause, coins, the raise, defeat and a won level.</summary>
public static class UiCues
{
    public static IEnumerable<CueDef> All()
    {
        yield return new CueDef("ui_click", 2, 0.5f, 2, 0.04f, Click);
        // The delegate takes a variant index counted from 0; with one variant only index 0 is
        // asked for, so the lambda drops it.
        yield return new CueDef("pause", 1, 0.5f, 1, 0.2f, _ => Pause());
        yield return new CueDef("coins_paid", 1, 0.55f, 2, 0.15f, _ => Coins());
        yield return new CueDef("army_raised", 1, 0.6f, 2, 0.2f, _ => Raised());
        yield return new CueDef("defeat", 1, 0.65f, 1, 1f, _ => Defeat());
        yield return new CueDef("level_won", 1, 0.65f, 1, 1f, _ => Won());
    }

    private static float[] Click(int variant)
    {
        var output = Buffers.Of(0.07);
        var osc = new Osc();
        var rng = new Rng(1001u + (uint)variant);
        var filter = new Filter();
        for (var i = 0; i < output.Length; i++)
        {
            var t = Sr.Seconds(i);
            var f = Env.Glide(t, 1500 + (variant * 200), 700, 0.012);
            // Sine gets a frequency but no time, so the oscillator has to carry its phase between
            // calls: call it once per sample, in order. The noise has a much shorter envelope
            // (0.003 against 0.014), so it colours only the onset.
            output[i] = (osc.Sine(f) * Env.Perc(t, 0.0008, 0.014)) + (filter.Highpass(rng.Signed(), 3000) * 0.3f * Env.Perc(t, 0.0003, 0.003));
        }
        BattleCues.Finish(output);
        return output;
    }

    private static float[] Pause()
    {
        var output = Buffers.Of(0.6);
        Buffers.Add(output, Tones.Bell(Sr.Note(76), 0.35, 0.12, 0.004), 0, 0.6f);
        Buffers.Add(output, Tones.Bell(Sr.Note(71), 0.45, 0.16, 0.004), Sr.Samples(0.12), 0.6f);
        // Reverb writes into the same array, which cannot grow, so its tail has only the time left
        // within 0.6 s. False means the sound is not treated as a loop.
        Reverb.Apply(output, 1.0, 0.3f, false);
        BattleCues.Finish(output);
        return output;
    }

    private static float[] Coins()
    {
        var output = Buffers.Of(0.7);
        var rng = new Rng(1101u);
        Buffers.Add(output, Tones.Bell(Sr.Note(83), 0.3, 0.08), 0, 0.5f);
        Buffers.Add(output, Tones.Bell(Sr.Note(88), 0.5, 0.16), Sr.Samples(0.07), 0.6f);
        for (var k = 0; k < 4; k++)
        {
            var at = Sr.Samples(0.12 + (k * 0.06) + (rng.Unit() * 0.02));
            Buffers.Add(output, Tones.Clang(3200 + (rng.Unit() * 1500), 0.1, 0.02, rng), at, 0.12f);
        }
        Reverb.Apply(output, 0.9, 0.25f, false);
        BattleCues.Finish(output);
        return output;
    }

    private static float[] Raised()
    {
        // A rising major arpeggio that rings together: the fallen stand up for you.
        var output = Buffers.Of(1.3);
        int[] notes = { 67, 71, 74, 79, 83 };
        // Later bells start later but are given less time: k = 4 starts at 0.3 with 0.94, together
        // 1.24, inside the 1.3 s buffer.
        for (var k = 0; k < notes.Length; k++)
            Buffers.Add(output, Tones.Bell(Sr.Note(notes[k]), 1.3 - (k * 0.09), 0.35, 0.01), Sr.Samples(k * 0.075), 0.35f);
        var swell = new Osc();
        for (var i = 0; i < output.Length; i++)
        {
            var t = Sr.Seconds(i);
            output[i] += swell.Sine(Sr.Note(55)) * 0.25f * Env.Adsr(t, 0.25, 0.2, 0.6, 0.6, 0.5);
        }
        Reverb.Apply(output, 1.5, 0.35f, false);
        BattleCues.Finish(output);
        return output;
    }

    private static float[] Defeat()
    {
        // A slow falling minor line on low brass: the last of your army is gone.
        var output = Buffers.Of(2.6);
        (int Note, double At, double Gate)[] line = { (69, 0, 0.35), (67, 0.4, 0.35), (64, 0.8, 0.35), (60, 1.2, 0.3), (57, 1.55, 0.8) };
        foreach (var (note, at, gate) in line)
            Buffers.Add(output, Tones.Brass(Sr.Note(note - 12), gate + 0.3, gate, 0.5), Sr.Samples(at), 0.5f);
        // 45 - 12 = 33 lies an octave below the final melody note, itself lowered from 57 to 45.
        // This note and the drum share its 1.55 start, so all three must move together.
        Buffers.Add(output, Tones.Brass(Sr.Note(45 - 12), 1.2, 0.9, 0.3), Sr.Samples(1.55), 0.4f);
        var drum = new Rng(1201u);
        Buffers.Add(output, Tones.Thud(90, 45, 0.8, 0.25, drum, 300), Sr.Samples(1.55), 0.6f);
        Reverb.Apply(output, 1.8, 0.35f, false);
        BattleCues.Finish(output);
        return output;
    }

    private static float[] Won()
    {
        // A bright fanfare ending on a held major chord.
        var output = Buffers.Of(2.2);
        (int Note, double At, double Gate)[] line = { (60, 0, 0.12), (64, 0.15, 0.12), (67, 0.3, 0.12), (72, 0.45, 0.9) };
        foreach (var (note, at, gate) in line)
            Buffers.Add(output, Tones.Brass(Sr.Note(note), gate + 0.25, gate, 1.0), Sr.Samples(at), 0.45f);
        // These fill in the chord under the held 72. They start at 0.45 with it, as do the bell
        // and the drum below.
        foreach (var note in new[] { 64, 67 })
            Buffers.Add(output, Tones.Brass(Sr.Note(note), 1.15, 0.9, 0.8), Sr.Samples(0.45), 0.3f);
        Buffers.Add(output, Tones.Bell(Sr.Note(84), 1.4, 0.4), Sr.Samples(0.45), 0.2f);
        var drum = new Rng(1301u);
        Buffers.Add(output, Tones.Thud(120, 60, 0.5, 0.12, drum, 500), Sr.Samples(0.45), 0.5f);
        Reverb.Apply(output, 1.6, 0.3f, false);
        BattleCues.Finish(output);
        return output;
    }
}
