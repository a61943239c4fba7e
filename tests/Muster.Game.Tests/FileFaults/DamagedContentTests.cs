/*
 * Loads the game on content folders that are damaged, oversized or wrong in one field, and expects
 * ContentErrorScreen in place of a battle. Each test prepares its own folder, creates the host
 * without loading, points ContentFolderOverride at the folder and only then loads, since the
 * content must be in place by that time. The absence of a GroupManager shows that no battle was
 * set up.
 */
using Muster.Engine.Diagnostics;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Composition;
using Muster.Game.Content;
using Muster.Game.Tests.Content;
using Muster.Game.Tests.Support;
using Muster.Game.Ui;

namespace Muster.Game.Tests.FileFaults;

/// <summary>Every content file, damaged every way: the window shows what is wrong and where the log is, and nothing crashes.</summary>
public sealed class DamagedContentTests
{
    /// <summary>
    /// Pairs each content file with each kind of damage, so a new entry in either list is covered
    /// without a change here.
    /// </summary>
    public static TheoryData<string, string> EveryFileEveryDamage()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in ContentFiles.All)
        {
            foreach (var kind in DamagedFile.Kinds)
            {
                cases.Add(file, kind);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(EveryFileEveryDamage))]
    public void ADamagedContentFileShowsTheErrorScreenInsteadOfTheGame(string file, string kind)
    {
        using var folder = new ContentFolder();
        DamagedFile.Apply(Path.Combine(folder.Path, file), kind, ContentLoader.MAX_FILE_BYTES);
        using var game = new GameTestHost(loadGame: false);
        BattleSceneSetup.ContentFolderOverride = folder.Path;

        game.LoadGame();
        game.Step(30);

        var screen = game.Find<ContentErrorScreen>();
        Assert.NotNull(screen);
        Assert.StartsWith(file + ":", screen.Problem);
        Assert.Null(game.Find<GroupManager>());

        // The content fault is the only thing that went wrong: no exception from a half-built scene.
        var errors = Log.Captured.Where(e => e.Level == LogLevel.Error).ToList();
        // Assert.All passes on an empty list, so the list must first be shown to hold an error.
        Assert.NotEmpty(errors);
        Assert.All(errors, e => Assert.Contains(screen.Problem, e.Message));
    }

    // A scene on sound content allocates about 20 MB here; an arena of 10^4 units would lay 25 million meadow tiles.
    private const long MAX_ALLOCATED_BYTES = 100L * 1024 * 1024;

    /// <summary>
    /// The wording matters: the test takes the size from the end of this text, and anything not
    /// ending in "10^4 units" counts as 1,000,000.
    /// </summary>
    public static TheoryData<string, string> OversizedContent() => new()
    {
        { "an arena of 10^4 units", ContentFiles.ARENA },
        { "an arena of 10^6 units", ContentFiles.ARENA },
        { "an army of 10^4 units", ContentFiles.LEVELS },
        { "an army of 10^6 units", ContentFiles.LEVELS },
    };

    [Theory]
    [MemberData(nameof(OversizedContent))]
    public void OversizedContentShowsTheErrorScreenWithinBoundedMemory(string what, string file)
    {
        using var folder = new ContentFolder();
        var size = what.EndsWith("10^4 units", StringComparison.Ordinal) ? 10_000 : 1_000_000;
        if (file == ContentFiles.ARENA)
        {
            folder.Edit(file, n =>
            {
                n["sandboxGridSize"] = new System.Text.Json.Nodes.JsonArray(size, size);
                n["maxGridSize"] = new System.Text.Json.Nodes.JsonArray(size, size);
            });
        }
        else
        {
            // Entries of 250 warriors each, as many as make the army that large.
            folder.Edit(file, n =>
            {
                // The three arrays run in parallel and get the same length: 40 entries for 10,000
                // units, 4,000 for 1,000,000. Equal minimum and maximum fix each entry at 250.
                var army = n["LevelDefs"]![0]!["UnitGroups"]![0]!;
                var entries = size / 250;
                army["UnitGroup"] = Filled("warrior", entries);
                army["MinValueSpawn"] = Filled(250, entries);
                army["MaxValueSpawn"] = Filled(250, entries);
            });
        }

        using var game = new GameTestHost(loadGame: false);
        BattleSceneSetup.ContentFolderOverride = folder.Path;
        // This counter only grows, so a garbage collection cannot hide what was allocated, but it
        // covers the current thread alone. It is read after the folder and host are ready, so
        // their cost stays out.
        var before = GC.GetAllocatedBytesForCurrentThread();

        game.LoadGame();
        game.Step(30);

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var screen = game.Find<ContentErrorScreen>();
        Assert.NotNull(screen);
        Assert.StartsWith(file + ":", screen.Problem);
        // The arena message must name the side limit; for an army only the words "more than" are
        // checked.
        var limit = file == ContentFiles.ARENA ? $"larger than {ContentLimits.MAX_ARENA_SIDE}" : "more than";
        Assert.Contains(limit, screen.Problem);
        Assert.Null(game.Find<GroupManager>());
        Assert.True(allocated < MAX_ALLOCATED_BYTES, $"{what}: {allocated} bytes allocated");
    }

    private static System.Text.Json.Nodes.JsonArray Filled<T>(T value, int count)
    {
        var array = new System.Text.Json.Nodes.JsonArray();
        for (var i = 0; i < count; i++)
        {
            // A JsonNode can have only one parent, so each position gets a value of its own.
            array.Add(System.Text.Json.Nodes.JsonValue.Create(value));
        }

        return array;
    }

    [Fact]
    public void ALaunchOnBrokenContentEndsOnTheErrorScreenWithTheLogsMessageAndPlace()
    {
        using var folder = new ContentFolder();
        // Puts text where a number belongs in the second unit, so the message has to give file,
        // index, unit name, field and the value found.
        folder.Edit(ContentFiles.UNITS, n => n["units"]![1]!["damage"] = "lots");
        using var game = new GameTestHost(loadGame: false);
        BattleSceneSetup.ContentFolderOverride = folder.Path;
        var logFile = Path.Combine(game.DataFolder, "muster.log");
        Log.OpenFile(logFile);
        try
        {
            // Begins at the first scene, as a launch does, and allows up to 600 steps for the
            // error screen to appear.
            game.Engine.Scenes.LoadSceneNow(GameApp.FirstScene);
            Assert.True(game.StepUntil(() => game.Find<ContentErrorScreen>() != null, 60 * 10), "no error screen");
            game.Step(120);

            const string message = "units.json: units[1] (spearman): field 'damage': expected a number, found the text \"lots\"";
            var drawn = new List<UiDrawCommand>();
            UiCanvasRegistry.CollectAll(drawn);
            // Line breaks are removed so that a message wrapped on the screen still matches as one
            // string.
            var texts = string.Join(" ", drawn.Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text)).Replace("\n", string.Empty);
            Assert.Contains(ContentErrorScreen.Title, texts);
            Assert.Contains(message, texts);
            Assert.Contains(logFile, texts);
            // Read while the log is still open, so the message must already have reached the disk.
            Assert.Contains(message, File.ReadAllText(logFile));
            Assert.Equal(GameApp.GAME_SCENE, game.Engine.Scenes.ActiveSceneName);
        }
        finally
        {
            // The log is static and would stay open for later tests if an assertion failed. The
            // finally block also closes it before the host is disposed.
            Log.CloseFile();
        }
    }
}
