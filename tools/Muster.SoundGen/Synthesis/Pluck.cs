namespace Muster.SoundGen.Synthesis;

/// <summary>A plucked string (Karplus-Strong): a burst of noise circulating in a damped delay line.</summary>
public static class Pluck
{
    public static float[] Render(double hz, double seconds, float damping, Rng rng, float brightness = 0.5f)
    {
        var output = Buffers.Of(seconds);
        var period = Math.Max(2, (int)Math.Round(Sr.RATE / hz));
        var line = new float[period];
        var smooth = 0f;
        for (var i = 0; i < period; i++)
        {
            // Low-passed noise for a softer, rounder attack.
            smooth += (rng.Signed() - smooth) * brightness;
            line[i] = smooth;
        }
        var index = 0;
        for (var i = 0; i < output.Length; i++)
        {
            var next = (index + 1) % period;
            var value = line[index];
            line[index] = (value + line[next]) * 0.5f * damping;
            output[i] = value;
            index = next;
        }
        return output;
    }
}
