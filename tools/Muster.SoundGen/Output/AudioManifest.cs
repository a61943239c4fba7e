/*
 * Builds the JSON manifest of cues and music as UTF-8 bytes, in the order of the lists it is
 * given. Lengths arrive as sample counts and are written as seconds.
 */
using System.Globalization;
using System.Text;
using Muster.SoundGen.Synthesis;

namespace Muster.SoundGen.Output;

/// <summary>Writes sounds.json by hand so its layout is stable and easy to diff.</summary>
public static class AudioManifest
{
    public const string FILE_NAME = "sounds.json";

    public sealed record CueFiles(CueDef Cue, IReadOnlyList<(string File, int Samples)> Files);

    public sealed record MusicFile(MusicDef Music, string File, int Samples);

    /// <summary>
    /// Names and paths go in without escaping, so they must hold no quotes, backslashes or control
    /// characters. Commas depend on the index, as JSON allows none after the last entry.
    /// </summary>
    public static byte[] Write(IReadOnlyList<CueFiles> cues, IReadOnlyList<MusicFile> music)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"sampleRate\": ").Append(Sr.RATE).Append(",\n  \"cues\": {\n");
        for (var i = 0; i < cues.Count; i++)
        {
            var c = cues[i];
            sb.Append("    \"").Append(c.Cue.Name).Append("\": { \"volume\": ").Append(Num(c.Cue.Volume))
              .Append(", \"maxVoices\": ").Append(c.Cue.MaxVoices)
              .Append(", \"minGap\": ").Append(Num(c.Cue.MinGap))
              .Append(", \"files\": [");
            for (var f = 0; f < c.Files.Count; f++)
            {
                sb.Append(f == 0 ? " " : ", ")
                  .Append("{ \"file\": \"").Append(c.Files[f].File)
                  .Append("\", \"seconds\": ").Append(Num((float)Sr.Seconds(c.Files[f].Samples))).Append(" }");
            }
            sb.Append(" ] }").Append(i < cues.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("  },\n  \"music\": {\n");
        for (var i = 0; i < music.Count; i++)
        {
            var m = music[i];
            sb.Append("    \"").Append(m.Music.Name).Append("\": { \"volume\": ").Append(Num(m.Music.Volume))
              .Append(", \"file\": \"").Append(m.File)
              .Append("\", \"seconds\": ").Append(Num((float)Sr.Seconds(m.Samples))).Append(" }")
              .Append(i < music.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("  }\n}\n");
        return new UTF8Encoding(false).GetBytes(sb.ToString());
    }

    /// <summary>
    /// The cast to decimal rounds the float to about seven digits, so 0.6f becomes 0.6 and not
    /// 0.60000002. At most three decimals are kept, 1f prints as 1, and the invariant culture
    /// ensures a decimal point. NaN or infinity makes the cast throw.
    /// </summary>
    private static string Num(float v) => ((double)(decimal)v).ToString("0.###", CultureInfo.InvariantCulture);
}
