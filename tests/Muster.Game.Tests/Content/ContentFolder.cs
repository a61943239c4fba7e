using System.Text.Json.Nodes;
using Muster.Game.Content;

namespace Muster.Game.Tests.Content;

/// <summary>A temporary copy of the authored content files that a test may break.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "muster-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        var source = ContentLoader.DefaultFolder();
        foreach (var file in ContentFiles.All)
        {
            File.Copy(System.IO.Path.Combine(source, file), System.IO.Path.Combine(Path, file));
        }
    }

    public string Path { get; }

    public JsonNode Read(string file) => JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(Path, file)))!;

    public void Write(string file, JsonNode node) => File.WriteAllText(System.IO.Path.Combine(Path, file), node.ToJsonString());

    public void WriteText(string file, string text) => File.WriteAllText(System.IO.Path.Combine(Path, file), text);

    public void Edit(string file, Action<JsonNode> edit)
    {
        var node = Read(file);
        edit(node);
        Write(file, node);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
