/*
 * Synthesises the battle sounds as arrays of samples. All pairs each cue name and its settings
 * with a render method, which takes a variant number, mixes several layers into a buffer and
 * passes it through Finish. Random generators get fixed seeds from a separate hundred per cue, so
 * a variant has the same seed on each run. Oscillators and filters are created per call, and no
 * state is shared between renders.
 */
using Muster.SoundGen.Output;
using Muster.SoundGen.Synthesis;

namespace Muster.SoundGen.Cues;

/// <summary>The sounds of fighting: blows, shots, hits and blasts. Variants differ in pitch and grain.</summary>
public static class BattleCues
{
    /// <summary>
    /// The render methods are handed over as delegates, so listing the cues produces no sound data
    /// yet.
    /// </summary>
    public static IEnumerable<CueDef> All()
    {
        yield return new CueDef("sword_blow", 3, 0.55f, 6, 0.05f, SwordBlow);
        yield return new CueDef("spear_thrust", 3, 0.55f, 5, 0.06f, SpearThrust);
        yield return new CueDef("bow_release", 3, 0.45f, 4, 0.07f, BowRelease);
        yield return new CueDef("arrow_hit", 3, 0.5f, 5, 0.05f, ArrowHit);
        yield return new CueDef("orb_cast", 2, 0.45f, 3, 0.12f, OrbCast);
        yield return new CueDef("orb_hit", 2, 0.5f, 3, 0.1f, OrbHit);
        yield return new CueDef("bomb_blast", 3, 0.8f, 3, 0.15f, BombBlast);
    }

    private static float[] SwordBlow(int variant)
    {
        // The one generator is passed to each layer in turn, so changing the order of the layers
        // can change their noise.
        var rng = new Rng(101u + (uint)variant);
        var output = Buffers.Of(0.42);
        Buffers.Add(output, Tones.Whoosh(900, 3200, 0.11, rng, 1.4), 0, 0.45f);
        // Clang and thud start together 0.085 s in, after the swing has begun at 0. The clang's
        // pitch is 1150 for variant 0 and 1320 for variant 1.
        var impact = Sr.Samples(0.085);
        Buffers.Add(output, Tones.Clang(1150 + (variant * 170), 0.33, 0.09, rng), impact, 0.55f);
        Buffers.Add(output, Tones.Thud(260, 140, 0.12, 0.03, rng, 2500), impact, 0.5f);
        Finish(output);
        return output;
    }

    private static float[] SpearThrust(int variant)
    {
        var rng = new Rng(201u + (uint)variant);
        var output = Buffers.Of(0.3);
        Buffers.Add(output, Tones.Whoosh(1800, 4200, 0.08, rng, 2.0), 0, 0.5f);
        var impact = Sr.Samples(0.07);
        // Variants move the two layers apart: from 0 to 1 the thud drops from 190 to 175 while the
        // clang rises from 2300 to 2560.
        Buffers.Add(output, Tones.Thud(190 - (variant * 15), 95, 0.2, 0.05, rng, 1400), impact, 0.8f);
        Buffers.Add(output, Tones.Clang(2300 + (variant * 260), 0.12, 0.025, rng), impact, 0.18f);
        Finish(output);
        return output;
    }

    private static float[] BowRelease(int variant)
    {
        var rng = new Rng(301u + (uint)variant);
        var output = Buffers.Of(0.34);
        // The string: a short, bright pluck that is damped fast.
        var hz = 98 + (variant * 9);
        Buffers.Add(output, Pluck.Render(hz, 0.3, 0.985f, rng, 0.8f), 0, 0.7f);
        // The factor 2.01 sets this string just off the octave, 196.98 against 98 for variant 0,
        // so the two drift against each other instead of merging.
        Buffers.Add(output, Pluck.Render(hz * 2.01, 0.2, 0.97f, rng, 0.9f), 0, 0.25f);
        // The arrow leaving: a thin high swish.
        Buffers.Add(output, Tones.Whoosh(3000, 6000, 0.16, rng, 2.5), Sr.Samples(0.01), 0.35f);
        // Runs over the finished mix, so string and swish share one decay. The single filter is
        // fed sample by sample, in time order.
        var fade = new Filter();
        for (var i = 0; i < output.Length; i++)
            output[i] = fade.Highpass(output[i], 70) * Env.Perc(Sr.Seconds(i), 0.0015, 0.11);
        Finish(output);
        return output;
    }

    private static float[] ArrowHit(int variant)
    {
        var rng = new Rng(401u + (uint)variant);
        var output = Buffers.Of(0.2);
        Buffers.Add(output, Tones.Thud(320 + (variant * 30), 120, 0.2, 0.035, rng, 2200), 0, 0.9f);
        // The shaft quivering after it strikes.
        var quiver = new Osc();
        // Adds to the buffer, because the thud is already in it. The last factor swings between
        // 0.2 and 1.0, 35 times a second, which makes the tremble.
        for (var i = 0; i < output.Length; i++)
        {
            var t = Sr.Seconds(i);
            output[i] += quiver.Triangle(180 + (variant * 20)) * 0.12f * Env.Perc(t - 0.01, 0.002, 0.05) * (float)(0.6 + (0.4 * Math.Sin(2 * Math.PI * 35 * t)));
        }
        Finish(output);
        return output;
    }

