/*
 * Checks loading a sprite manifest and finding the content folder that holds it. The constructor
 * writes two real PNG files under art in a temporary folder; each test then writes its own
 * manifest beside them, loads it and looks at the sprites and at the captured log. A manifest that
 * cannot be used as a whole throws, while a bad entry is logged and skipped. The log is static
 * state, so Dispose has to put its settings back for the tests that follow.
 */
using Muster.Engine.Diagnostics;
using Muster.Engine.Rendering;
using Muster.Engine.Tests.Storage;
using Muster.Testing;

namespace Muster.Engine.Tests.Rendering;

public sealed class SpriteLibraryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    public SpriteLibraryTests()
    {
        Log.WriteToConsole = false;
        TestPng.Write(_folder.File("art/units/a.png"), 64, 96);
        TestPng.Write(_folder.File("art/ui/panel.png"), 40, 30);
    }

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
        Log.WriteToConsole = true;
    }

    [Fact]
    public void ReadsSizesPivotsBordersAndSharesOneTexturePerFile()
    {
        // Three entries name two files, so two textures are expected below; the second entry for
        // units/a.png must reuse the first one's texture.
        var library = Load("""
            {"sprites":[
              {"name":"a","file":"units/a.png","ppu":128,"pivot":[0.5,0.1]},
              {"name":"a_again","file":"units/a.png","ppu":64},
              {"name":"panel","file":"ui/panel.png","ppu":100,"pivot":[0,1],"border":[4,5,6,7]}
            ]}
            """);

        var a = library.Get("a");
        Assert.Equal(new RectInt(0, 0, 64, 96), a.Region);
        // World size is pixels divided by ppu: 64 / 128 = 0.5 wide and 96 / 128 = 0.75 high.
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.75f), a.WorldSize);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.1f), a.Pivot);
        Assert.Same(a.Texture, library.Get("a_again").Texture);
        Assert.Equal(2, library.Textures.Count);
        Assert.Equal(new System.Numerics.Vector4(4, 5, 6, 7), library.Get("panel").Border);
        Assert.Empty(_log.Lines(LogLevel.Error));
        Assert.Empty(_log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void MissingNameGivesPlaceholderAndWarnsOncePerName()
    {
        var library = Load("""{"sprites":[{"name":"a","file":"units/a.png"}]}""");

        var first = library.Get("ghost");
        var second = library.Get("ghost");
        library.Get("other_ghost");

        // The same placeholder object comes back for a repeated name, so a caller may ask each
        // frame without a new sprite or a new warning.
        Assert.Same(first, second);
        Assert.True(SpriteLibrary.IsPlaceholder(first));
        Assert.False(SpriteLibrary.IsPlaceholder(library.Get("a")));
        var warnings = _log.Lines(LogLevel.Warning);
        // Three lookups of two unknown names give two warnings: one for ghost, one for
        // other_ghost.
        Assert.Equal(2, warnings.Count);
        Assert.Contains("'ghost'", warnings[0].Message);
    }

    /// <summary>
    /// Text cut off in the middle, an object without the list, and a root that is no object: none
    /// leaves any entry to load, so the load throws instead of logging.
    /// </summary>
    [Theory]
    [InlineData("{\"sprites\":[", "cannot be read")]
    [InlineData("{\"pictures\":[]}", "no \"sprites\" list")]
    [InlineData("[1,2]", "no \"sprites\" list")]
    public void UnusableManifestThrowsNamingTheFile(string json, string expected)
    {
        var path = WriteManifest(json);

        var error = Assert.Throws<SpriteManifestException>(() => SpriteLibrary.Load(path));

        Assert.Contains(path, error.Message);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// Each row is put between two good entries. The last one repeats the name of the entry before
    /// it, so "a" must survive from its first use.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"bad","file":"units/missing.png"}""", "does not exist")]
    [InlineData("""{"name":"bad","file":"units/a.png","pivot":[0.5]}""", "\"pivot\"")]
    [InlineData("""{"name":"bad","file":"units/a.png","ppu":"big"}""", "'bad'")]
    [InlineData("""{"name":"bad","file":"../outside.png"}""", "inside the art folder")]
    [InlineData("""{"name":"bad","file":"notes.png"}""", "not a PNG")]
    [InlineData("""{"name":"bad","file":"huge.png"}""", "100000x100000 pixels, larger than")]
    [InlineData("""{"file":"units/a.png"}""", "\"name\"")]
    [InlineData("""{"name":"a","file":"units/a.png"}""", "used twice")]
    public void BadEntryIsLoggedWithFileAndEntryAndTheRestLoads(string badEntry, string expected)
    {
        File.WriteAllText(_folder.File("art/notes.png"), "not a picture at all, just some words");
        TestPng.Write(_folder.File("art/huge.png"), 1, 1);
        using (var huge = new FileStream(_folder.File("art/huge.png"), FileMode.Open))
        {
            // Only the header's size changes: a picture that would take 40 GB to decode.
            huge.Position = 16;
            // A PNG's width and height are big-endian 32-bit numbers at bytes 16 to 23, after the
            // signature, chunk length and chunk type. 0x000186A0 is 100000, written once for each.
            huge.Write([0x00, 0x01, 0x86, 0xA0, 0x00, 0x01, 0x86, 0xA0]);
        }

        var path = WriteManifest($$"""{"sprites":[{"name":"a","file":"units/a.png"},{{badEntry}},{"name":"panel","file":"ui/panel.png"}]}""");

        var library = SpriteLibrary.Load(path);

        var error = Assert.Single(_log.Lines(LogLevel.Error));
        Assert.Contains(path, error.Message);
        // Entries count from zero, so the bad one in the middle is entry 1.
        Assert.Contains("entry 1", error.Message);
        Assert.Contains(expected, error.Message);
        Assert.True(library.Contains("a"));
        Assert.True(library.Contains("panel"));
        Assert.False(library.Contains("bad"));
    }

    /// <summary>
    /// Runs on the real content folder, so a broken entry in the game's own manifest fails here.
    /// </summary>
    [Fact]
    public void TheGamesOwnArtLoadsWithoutErrors()
    {
        var content = ContentFolder.Find();
        Assert.NotNull(content);

        var library = SpriteLibrary.Load(Path.Combine(content, ContentFolder.MANIFEST_RELATIVE_PATH));

        Assert.Empty(_log.Lines(LogLevel.Error));
        Assert.NotEmpty(library.Sprites);
        Assert.All(library.Textures, t => Assert.True(t.Width > 0 && t.Height > 0));
    }

    [Fact]
    public void ContentFolderIsFoundBesideTheProgramOrAboveIt()
    {
        var game = _folder.File("game");
        Directory.CreateDirectory(Path.Combine(game, "content", "art"));
        File.WriteAllText(Path.Combine(game, "content", "art", "sprites.json"), """{"sprites":[]}""");
        // Three levels below game, as a build output is; Find has to climb from net10.0 through
        // Debug and bin.
        var deep = Directory.CreateDirectory(Path.Combine(game, "bin", "Debug", "net10.0")).FullName;

        Assert.Equal(Path.Combine(game, "content"), ContentFolder.Find(game));
        Assert.Equal(Path.Combine(game, "content"), ContentFolder.Find(deep));
        // The art folder is a sibling of game, so neither it nor a folder above it has
        // content/art/sprites.json.
        Assert.Null(ContentFolder.Find(_folder.File("art")));
    }

    [Fact]
    public void InAMacAppTheContentIsFoundInTheBundlesResources()
    {
        var contents = _folder.File("Muster.app/Contents");
        Directory.CreateDirectory(Path.Combine(contents, "Resources", "content", "art"));
        File.WriteAllText(Path.Combine(contents, "Resources", "content", "art", "sprites.json"), """{"sprites":[]}""");
        // The program sits in Contents/MacOS and the content in Contents/Resources, so climbing
        // alone would not meet it.
        var program = Directory.CreateDirectory(Path.Combine(contents, "MacOS")).FullName;

        Assert.Equal(Path.Combine(contents, "Resources", "content"), ContentFolder.Find(program));
    }

    private SpriteLibrary Load(string json) => SpriteLibrary.Load(WriteManifest(json));

    /// <summary>
    /// The manifest must lie in art, because the entries' file paths are relative to its folder:
    /// "units/a.png" is art/units/a.png.
    /// </summary>
    private string WriteManifest(string json)
    {
        var path = _folder.File("art/sprites.json");
        File.WriteAllText(path, json);
        return path;
    }
}
