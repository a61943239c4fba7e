namespace Muster.SoundGen.Synthesis;

/// <summary>
/// A state-variable filter (Chamberlin, two passes per sample for stability): low, band and high outputs
/// from one state, with a cutoff that may move every sample.
/// </summary>
public struct Filter
{
    private double _low;
    private double _band;

    public float Low { get; private set; }

    public float Band { get; private set; }

    public float High { get; private set; }

    /// <param name="q">Resonance: 0.5 gentle, 4 ringing.</param>
    public void Process(float input, double cutoffHz, double q = 0.7)
    {
        var f = 2 * Math.Sin(Math.PI * Math.Min(cutoffHz, Sr.RATE * 0.22) / (2 * Sr.RATE));
        var damp = 1 / Math.Max(q, 0.3);
        double high = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            _low += f * _band;
            high = input - _low - (damp * _band);
            _band += f * high;
        }
        Low = (float)_low;
        Band = (float)_band;
        High = (float)high;
    }

    public float Lowpass(float input, double cutoffHz, double q = 0.7)
    {
        Process(input, cutoffHz, q);
        return Low;
    }

    public float Highpass(float input, double cutoffHz, double q = 0.7)
    {
        Process(input, cutoffHz, q);
        return High;
    }

    public float Bandpass(float input, double cutoffHz, double q = 1.5)
    {
        Process(input, cutoffHz, q);
        return Band;
    }
}
