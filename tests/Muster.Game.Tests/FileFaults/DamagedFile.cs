using System.Text;

namespace Muster.Game.Tests.FileFaults;

/// <summary>The kinds of damage a file the game reads is tried with, applied to a good copy of it.</summary>
internal static class DamagedFile
{
    public const string TRUNCATED = "truncated";
    public const string EMPTY = "empty";
    public const string BINARY = "binary";
    public const string WRONG_TYPES = "wrong types";
    public const string DEEP_NESTING = "deep nesting";
    public const string HUGE = "huge";
    public const string UNREADABLE = "unreadable";

    public static readonly string[] Kinds = { TRUNCATED, EMPTY, BINARY, WRONG_TYPES, DEEP_NESTING, HUGE, UNREADABLE };

    /// <summary>
    /// Damages the file at path. "huge" pads it to just past <paramref name="hugeBytes"/>; "unreadable" puts a
    /// folder in its place, which even root cannot read as a file.
    /// </summary>
    public static void Apply(string path, string kind, long hugeBytes)
    {
        var good = File.ReadAllBytes(path);
        switch (kind)
        {
            case TRUNCATED:
                File.WriteAllBytes(path, good[..(good.Length / 2)]);
                break;
            case EMPTY:
                File.WriteAllBytes(path, Array.Empty<byte>());
                break;
            case BINARY:
                var noise = new byte[4096];
                new Random(17).NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case WRONG_TYPES:
                // Every number, list and object becomes a text: the layout stays, every value is of the wrong type.
                File.WriteAllText(path, WrongTypes(Encoding.UTF8.GetString(good)));
                break;
            case DEEP_NESTING:
                File.WriteAllText(path, new string('[', 100_000) + new string(']', 100_000));
                break;
            case HUGE:
                using (var stream = new FileStream(path, FileMode.Append))
                {
                    // Spaces are valid JSON, so only the size is wrong.
                    var spaces = new byte[1 << 20];
                    Array.Fill(spaces, (byte)' ');
                    while (stream.Length <= hugeBytes)
                    {
                        stream.Write(spaces);
                    }
                }

                break;
            case UNREADABLE:
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
            default:
                throw new ArgumentException($"no damage called '{kind}'", nameof(kind));
        }
    }

    private static string WrongTypes(string json)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(json, documentOptions: new System.Text.Json.JsonDocumentOptions
        {
            CommentHandling = System.Text.Json.JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        })!;
        if (node is not System.Text.Json.Nodes.JsonObject root)
        {
            return "\"" + json.Length + "\"";
        }

        foreach (var name in root.Select(p => p.Key).ToList())
        {
            root[name] = root[name] is System.Text.Json.Nodes.JsonValue value && value.GetValueKind() == System.Text.Json.JsonValueKind.String
                ? 12345
                : "not this";
        }

        return root.ToJsonString();
    }
}
