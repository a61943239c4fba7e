namespace Muster.SoundGen.Synthesis;

/// <summary>Small building blocks the cues share: struck metal, thuds, noise bursts, bells.</summary>
public static class Tones
{
    /// <summary>Struck metal: inharmonic partials that die fast, the higher ones faster.</summary>
    public static float[] Clang(double hz, double seconds, double decay, Rng rng)
    {
        double[] ratios = { 1.0, 2.76, 5.40, 8.93, 1.52 };
        double[] gains = { 1.0, 0.55, 0.3, 0.15, 0.35 };
        var output = Buffers.Of(seconds);
        for (var p = 0; p < ratios.Length; p++)
        {
            var osc = new Osc(rng.Unit());
            var f = hz * ratios[p] * (1 + (rng.Signed() * 0.004));
            var d = decay / (1 + (p * 0.8));
            for (var i = 0; i < output.Length; i++)
            {
                var t = Sr.Seconds(i);
                output[i] += osc.Sine(f) * (float)gains[p] * Env.Perc(t, 0.0008, d);
            }
        }
        return output;
    }

    /// <summary>A body blow: a falling low sine and a short low-passed knock of noise.</summary>
    public static float[] Thud(double fromHz, double toHz, double seconds, double decay, Rng rng, double noiseCutoff = 900)
    {
        var output = Buffers.Of(seconds);
        var osc = new Osc();
        var filter = new Filter();
        for (var i = 0; i < output.Length; i++)
        {
            var t = Sr.Seconds(i);
            var f = Env.Glide(t, fromHz, toHz, 0.03);
            var tone = osc.Sine(f) * Env.Perc(t, 0.002, decay);
            var knock = filter.Lowpass(rng.Signed(), noiseCutoff) * Env.Perc(t, 0.001, decay * 0.35);
            output[i] = (tone * 0.8f) + (knock * 1.2f);
        }
        return output;
    }

    /// <summary>Air moving: band-passed noise whose centre sweeps from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static float[] Whoosh(double fromHz, double toHz, double seconds, Rng rng, double q = 1.2)
    {
        var output = Buffers.Of(seconds);
        var filter = new Filter();
        for (var i = 0; i < output.Length; i++)
        {
            var x = i / (double)output.Length;
            var centre = fromHz * Math.Pow(toHz / fromHz, x);
            // Swells in, then falls away: the blade passes.
            var shape = (float)(Math.Sin(Math.PI * Math.Pow(x, 0.7)) * Math.Sin(Math.PI * Math.Pow(x, 0.7)));
            output[i] = filter.Bandpass(rng.Signed(), centre, q) * shape;
        }
        return output;
    }

    /// <summary>A bell or chime: a sine with a quiet octave and a twelfth, a soft attack and a long fall.</summary>
    public static float[] Bell(double hz, double seconds, double decay, double attack = 0.002)
    {
        var output = Buffers.Of(seconds);
        var a = new Osc();
        var b = new Osc();
        var c = new Osc();
        for (var i = 0; i < output.Length; i++)
        {
            var t = Sr.Seconds(i);
            var body = a.Sine(hz) * Env.Perc(t, attack, decay);
            var octave = b.Sine(hz * 2.0) * 0.35f * Env.Perc(t, attack, decay * 0.5);
            var twelfth = c.Sine(hz * 3.01) * 0.18f * Env.Perc(t, attack, decay * 0.3);
            output[i] = body + octave + twelfth;
        }
        return output;
    }

    /// <summary>A brass-like note: two detuned saws through a low-pass that opens with the attack.</summary>
    public static float[] Brass(double hz, double seconds, double gate, double brightness = 1.0)
    {
        var output = Buffers.Of(seconds);
        var a = new Osc();
        var b = new Osc(0.37);
        var filter = new Filter();
        for (var i = 0; i < output.Length; i++)
        {
            var t = Sr.Seconds(i);
            var env = Env.Adsr(t, 0.03, 0.15, 0.75, gate, 0.12);
            var vibrato = 1 + (0.004 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(t / 0.3, 1));
            var raw = (a.Saw(hz * vibrato) + b.Saw(hz * vibrato * 1.006)) * 0.5f;
            var cutoff = (hz * 1.5) + (hz * 5 * brightness * env);
            output[i] = filter.Lowpass(raw, cutoff, 0.8) * env;
        }
        return output;
    }
}
