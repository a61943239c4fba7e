using Muster.SoundGen.Synthesis;

namespace Muster.SoundGen.Music;

/// <summary>
/// A loop of whole beats: notes are placed by beat and wrap past the end, so the last bar's tails ring into
/// the first and the loop has no seam.
/// </summary>
public sealed class LoopBuilder
{
    private readonly float[] _mix;

    public LoopBuilder(int samplesPerBeat, int beats)
    {
        SamplesPerBeat = samplesPerBeat;
        Beats = beats;
        _mix = new float[samplesPerBeat * beats];
    }

    public int SamplesPerBeat { get; }

    public int Beats { get; }

    public double BeatSeconds => Sr.Seconds(SamplesPerBeat);

    public float[] Mix => _mix;

    public void Place(double beat, float[] note, float gain) => Buffers.AddWrapped(_mix, note, (int)Math.Round(beat * SamplesPerBeat), gain);

    /// <summary>A separate bus of the same length, mixed in later (e.g. after its own reverb).</summary>
    public static void MixIn(float[] target, float[] bus, float gain)
    {
        for (var i = 0; i < target.Length; i++)
            target[i] += bus[i] * gain;
    }
}
