using System.Buffers.Binary;

namespace Muster.Engine.Rendering;

/// <summary>Reads a PNG file's pixel size from its header without decoding the picture.</summary>
public static class PngHeader
{
    /// <summary>The largest side a picture may have: what every graphics card takes (the game's are at most 768).</summary>
    public const int MAX_SIDE = 8192;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Width and height from the IHDR chunk; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static (int Width, int Height) ReadSize(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            var read = 0;
            while (read < header.Length)
            {
                var n = stream.Read(header[read..]);
                if (n == 0)
                {
                    throw new InvalidDataException("the file is too short to be a PNG");
                }

                read += n;
            }
        }

        if (!header[..8].SequenceEqual(Signature) || header[12] != 'I' || header[13] != 'H' || header[14] != 'D' || header[15] != 'R')
        {
            throw new InvalidDataException("the file is not a PNG");
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException($"the PNG says it is {width}x{height} pixels");
        }

        if (width > MAX_SIDE || height > MAX_SIDE)
        {
            // Decoding it would take width x height x 4 bytes at once (40 GB for 100,000 a side).
            throw new InvalidDataException($"the PNG says it is {width}x{height} pixels, larger than any picture the game uses ({MAX_SIDE} a side)");
        }

        return (width, height);
    }
}
