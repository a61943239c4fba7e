/*
 * Gives a test its own folder under the system's temp path, filled from the default content
 * folder, so that a test can damage files without touching the source. The constructor copies
 * everything up front; the read, write and edit methods then take file names relative to that
 * folder, and Dispose deletes it. A test makes its change first and hands Path to the loader or
 * the lint afterwards, since those read from disk.
 */
using System.Text.Json.Nodes;
using Muster.Engine.Audio;
using Muster.Game.Content;

namespace Muster.Game.Tests.Content;

/// <summary>A temporary copy of the authored content files (and, if asked, the art and the sound manifest) that a test may break.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder(bool withArt = false)
    {
        // The Path property hides the System.IO class of that name in here, hence the full names.
        // The GUID keeps folders of tests that run at once apart.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "muster-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        var source = ContentLoader.DefaultFolder();
        foreach (var file in ContentFiles.All)
        {
            File.Copy(System.IO.Path.Combine(source, file), System.IO.Path.Combine(Path, file));
        }

        if (withArt)
        {
            var art = System.IO.Path.Combine(source, "art");
            foreach (var file in Directory.EnumerateFiles(art, "*", SearchOption.AllDirectories))
            {
                var target = System.IO.Path.Combine(Path, "art", System.IO.Path.GetRelativePath(art, file));
                // File.Copy creates no folders, so a subfolder such as art/units must exist before
                // its first picture arrives; creating it again does nothing.
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }

            // The names the sounds have; the lint reads no sound file itself.
            Directory.CreateDirectory(System.IO.Path.Combine(Path, AudioSystem.FOLDER));
            File.Copy(System.IO.Path.Combine(source, AudioSystem.FOLDER, SoundManifest.FILE_NAME), System.IO.Path.Combine(Path, AudioSystem.FOLDER, SoundManifest.FILE_NAME));
        }
    }

    public string Path { get; }

    public JsonNode Read(string file) => JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(Path, file)))!;

    public void Write(string file, JsonNode node) => File.WriteAllText(System.IO.Path.Combine(Path, file), node.ToJsonString());

    public void WriteText(string file, string text) => File.WriteAllText(System.IO.Path.Combine(Path, file), text);

    public void EditText(string file, Func<string, string> edit)
    {
        var path = System.IO.Path.Combine(Path, file);
        File.WriteAllText(path, edit(File.ReadAllText(path)));
    }

    /// <summary>
    /// The callback must change the tree in place, because the same node is written back
    /// afterwards.
    /// </summary>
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
            // A folder that cannot be deleted, say because a file is still open, is left behind
            // rather than failing the test.
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
