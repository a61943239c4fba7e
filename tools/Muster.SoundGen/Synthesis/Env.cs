namespace Muster.SoundGen.Synthesis;

/// <summary>Envelope shapes as functions of time in seconds.</summary>
public static class Env
{
    /// <summary>A quick linear attack, then an exponential fall by <paramref name="decay"/> seconds per 1/e.</summary>
    public static float Perc(double t, double attack, double decay)
    {
        if (t < 0)
            return 0;
        if (t < attack)
            return (float)(t / attack);
        return (float)Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Attack, decay to a sustain level, held until <paramref name="gate"/>, then a release.</summary>
    public static float Adsr(double t, double attack, double decay, double sustain, double gate, double release)
    {
        if (t < 0)
            return 0;
        double level;
        if (t < attack)
            level = t / attack;
        else if (t < attack + decay)
            level = 1 - ((1 - sustain) * (t - attack) / decay);
        else
            level = sustain;
        if (t < gate)
            return (float)level;
        var held = Adsr(gate - 1e-9, attack, decay, sustain, double.MaxValue, release);
        var r = (t - gate) / release;
        return r >= 1 ? 0 : (float)(held * (1 - r) * (1 - r));
    }

    /// <summary>An exponential glide from <paramref name="from"/> to <paramref name="to"/> with a time constant.</summary>
    public static double Glide(double t, double from, double to, double tau) => to + ((from - to) * Math.Exp(-t / tau));

    /// <summary>A short linear fade at both ends, so no file starts or stops with a click.</summary>
    public static void FadeEdges(float[] buffer, double fadeIn, double fadeOut)
    {
        var inN = Math.Min(Sr.Samples(fadeIn), buffer.Length);
        for (var i = 0; i < inN; i++)
            buffer[i] *= i / (float)inN;
        var outN = Math.Min(Sr.Samples(fadeOut), buffer.Length);
        for (var i = 0; i < outN; i++)
            buffer[buffer.Length - 1 - i] *= i / (float)outN;
    }
}
