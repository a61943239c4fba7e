/*
 * Turns float samples into a complete WAV file in memory, a 44-byte header followed by the data.
 */
using System.Text;
using Muster.SoundGen.Synthesis;

namespace Muster.SoundGen.Output;

/// <summary>Encodes mono 16-bit PCM WAV; samples beyond full scale are clamped (the generators keep under it).</summary>
public static class WavFile
{
    public static byte[] Encode(float[] samples)
    {
        var dataBytes = samples.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        w.Write("RIFF"u8.ToArray());
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray());
        w.Write(16);
        // Format 1 is PCM; the next 1 is the channel count.
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Sr.RATE);
        w.Write(Sr.RATE * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(dataBytes);
        foreach (var s in samples)
        {
            var clamped = Math.Clamp(s, -1f, 1f);
            // Scaling by 32767 maps 1 to 32767 and -1 to -32767, so the cast cannot overflow.
            w.Write((short)Math.Round(clamped * 32767f));
        }
        w.Flush();
        return stream.ToArray();
    }
}
