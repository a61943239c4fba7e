namespace Muster.SoundGen.Synthesis;

/// <summary>The one sample rate of every file: mono 22.05 kHz keeps the repository small.</summary>
public static class Sr
{
    public const int RATE = 22050;

    public static int Samples(double seconds) => (int)Math.Round(seconds * RATE);

    public static double Seconds(int samples) => samples / (double)RATE;

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Note(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);
}
