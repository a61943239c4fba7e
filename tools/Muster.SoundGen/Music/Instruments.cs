/*
 * Synthesizes single notes and drum hits for the music loops. A voice allocates a buffer, then
 * computes it sample by sample as oscillators or filtered noise shaped by envelopes, and the
 * caller places the result in a LoopBuilder. Oscillators and filters carry state from sample to
 * sample, so they are created anew in each call and notes cannot disturb one another. The Rng
 * belongs to the caller and moves on with each draw, so the order of calls affects the sound.
 */
using Muster.SoundGen.Synthesis;

namespace Muster.SoundGen.Music;

/// <summary>The voices of the two loops; each renders one note into its own buffer.</summary>
public static class Instruments
{
    public static float[] Kick(Rng rng)
    {
        var output = Buffers.Of(0.4);
        var osc = new Osc();
        var click = new Filter();
        for (var i = 0; i < output.Length; i++)
        {
            var t = Sr.Seconds(i);
            var f = Env.Glide(t, 160, 48, 0.035);
            output[i] = (osc.Sine(f) * Env.Perc(t, 0.002, 0.16)) + (click.Lowpass(rng.Signed(), 2500) * Env.Perc(t, 0.0005, 0.006));
        }
        return output;
    }

    public static float[] Snare(Rng rng)
    {
        var output = Buffers.Of(0.3);
        var tone = new Osc();
        var filter = new Filter();
        for (var i = 0; i < output.Length; i++)
        {
            var t = Sr.Seconds(i);
            var body = tone.Sine(Env.Glide(t, 240, 180, 0.02)) * Env.Perc(t, 0.001, 0.04);
            var rattle = filter.Bandpass(rng.Signed(), 3200, 0.8) * Env.Perc(t, 0.001, 0.075);
            output[i] = (body * 0.5f) + (rattle * 1.3f);
        }
        return output;
    }

    public static float[] Hat(Rng rng, double decay)
    {
        // The length follows the decay, so a longer hat is not cut short: 0.02 gives 0.12 s and
        // 0.035 gives 0.21 s.
        var output = Buffers.Of(decay * 6);
        var filter = new Filter();
        for (var i = 0; i < output.Length; i++)
        {
            var t = Sr.Seconds(i);
            output[i] = filter.Highpass(rng.Signed(), 6500) * Env.Perc(t, 0.0005, decay);
        }
        return output;
    }

    /// <summary>A low war drum with a skin of noise.</summary>
    public static float[] Tom(double hz, Rng rng)
    {
        var output = Buffers.Of(0.7);
        var osc = new Osc();
        var skin = new Filter();
        for (var i = 0; i < output.Length; i++)
        {
            var t = Sr.Seconds(i);
            var f = Env.Glide(t, hz * 1.6, hz, 0.04);
            output[i] = (osc.Sine(f) * Env.Perc(t, 0.002, 0.22)) + (skin.Lowpass(rng.Signed(), 900) * 0.5f * Env.Perc(t, 0.001, 0.04));
        }
        return output;
    }

    public static float[] Bass(double hz, double gate)
    {
        // The buffer outlasts the gate by more than the release, the last Adsr argument: 0.15
        // against 0.06 here. Pad, Lead and Flute keep the same rule, so a longer release needs a
        // longer buffer.
        var output = Buffers.Of(gate + 0.15);
        var saw = new Osc();
        var sub = new Osc();
        var filter = new Filter();
        for (var i = 0; i < output.Length; i++)
        {
            var t = Sr.Seconds(i);
            var env = Env.Adsr(t, 0.004, 0.12, 0.6, gate, 0.06);
            // The cutoff has its own short envelope and sinks back towards 180, which dulls the
            // saw after the attack. The sub sine bypasses the filter, so the low note keeps its
            // weight.
            var cutoff = 180 + (900 * Env.Perc(t, 0.002, 0.06));
            output[i] = (filter.Lowpass(saw.Saw(hz), cutoff, 1.1) * 0.8f + (sub.Sine(hz) * 0.6f)) * env;
        }
        return output;
    }

    /// <summary>A warm chord pad: three detuned saws per note behind a soft low-pass.</summary>
    public static float[] Pad(double[] chordHz, double gate, double cutoff)
    {
        var output = Buffers.Of(gate + 0.8);
        foreach (var hz in chordHz)
        {
            var a = new Osc(0.1);
            var b = new Osc(0.5);
            var c = new Osc(0.8);
            // The filter remembers past samples and each note runs through the whole buffer in
            // turn, so every note needs its own.
            var filter = new Filter();
            for (var i = 0; i < output.Length; i++)
            {
                var t = Sr.Seconds(i);
                var env = Env.Adsr(t, 0.35, 0.3, 0.8, gate, 0.7);
                var raw = (a.Saw(hz * 0.997) + b.Saw(hz) + c.Saw(hz * 1.004)) / 3f;
                // Dividing by the note count keeps the level similar for small and large chords.
                // An empty chord skips the loop and gives silence.
                output[i] += filter.Lowpass(raw, cutoff, 0.6) * env / chordHz.Length;
            }
        }
        return output;
    }

    /// <summary>A reedy lead: pulse and triangle with a delayed vibrato.</summary>
    public static float[] Lead(double hz, double gate)
    {
        var output = Buffers.Of(gate + 0.2);
        var pulse = new Osc();
        var tri = new Osc();
        var filter = new Filter();
        for (var i = 0; i < output.Length; i++)
        {
            var t = Sr.Seconds(i);
            // The clamp holds vibrato off until 0.12 s and brings it to full depth, 0.6 % either
            // way, at 0.32 s. At 0.22 s it is half: (0.22 - 0.12) / 0.2 = 0.5.
            var vib = 1 + (0.006 * Math.Sin(2 * Math.PI * 5.2 * t) * Math.Clamp((t - 0.12) / 0.2, 0, 1));
            var env = Env.Adsr(t, 0.012, 0.1, 0.7, gate, 0.12);
            var raw = (pulse.Square(hz * vib, 0.3) * 0.5f) + tri.Triangle(hz * vib);
            output[i] = filter.Lowpass(raw, 2600, 0.7) * env;
        }
        return output;
    }

    /// <summary>A breathy flute: a sine with a little octave and filtered breath.</summary>
    public static float[] Flute(double hz, double gate, Rng rng)
    {
        var output = Buffers.Of(gate + 0.3);
        var a = new Osc();
        var b = new Osc();
        var breath = new Filter();
        for (var i = 0; i < output.Length; i++)
        {
            var t = Sr.Seconds(i);
            var vib = 1 + (0.005 * Math.Sin(2 * Math.PI * 4.6 * t) * Math.Clamp((t - 0.2) / 0.3, 0, 1));
            var env = Env.Adsr(t, 0.07, 0.1, 0.85, gate, 0.25);
            // The breath band sits an octave above the note and does not follow the vibrato.
            var air = breath.Bandpass(rng.Signed(), hz * 2, 2) * 0.12f;
            output[i] = ((a.Sine(hz * vib) * 0.8f) + (b.Sine(hz * 2 * vib) * 0.12f) + air) * env;
        }
        return output;
    }

    /// <summary>
    /// There is no gate: the note lasts for the given seconds, however soon the next one starts.
    /// </summary>
    public static float[] PluckNote(double hz, Rng rng, double seconds = 1.4) => Pluck.Render(hz, seconds, 0.996f, rng, 0.55f);
}
