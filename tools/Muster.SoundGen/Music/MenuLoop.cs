/*
 * Renders the calm menu music as one array of samples that can repeat without a gap. The bar loop
 * places plucks, pad and bass in a tonal LoopBuilder and kick and hats in a second one of equal
 * length, then the flute melody is added from its table. Only the tonal mix gets reverb; the pulse
 * joins it dry. One seeded Rng runs through the plucks, drums and flute in call order.
 */
using Muster.SoundGen.Synthesis;

namespace Muster.SoundGen.Music;

/// <summary>
/// The menu loop: 8 calm bars at 90 beats a minute (Dm7 G Bbmaj7 C twice), plucked arpeggios over a soft pad,
/// a light pulse, and a flute line in the second half.
/// </summary>
public static class MenuLoop
{
    /// <summary>
    /// At 22050 samples a second, 14700 a beat gives 90 beats a minute.
    /// </summary>
    private const int SAMPLES_PER_BEAT = 14700;
    private const int BARS = 8;

    private static readonly int[][] s_arpeggios =
    {
        new[] { 50, 57, 62, 65, 69, 65, 62, 57 },
        new[] { 55, 59, 62, 67, 71, 67, 62, 59 },
        new[] { 46, 53, 57, 62, 65, 62, 57, 53 },
        new[] { 48, 55, 60, 64, 67, 64, 60, 55 },
    };

    private static readonly int[][] s_chords = { new[] { 57, 60, 65 }, new[] { 55, 59, 62 }, new[] { 57, 62, 65 }, new[] { 55, 60, 64 } };
    /// <summary>
    /// The bass root completes the chord above it: 46 under 57, 62 and 65 makes the Bbmaj7.
    /// </summary>
    private static readonly int[] s_roots = { 38, 43, 46, 48 };

    private static readonly (int Bar, double Beat, double Length, int Note)[] s_melody =
    {
        (4, 0, 1.5, 69), (4, 1.5, 0.5, 65), (4, 2, 1, 67), (4, 3, 1, 69),
        (5, 0, 1.5, 71), (5, 1.5, 0.5, 69), (5, 2, 2, 67),
        (6, 0, 1, 65), (6, 1, 1, 69), (6, 2, 1.5, 74), (6, 3.5, 0.5, 72),
        (7, 0, 2, 76), (7, 2, 1, 74), (7, 3, 1, 72),
    };

    public static float[] Render()
    {
        var rng = new Rng(3001u);
        var tonal = new LoopBuilder(SAMPLES_PER_BEAT, BARS * 4);
        var pulse = new LoopBuilder(SAMPLES_PER_BEAT, BARS * 4);
        var beat = tonal.BeatSeconds;

        for (var bar = 0; bar < BARS; bar++)
        {
            var b0 = bar * 4;
            var index = bar % 4;
            var arpeggio = s_arpeggios[index];
            // Eighths are a third of a second apart while a pluck lasts 1.4 s, so the notes ring
            // over each other. The first of the bar is accented.
            for (var e = 0; e < 8; e++)
                tonal.Place(b0 + (e * 0.5), Instruments.PluckNote(Sr.Note(arpeggio[e]), rng), e == 0 ? 0.42f : 0.32f);
            tonal.Place(b0, Instruments.Pad(s_chords[index].Select(n => Sr.Note(n)).ToArray(), beat * 3.9, 800), 0.4f);
            tonal.Place(b0, Instruments.Bass(Sr.Note(s_roots[index]), beat * 1.8), 0.35f);
            tonal.Place(b0 + 2, Instruments.Bass(Sr.Note(s_roots[index]), beat * 1.6), 0.28f);

            pulse.Place(b0, Instruments.Kick(rng), 0.45f);
            pulse.Place(b0 + 2.5, Instruments.Kick(rng), 0.3f);
            // The extra 0.25 puts the hats halfway between the plucks.
            for (var e = 0; e < 8; e++)
                pulse.Place(b0 + (e * 0.5) + 0.25, Instruments.Hat(rng, 0.05), 0.07f);
        }

        foreach (var (bar, at, length, note) in s_melody)
            tonal.Place((bar * 4) + at, Instruments.Flute(Sr.Note(note), beat * length * 0.95, rng), 0.32f);

        var mix = tonal.Mix;
        Reverb.Apply(mix, 1.8, 0.3f, loop: true);
        LoopBuilder.MixIn(mix, pulse.Mix, 1f);
        Buffers.RemoveDc(mix);
        Buffers.SoftClip(mix, 1.05f);
        Buffers.Normalize(mix, 0.75f);
        return mix;
    }
}
