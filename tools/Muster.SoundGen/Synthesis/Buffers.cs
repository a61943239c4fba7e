namespace Muster.SoundGen.Synthesis;

/// <summary>Mixing and level helpers over plain sample arrays.</summary>
public static class Buffers
{
    public static float[] Of(double seconds) => new float[Sr.Samples(seconds)];

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> at a sample offset; past the end it is cut.</summary>
    public static void Add(float[] target, float[] source, int offset, float gain = 1f)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var j = offset + i;
            if (j >= target.Length)
                break;
            if (j >= 0)
                target[j] += source[i] * gain;
        }
    }

    /// <summary>Adds with wrap-around, so a tail that runs past the end of a loop sounds at its start.</summary>
    public static void AddWrapped(float[] loop, float[] source, int offset, float gain = 1f)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var j = (offset + i) % loop.Length;
            if (j < 0)
                j += loop.Length;
            loop[j] += source[i] * gain;
        }
    }

    public static float Peak(float[] buffer)
    {
        var peak = 0f;
        foreach (var v in buffer)
            peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/> (full scale 1).</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        var current = Peak(buffer);
        if (current <= 0f)
            return;
        var gain = peak / current;
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] *= gain;
    }

    /// <summary>A gentle saturation that rounds the loudest peaks instead of letting them clip.</summary>
    public static void SoftClip(float[] buffer, float drive)
    {
        var norm = (float)Math.Tanh(drive);
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] = (float)Math.Tanh(buffer[i] * drive) / norm;
    }

    /// <summary>Removes any constant offset (a thump at the start of playback otherwise).</summary>
    public static void RemoveDc(float[] buffer)
    {
        double sum = 0;
        foreach (var v in buffer)
            sum += v;
        var mean = (float)(sum / Math.Max(buffer.Length, 1));
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] -= mean;
    }
}
