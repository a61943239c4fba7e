/*
 * Damages a private copy of the art folder and checks that the game still loads and runs. The
 * constructor copies the folder, the test spoils its sprites.json, loads the library or falls back
 * to an empty one, then plays 120 frames; Dispose removes the copy.
 */
using Muster.Engine.Diagnostics;
using Muster.Engine.Rendering;
using Muster.Game.Battle;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.FileFaults;

/// <summary>The art manifest damaged every way: the library refuses it cleanly or skips what is bad, and the game plays on placeholders.</summary>
public sealed class DamagedArtManifestTests : IDisposable
{
    /// <summary>
    /// The random name gives each case its own folder, so the damage of one cannot reach another or
    /// the real art.
    /// </summary>
    private readonly string _art = Path.Combine(Path.GetTempPath(), "muster-art-" + Guid.NewGuid().ToString("N"));

    public DamagedArtManifestTests() => CopyFolder(Path.Combine(ContentFolder.Find()!, "art"), _art);

    public static TheoryData<string> Kinds() => new(DamagedFile.Kinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ADamagedManifestGivesPlaceholdersAndTheGamePlays(string kind)
    {
        var manifest = Path.Combine(_art, "sprites.json");
        // The size only matters for the "huge" kind, which pads the file to just past 16 MiB.
        DamagedFile.Apply(manifest, kind, 16L * 1024 * 1024);
        using var game = new GameTestHost(loadGame: false);

        SpriteLibrary library;
        // Two outcomes pass: a library loaded without the bad entries, or a
        // SpriteManifestException naming the file. Another exception type fails the test.
        try
        {
            library = SpriteLibrary.Load(manifest);
        }
        catch (SpriteManifestException e)
        {
            Assert.Contains(manifest, e.Message);
            library = SpriteLibrary.Empty();
        }

        // Must be set before LoadGame, so the scene is built with this library.
        SpriteLibrary.Current = library;
        try
        {
            game.LoadGame();
            game.Step(120);

            Assert.NotNull(game.Find<GroupManager>());
            Assert.NotEmpty(game.FindAll<UnitController>());
            Assert.DoesNotContain(Log.Captured, e => e.Level == LogLevel.Error && !e.Message.Contains(manifest, StringComparison.Ordinal));
        }
        finally
        {
            // The library is static, so it is cleared even after a failure to keep it from
            // reaching later tests.
            SpriteLibrary.Current = null!;
        }
    }

    public void Dispose()
    {
        // A temporary folder that cannot be deleted should not fail a test that passed.
        try
        {
            Directory.Delete(_art, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.GetDirectories(from))
        {
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
