namespace Muster.SoundGen.Synthesis;

/// <summary>A phase accumulator with the usual shapes; the frequency may change every sample (sweeps, vibrato).</summary>
public struct Osc
{
    private double _phase;

    public Osc(double phase = 0)
    {
        _phase = phase;
    }

    public double Phase => _phase;

    private double Advance(double hz)
    {
        var p = _phase;
        _phase += hz / Sr.RATE;
        _phase -= Math.Floor(_phase);
        return p;
    }

    public float Sine(double hz) => (float)Math.Sin(2 * Math.PI * Advance(hz));

    /// <summary>Band-limited enough by the low rate and the filters after it.</summary>
    public float Saw(double hz)
    {
        var t = hz / Sr.RATE;
        var p = Advance(hz);
        return (float)((2 * p) - 1 - PolyBlep(p, t));
    }

    public float Square(double hz, double duty = 0.5)
    {
        var t = hz / Sr.RATE;
        var p = Advance(hz);
        var v = p < duty ? 1.0 : -1.0;
        v += PolyBlep(p, t);
        var q = p - duty;
        q -= Math.Floor(q);
        v -= PolyBlep(q, t);
        return (float)v;
    }

    public float Triangle(double hz)
    {
        var p = Advance(hz);
        return (float)(p < 0.5 ? (4 * p) - 1 : 3 - (4 * p));
    }

    // Smooths the jump of a saw or square at the wrap, so high notes do not fold back as hiss.
    private static double PolyBlep(double p, double dt)
    {
        if (dt <= 0)
            return 0;
        if (p < dt)
        {
            var x = p / dt;
            return x + x - (x * x) - 1;
        }
        if (p > 1 - dt)
        {
            var x = (p - 1) / dt;
            return (x * x) + x + x + 1;
        }
        return 0;
    }
}
