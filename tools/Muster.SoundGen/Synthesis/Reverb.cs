namespace Muster.SoundGen.Synthesis;

/// <summary>
/// A small Schroeder room (four combs, two all-passes). For a loop it runs over the buffer twice and keeps
/// the second pass, so the tail at the end carries on into the start without a seam.
/// </summary>
public static class Reverb
{
    private static readonly int[] s_combDelays = { 1116, 1188, 1277, 1356 };
    private static readonly int[] s_allpassDelays = { 556, 441 };

    public static float[] Wet(float[] dry, double size, bool loop)
    {
        var combs = new float[s_combDelays.Length][];
        var combStore = new float[s_combDelays.Length];
        for (var c = 0; c < combs.Length; c++)
            combs[c] = new float[(int)(s_combDelays[c] * size / 2)];
        var allpasses = new float[s_allpassDelays.Length][];
        for (var a = 0; a < allpasses.Length; a++)
            allpasses[a] = new float[(int)(s_allpassDelays[a] * size / 2)];
        var combIndex = new int[combs.Length];
        var allIndex = new int[allpasses.Length];

        var wet = new float[dry.Length];
        var passes = loop ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < dry.Length; i++)
            {
                var input = dry[i] * 0.25f;
                var sum = 0f;
                for (var c = 0; c < combs.Length; c++)
                {
                    var line = combs[c];
                    var k = combIndex[c];
                    var y = line[k];
                    // Damped feedback: highs die first, as in a real room.
                    combStore[c] = (y * 0.7f) + (combStore[c] * 0.3f);
                    line[k] = input + (combStore[c] * 0.8f);
                    combIndex[c] = (k + 1) % line.Length;
                    sum += y;
                }
                for (var a = 0; a < allpasses.Length; a++)
                {
                    var line = allpasses[a];
                    var k = allIndex[a];
                    var buffered = line[k];
                    var output = -sum + buffered;
                    line[k] = sum + (buffered * 0.5f);
                    allIndex[a] = (k + 1) % line.Length;
                    sum = output;
                }
                wet[i] = sum;
            }
        }
        return wet;
    }

    /// <summary>Mixes a reverb of <paramref name="buffer"/> into it.</summary>
    public static void Apply(float[] buffer, double size, float mix, bool loop)
    {
        var wet = Wet(buffer, size, loop);
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] += wet[i] * mix;
    }
}
