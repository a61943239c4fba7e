/*
 * Renders the battle music as one array of samples that can repeat without a gap. Drums and tonal
 * parts go to two LoopBuilders of equal length, so each gets its own reverb before the drums are
 * added to the tonal mix. The bar loop lays drums, bass and chords, then the melody table is
 * placed on top. One seeded Rng feeds the noise voices in call order, so adding or moving a call
 * changes the noise of those after it.
 */
using Muster.SoundGen.Synthesis;

namespace Muster.SoundGen.Music;

/// <summary>
/// The battle loop: 16 bars at 126 beats a minute in A minor (Am F C G three times, then Am F G E that leads
/// back to the top), war drums, a driving bass, a pad and a reedy lead from the fifth bar.
/// </summary>
public static class BattleLoop
{
    /// <summary>
    /// At 22050 samples a second, 10500 a beat gives 126 beats a minute. A quarter beat is 2625
    /// samples, so the notes placed here land on whole samples; the loop is 64 * 10500 = 672000
    /// long.
    /// </summary>
    private const int SAMPLES_PER_BEAT = 10500;
    private const int BARS = 16;

    private static readonly int[] s_bassRoots = { 45, 41, 48, 43 };
    private static readonly int[] s_lastBassRoots = { 45, 41, 43, 40 };
    private static readonly int[][] s_chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 60, 64 }, new[] { 55, 59, 62 } };
    /// <summary>
    /// Note 56 in the last chord is the leading note of A minor, which pulls back to the A chord of
    /// the first bar.
    /// </summary>
    private static readonly int[][] s_lastChords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 }, new[] { 56, 59, 64 } };

    // (bar, beat, length in beats, note)
    private static readonly (int Bar, double Beat, double Length, int Note)[] s_melody =
    {
        (4, 0, 1, 69), (4, 1, 0.5, 72), (4, 1.5, 0.5, 76), (4, 2, 1, 74), (4, 3, 1, 72),
        (5, 0, 1.5, 69), (5, 1.5, 0.5, 72), (5, 2, 2, 77),
        (6, 0, 1, 76), (6, 1, 0.5, 79), (6, 1.5, 0.5, 76), (6, 2, 1, 74), (6, 3, 1, 72),
        (7, 0, 1.5, 74), (7, 1.5, 0.5, 71), (7, 2, 2, 67),
        (8, 0, 0.5, 76), (8, 0.5, 0.5, 76), (8, 1, 1, 81), (8, 2, 0.5, 79), (8, 2.5, 0.5, 76), (8, 3, 1, 72),
        (9, 0, 1, 77), (9, 1, 0.5, 76), (9, 1.5, 0.5, 74), (9, 2, 1, 72), (9, 3, 1, 69),
        (10, 0, 0.5, 67), (10, 0.5, 0.5, 72), (10, 1, 1, 76), (10, 2, 1, 79), (10, 3, 1, 76),
        (11, 0, 2, 74), (11, 2, 1, 71), (11, 3, 1, 67),
        (12, 0, 1, 69), (12, 1, 1, 72), (12, 2, 1, 76), (12, 3, 1, 81),
        (13, 0, 1.5, 77), (13, 1.5, 0.5, 76), (13, 2, 2, 72),
        (14, 0, 1, 74), (14, 1, 1, 71), (14, 2, 1, 67), (14, 3, 1, 71),
        (15, 0, 2, 68), (15, 2, 1, 71), (15, 3, 1, 76),
    };

    public static float[] Render()
    {
        var rng = new Rng(2001u);
        var drums = new LoopBuilder(SAMPLES_PER_BEAT, BARS * 4);
        var tonal = new LoopBuilder(SAMPLES_PER_BEAT, BARS * 4);
        var beat = drums.BeatSeconds;

        // Kick and snare are rendered once and reused, so their hits are identical; hats and toms
        // are rendered afresh for each hit.
        var kick = Instruments.Kick(rng);
        var snare = Instruments.Snare(rng);
        for (var bar = 0; bar < BARS; bar++)
        {
            var b0 = bar * 4;
            var last = bar == BARS - 1 || bar % 4 == 3;
            drums.Place(b0, kick, 0.9f);
            drums.Place(b0 + 2, kick, 0.85f);
            if (bar % 2 == 1)
                drums.Place(b0 + 2.5, kick, 0.6f);
            drums.Place(b0 + 1, snare, 0.45f);
            // In bars 3, 7, 11 and 15, counted from 0, the tom fill takes this snare's place, at
            // beats 3, 3.25, 3.5 and 3.75 of the bar.
            if (!last)
                drums.Place(b0 + 3, snare, 0.45f);
            for (var e = 0; e < 8; e++)
                drums.Place(b0 + (e * 0.5), Instruments.Hat(rng, e % 2 == 0 ? 0.02 : 0.035), e % 2 == 0 ? 0.1f : 0.16f);
            // War drums on the first beat, and a falling fill to close each four bars.
            drums.Place(b0, Instruments.Tom(70, rng), 0.45f);
            if (last)
            {
                double[] fill = { 130, 110, 92, 76 };
                for (var k = 0; k < fill.Length; k++)
                    drums.Place(b0 + 3 + (k * 0.25), Instruments.Tom(fill[k], rng), 0.5f);
            }

            var inLast = bar >= 12;
            var index = bar % 4;
            var root = inLast ? s_lastBassRoots[index] : s_bassRoots[index];
            var chord = inLast ? s_lastChords[index] : s_chords[index];
            for (var e = 0; e < 8; e++)
            {
                // From bar 8 the off-beat eighths jump an octave, so root 45 alternates with 57.
                var note = bar >= 8 && e % 2 == 1 ? root + 12 : root;
                tonal.Place(b0 + (e * 0.5), Instruments.Bass(Sr.Note(note), beat * 0.42), 0.5f);
            }
            var chordHz = chord.Select(n => Sr.Note(n)).ToArray();
            tonal.Place(b0, Instruments.Pad(chordHz, beat * 3.8, bar < 4 ? 1100 : 1600), 0.45f);
            // Brass stabs mark the chords before the lead comes in.
            if (bar < 4)
            {
                tonal.Place(b0, Instruments.Lead(Sr.Note(chord[0] + 12), beat * 0.4), 0.16f);
                tonal.Place(b0 + 0.5, Instruments.Lead(Sr.Note(chord[2] + 12), beat * 0.4), 0.12f);
            }
        }

        foreach (var (bar, at, length, note) in s_melody)
            tonal.Place((bar * 4) + at, Instruments.Lead(Sr.Note(note), beat * length * 0.92), 0.3f);

        // Mix is the builder's own array, not a copy, and the calls below change it, so the notes
        // must all be placed by now.
        var mix = tonal.Mix;
        Reverb.Apply(mix, 1.3, 0.22f, loop: true);
        var drumMix = drums.Mix;
        Reverb.Apply(drumMix, 0.8, 0.08f, loop: true);
        LoopBuilder.MixIn(mix, drumMix, 1f);
        // The offset goes first because the tanh curve of SoftClip is symmetric about zero.
        // Normalizing comes last because clipping moves the peak, which then ends at 0.8.
        Buffers.RemoveDc(mix);
        Buffers.SoftClip(mix, 1.1f);
        Buffers.Normalize(mix, 0.8f);
        return mix;
    }
}
