/*
 * Builds the manifest as JSON text in memory, one sprite per line in the order given, then writes
 * it as UTF-8 without a byte order mark.
 */
using System.Globalization;
using System.Text;

namespace Muster.ArtGen.Drawing;

/// <summary>Writes sprites.json by hand so the layout is stable and easy to diff.</summary>
public static class ManifestWriter
{
    public static void Write(string path, IReadOnlyList<SpriteEntry> entries)
    {
        var sb = new StringBuilder();
        sb.Append("{ \"sprites\": [\n");
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            sb.Append("  { \"name\": \"").Append(e.Name)
              .Append("\", \"file\": \"").Append(e.File)
              .Append("\", \"ppu\": ").Append(Num(e.Ppu))
              .Append(", \"pivot\": [").Append(Num(e.PivotX)).Append(", ").Append(Num(e.PivotY)).Append(']');
            if (e.Border is { } b)
                sb.Append(", \"border\": [").Append(string.Join(", ", b)).Append(']');
            // JSON allows no trailing comma, so the last entry ends with a bare newline.
            sb.Append(" }").Append(i < entries.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("] }\n");
        File.WriteAllText(path, sb.ToString(), new UTF8Encoding(false));
    }

    /// <summary>
    /// Going through decimal drops float noise, so 0.1f prints as 0.1; the invariant culture keeps
    /// the point as decimal separator.
    /// </summary>
    private static string Num(float v) => ((double)(decimal)v).ToString("0.####", CultureInfo.InvariantCulture);
}
