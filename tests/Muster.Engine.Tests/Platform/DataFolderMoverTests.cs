/*
 * Covers each outcome of moving a data folder from an earlier place to the current one: moved,
 * both present, failed, and nothing to move. Every test lays out files with Write, calls
 * DataFolderMover.Move, then checks the returned outcome, the folder to use from then on, and what
 * is on disk. Both places lie inside a temporary home that Dispose removes, so no real user data
 * is involved.
 */
using Muster.Engine.Diagnostics;
using Muster.Engine.Platform;
using Muster.Testing;

namespace Muster.Engine.Tests.Platform;

/// <summary>Moving the data folder from the place earlier versions used, in a temporary home.</summary>
public sealed class DataFolderMoverTests : IDisposable
{
    private readonly TempFolder _home = new();

    public void Dispose() => _home.Dispose();

    private string Earlier => Path.Combine(_home.Path, ".local", "share", "Muster");

    private string Current => Path.Combine(_home.Path, "Library", "Application Support", "Muster");

    [Fact]
    public void AnEarlierFolderIsMovedWholeAndOnlyOnce()
    {
        Write(Earlier, "prefs.json", "{\"Coins\":5}");
        Write(Path.Combine(Earlier, "screenshots"), "shot.png", "png");

        var first = DataFolderMover.Move(Earlier, Current);
        // By now the earlier folder is gone, so the repeat finds nothing to move and still names
        // the current folder.
        var second = DataFolderMover.Move(Earlier, Current);

        Assert.Equal(DataFolderMoveOutcome.Moved, first.Outcome);
        Assert.Equal(Current, first.Folder);
        Assert.Equal(DataFolderMoveOutcome.NothingToMove, second.Outcome);
        Assert.Equal(Current, second.Folder);
        Assert.False(Directory.Exists(Earlier));
        Assert.Equal("{\"Coins\":5}", File.ReadAllText(Path.Combine(Current, "prefs.json")));
        Assert.Equal("png", File.ReadAllText(Path.Combine(Current, "screenshots", "shot.png")));
    }

    [Fact]
    public void WhenBothExistTheEarlierOneIsLeftAloneAndLogged()
    {
        Write(Earlier, "prefs.json", "old");
        Write(Current, "prefs.json", "new");
        using var log = new LogRecorder();

        var move = DataFolderMover.Move(Earlier, Current);
        // Move only returns its result; the warning is written by this separate call, while the
        // recorder is listening.
        move.WriteToLog();

        Assert.Equal(DataFolderMoveOutcome.BothExist, move.Outcome);
        Assert.Equal(Current, move.Folder);
        // Different texts in the two files show that neither was overwritten or merged into the
        // other.
        Assert.Equal("old", File.ReadAllText(Path.Combine(Earlier, "prefs.json")));
        Assert.Equal("new", File.ReadAllText(Path.Combine(Current, "prefs.json")));
        Assert.True(log.Has(LogLevel.Warning, Earlier, "leaving the other alone"));
    }

    [Fact]
    public void AMoveThatCannotBeMadeKeepsUsingTheEarlierFolder()
    {
        Write(Earlier, "prefs.json", "old");
        // The new place's parent is a file, so no folder can be made there.
        Write(_home.Path, "Library", "a file");

        var move = DataFolderMover.Move(Earlier, Current);

        Assert.Equal(DataFolderMoveOutcome.Failed, move.Outcome);
        // On failure the folder to use is the earlier one, so a caller following the result still
        // finds the existing data.
        Assert.Equal(Earlier, move.Folder);
        Assert.Equal("old", File.ReadAllText(Path.Combine(Earlier, "prefs.json")));
    }

    [Fact]
    public void NoEarlierFolderMeansNothingToDo()
    {
        var move = DataFolderMover.Move(Earlier, Current);

        Assert.Equal(DataFolderMoveOutcome.NothingToMove, move.Outcome);
        Assert.Equal(Current, move.Folder);
        // The mover names the current folder without creating it; that is left to whoever uses it.
        Assert.False(Directory.Exists(Current));
    }

    /// <summary>
    /// Creates the folder and any missing parents first, so a test can write straight into a nested
    /// place. An existing file is overwritten.
    /// </summary>
    private static void Write(string folder, string name, string text)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name), text);
    }
}
