using SkiaSharp;

namespace Muster.ArtGen.Drawing;

/// <summary>
/// Writes a macOS icon file (.icns): the magic "icns" and the whole file's length, then one element per image,
/// each a four-letter type, its length (header included) and a PNG; every number big-endian. The drawing is
/// rendered at each size, as for the Windows icon. The Retina types carry the same pictures as their twice-size kin.
/// </summary>
public static class IcnsWriter
{
    /// <summary>Each element type and the pixel size of its picture.</summary>
    public static readonly IReadOnlyList<(string Type, int Size)> Elements =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    private const int HEADER_BYTES = 8;

    public static void Write(string path, int designSize, Action<SKCanvas> draw)
    {
        var pictures = Elements.Select(e => e.Size).Distinct().ToDictionary(size => size, size => IcoWriter.Render(size, designSize, draw));
        var length = HEADER_BYTES + Elements.Sum(e => HEADER_BYTES + pictures[e.Size].Length);

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        WriteHeader(file, "icns", length);
        foreach (var (type, size) in Elements)
        {
            var png = pictures[size];
            WriteHeader(file, type, HEADER_BYTES + png.Length);
            file.Write(png);
        }
    }

    private static void WriteHeader(Stream file, string type, int length)
    {
        Span<byte> header = stackalloc byte[HEADER_BYTES];
        System.Text.Encoding.ASCII.GetBytes(type, header[..4]);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header[4..], length);
        file.Write(header);
    }
}
