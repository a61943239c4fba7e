/*
 * Turns a wave file into one flat array of samples and measures loudness on it. WriteConfig makes
 * the conf file that sends sound to a path; once the program has written that path, Read walks the
 * chunks and builds an instance, and Levels answers for a chosen stretch. The samples never change
 * after Read, so one recording can be measured many times.
 */
namespace Muster.Desktop.Tests.Harness;

/// <summary>
/// What the program played, as OpenAL Soft's wave-file backend wrote it (16-bit or float samples, any
/// channel count), measured by stretches of time.
/// </summary>
public sealed class WaveRecording
{
    private readonly float[] _samples;

    private WaveRecording(float[] samples, int channels, int rate)
    {
        _samples = samples;
        Channels = channels;
        Rate = rate;
    }

    public int Channels { get; }

    public int Rate { get; }

    /// <summary>
    /// Channels lie interleaved in the array, so 88200 samples in stereo at 44100 Hz make one
    /// second.
    /// </summary>
    public double Seconds => _samples.Length / (double)(Channels * Rate);

    /// <summary>A conf file that sends the program's sound to <paramref name="wavePath"/>.</summary>
    public static void WriteConfig(string confPath, string wavePath) =>
        File.WriteAllText(confPath, $"[general]\ndrivers=wave\n[wave]\nfile={wavePath}\n");

    public static WaveRecording Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int channels = 0, rate = 0, bits = 0, format = 0, dataAt = -1;
        // Chunks follow the 12-byte RIFF header, each with a 4-byte id and a 4-byte size ahead of
        // its body.
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            var size = BitConverter.ToInt32(bytes, at + 4);
            if (id == "fmt ")
            {
                format = BitConverter.ToUInt16(bytes, at + 8);
                channels = BitConverter.ToUInt16(bytes, at + 10);
                rate = BitConverter.ToInt32(bytes, at + 12);
                bits = BitConverter.ToUInt16(bytes, at + 22);
                // 0xFFFE marks the extensible format; the real format code opens the sub-format
                // GUID, 24 bytes into the chunk body.
                if (format == 0xFFFE && size >= 40)
                {
                    format = BitConverter.ToUInt16(bytes, at + 32);
                }
            }
            else if (id == "data")
            {
                dataAt = at + 8;
                break;
            }

            // Chunk bodies are padded to an even length, so a size of 5 advances 8 + 5 + 1 = 14
            // bytes.
            at += 8 + size + (size & 1);
        }

        if (dataAt < 0 || channels == 0 || rate == 0)
        {
            throw new InvalidDataException($"{path} is not a wave file the test can read");
        }

        var step = bits / 8;
        // Counts from the bytes left in the file, not from the size in the data chunk's header.
        var count = (bytes.Length - dataAt) / step;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var at = dataAt + (i * step);
            // Integer samples scale into the float range: -16384 becomes -0.5.
            samples[i] = format == 3 && bits == 32 ? BitConverter.ToSingle(bytes, at) : BitConverter.ToInt16(bytes, at) / 32768f;
        }

        return new WaveRecording(samples, channels, rate);
    }

    /// <summary>Peak and RMS of every channel together over a stretch of time.</summary>
    public (float Peak, float Rms) Levels(double fromSeconds, double seconds)
    {
        // Whole frames are counted before multiplying by Channels, so a stretch starts on the
        // first channel. Times beyond the recording are clamped, and an empty stretch yields (0,
        // 0).
        var start = Math.Clamp((int)(fromSeconds * Rate) * Channels, 0, _samples.Length);
        var end = Math.Clamp((int)((fromSeconds + seconds) * Rate) * Channels, start, _samples.Length);
        var peak = 0f;
        double sum = 0;
        for (var i = start; i < end; i++)
        {
            var v = _samples[i];
            peak = Math.Max(peak, Math.Abs(v));
            sum += v * v;
        }

        return (peak, end > start ? (float)Math.Sqrt(sum / (end - start)) : 0f);
    }
}