    private static float[] OrbCast(int variant)
    {
        var output = Buffers.Of(0.55);
        var carrier = new Osc();
        var modulator = new Osc();
        var sparkle = new Osc();
        var rng = new Rng(501u + (uint)variant);
        var filter = new Filter();
        var baseHz = 420 + (variant * 60);
        for (var i = 0; i < output.Length; i++)
        {
            var t = Sr.Seconds(i);
            // Progress from 0 to 1; the divisor must match the buffer length above. The pitch
            // climbs by a factor of 2.6 over the cue, from 420 to 1092 for variant 0.
            var x = t / 0.55;
            var f = baseHz * Math.Pow(2.6, x);
            // The modulation depth shrinks from 1.5 to 0.5, so the tone grows purer as it rises.
            var mod = modulator.Sine(f * 1.5) * (1.5 - x);
            var tone = (float)Math.Sin((2 * Math.PI * carrier.Phase) + mod);
            // Called to move the carrier's phase on by one sample; the returned value is not
            // needed, since the tone was computed from the phase with the modulation added.
            carrier.Sine(f);
            var shimmer = sparkle.Sine(f * 4 * (1 + (0.02 * Math.Sin(2 * Math.PI * 18 * t)))) * 0.2f;
            var air = filter.Bandpass(rng.Signed(), f * 3, 3) * 0.3f;
            var env = Env.Adsr(t, 0.08, 0.1, 0.7, 0.38, 0.16);
            output[i] = (tone * 0.6f + shimmer + air) * env;
        }
        // Applied before Finish so that the echo is also faded at the edges and counted in the
        // peak level.
        Reverb.Apply(output, 1.2, 0.35f, false);
        Finish(output);
        return output;
    }

    private static float[] OrbHit(int variant)
    {
        var output = Buffers.Of(0.45);
        var rng = new Rng(601u + (uint)variant);
        var zap = new Osc();
        var filter = new Filter();
        for (var i = 0; i < output.Length; i++)
        {
            var t = Sr.Seconds(i);
            // The falling pitch also steers the noise band at 1.8 times its value, so buzz and
            // burst sink together from 1300 and 2340 for variant 0.
            var f = Env.Glide(t, 1300 + (variant * 150), 180, 0.06);
            var tone = zap.Square(f, 0.3) * 0.35f * Env.Perc(t, 0.001, 0.09);
            var burst = filter.Bandpass(rng.Signed(), f * 1.8, 1.2) * Env.Perc(t, 0.001, 0.05);
            output[i] = tone + burst;
        }
        // Must follow the loop, which assigns samples rather than adding to them and would
        // overwrite the bell.
        Buffers.Add(output, Tones.Bell(880 + (variant * 110), 0.4, 0.12), 0, 0.25f);
        Reverb.Apply(output, 1.0, 0.4f, false);
        Finish(output);
        return output;
    }

    private static float[] BombBlast(int variant)
    {
        var rng = new Rng(701u + (uint)variant);
        var output = Buffers.Of(1.1);
        var boom = new Osc();
        var rumble = new Filter();
        var crack = new Filter();
        for (var i = 0; i < output.Length; i++)
        {
            var t = Sr.Seconds(i);
            // Higher variants start deeper, 110 for variant 0 and 102 for variant 1, and glide
            // toward the same 34.
            var f = Env.Glide(t, 110 - (variant * 8), 34, 0.12);
            var low = boom.Sine(f) * Env.Perc(t, 0.003, 0.32);
            var cutoff = Env.Glide(t, 3500, 180, 0.09);
            var noise = rumble.Lowpass(rng.Signed(), cutoff, 0.6) * Env.Perc(t, 0.002, 0.28) * 1.6f;
            // Draws its own random value, so the crack is separate noise from the rumble. It dies
            // away much sooner, leaving the low layers to carry the blast.
            var snap = crack.Highpass(rng.Signed(), 1800) * Env.Perc(t, 0.0005, 0.018);
            output[i] = (low * 0.9f) + noise + (snap * 0.6f);
        }
        Reverb.Apply(output, 1.6, 0.3f, false);
        // Clipping reshapes the peaks, so it has to come before Finish sets the final level.
        Buffers.SoftClip(output, 1.4f);
        Finish(output);
        return output;
    }

    /// <summary>Every cue ends the same way: no offset, no clicks at the edges, peak a little under full scale.</summary>
    internal static void Finish(float[] output)
    {
        // Changes the buffer in place, and the order matters. Removing the offset after the fade
        // would lift the silent edges off zero again, and normalising last makes 0.89 the final
        // peak while leaving zero samples at zero.
        Buffers.RemoveDc(output);
        Env.FadeEdges(output, 0.001, 0.02);
        Buffers.Normalize(output, 0.89f);
    }
}
