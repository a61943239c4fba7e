using System.Text;

namespace Muster.Game.Tests.Analytics.Faults;

/// <summary>Writes a damaged copy of a small text file the game reads.</summary>
internal static class DamagedFile
{
    /// <summary>Nesting far deeper than any reader here allows.</summary>
    public const int DEEP = 10_000;

    /// <param name="good">The sound content; truncated keeps its first half, huge is it followed by a long run of spaces.</param>
    /// <param name="wrongTypes">Well-formed text of the wrong shape for this file.</param>
    /// <param name="hugeBytes">How big a huge file is.</param>
    public static void Write(string path, Damage damage, string good, string wrongTypes, long hugeBytes)
    {
        switch (damage)
        {
            case Damage.Truncated:
                File.WriteAllText(path, good[..(good.Length / 2)]);
                break;
            case Damage.Empty:
                File.WriteAllText(path, string.Empty);
                break;
            case Damage.Binary:
                File.WriteAllBytes(path, Binary(4096));
                break;
            case Damage.WrongTypes:
                File.WriteAllText(path, wrongTypes);
                break;
            case Damage.DeepNesting:
                File.WriteAllText(path, Deep());
                break;
            case Damage.Huge:
                using (var stream = new FileStream(path, FileMode.Create))
                {
                    stream.Write(Encoding.UTF8.GetBytes(good));
                    var spaces = new byte[64 * 1024];
                    Array.Fill(spaces, (byte)' ');
                    for (var left = hugeBytes; left > 0; left -= spaces.Length)
                    {
                        stream.Write(spaces, 0, (int)Math.Min(left, spaces.Length));
                    }
                }

                break;
            case Damage.Unreadable:
                // The tests may run as root, whom file modes do not stop; a folder in the file's place cannot be read as one.
                Directory.CreateDirectory(path);
                break;
        }
    }

    /// <summary>Bytes that are neither text nor any known format (the same every run).</summary>
    public static byte[] Binary(int length)
    {
        var bytes = new byte[length];
        new Random(17).NextBytes(bytes);
        bytes[0] = 0xff;
        return bytes;
    }

    /// <summary>A JSON object that nests arrays <see cref="DEEP"/> levels down.</summary>
    public static string Deep() => "{\"a\":" + new string('[', DEEP) + new string(']', DEEP) + "}";
}
