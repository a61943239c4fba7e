using Muster.SoundGen.Output;
using Muster.SoundGen.Synthesis;

namespace Muster.SoundGen.Cues;

/// <summary>
/// Falls, kept apart by side: one of ours is a soft, sad falling tone the player notices; one of theirs is a
/// short thud and rattle of armour, a small win.
/// </summary>
public static class FallCues
{
    public static IEnumerable<CueDef> All()
    {
        yield return new CueDef("ally_fall", 2, 0.6f, 3, 0.12f, AllyFall);
        yield return new CueDef("enemy_fall", 3, 0.45f, 4, 0.08f, EnemyFall);
    }

    private static float[] AllyFall(int variant)
    {
        var rng = new Rng(801u + (uint)variant);
        var output = Buffers.Of(0.55);
        var voice = new Osc();
        var filter = new Filter();
        for (var i = 0; i < output.Length; i++)
        {
            var t = Sr.Seconds(i);
            var f = Env.Glide(t, 520 + (variant * 40), 300, 0.18);
            var tone = filter.Lowpass(voice.Triangle(f), 1400) * Env.Adsr(t, 0.01, 0.1, 0.6, 0.28, 0.2);
            output[i] = tone * 0.7f;
        }
        Buffers.Add(output, Tones.Thud(150, 70, 0.3, 0.07, rng, 700), Sr.Samples(0.16), 0.9f);
        BattleCues.Finish(output);
        return output;
    }

    private static float[] EnemyFall(int variant)
    {
        var rng = new Rng(901u + (uint)variant);
        var output = Buffers.Of(0.38);
        Buffers.Add(output, Tones.Thud(130 + (variant * 12), 60, 0.3, 0.06, rng, 800), 0, 1f);
        // Armour pieces landing just after the body.
        for (var k = 0; k < 3; k++)
        {
            var at = Sr.Samples(0.04 + (k * 0.045) + (rng.Unit() * 0.02));
            Buffers.Add(output, Tones.Clang(1900 + (rng.Unit() * 900), 0.08, 0.012, rng), at, 0.18f - (k * 0.04f));
        }
        BattleCues.Finish(output);
        return output;
    }
}
