/*
 * Checks how a log entry gets its category and how it is laid out as text, with the clock fixed at
 * one instant so that whole lines can be compared. One test goes through a real file, the other
 * calls Log.Write with made-up source paths and formats the captured entry. Both change static Log
 * settings, which Dispose restores.
 */
using Muster.Engine.Diagnostics;
using Muster.Engine.Platform.Testing;
using Muster.Engine.Tests.Storage;
using Muster.Testing;

namespace Muster.Engine.Tests.Diagnostics;

[Collection(WholeProcessCollection.NAME)]
public sealed class LogLineTests : IDisposable
{
    /// <summary>
    /// The 89 milliseconds must come out padded, as .089, and the UTC kind goes with the trailing
    /// Z.
    /// </summary>
    private static readonly DateTime s_at = new(2026, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc);

    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();
    private readonly bool _wasWritingToConsole = Log.WriteToConsole;

    public LogLineTests()
    {
        Log.Clock = new ManualClock(s_at);
        Log.WriteToConsole = false;
    }

    /// <summary>
    /// A leading tag becomes the category and is not printed twice. Without one, the category comes
    /// from the calling source file, here in the Diagnostics folder. In the last row a colon
    /// follows the bracket, so it stays part of the message.
    /// </summary>
    [Theory]
    [InlineData("[UI] StartScreen opened", "2026-03-04T05:06:07.089Z [Info] [UI] StartScreen opened")]
    [InlineData("[Remote Config] Pending", "2026-03-04T05:06:07.089Z [Info] [Remote Config] Pending")]
    [InlineData("Font regular: /a/b.ttf", "2026-03-04T05:06:07.089Z [Info] [Diagnostics] Font regular: /a/b.ttf")]
    [InlineData("[not a tag]: x", "2026-03-04T05:06:07.089Z [Info] [Diagnostics] [not a tag]: x")]
    public void EachFileLineHasTheClocksTimeTheLevelAndOneCategory(string message, string line)
    {
        var path = Path.Combine(_folder.Path, "game.log");
        Log.OpenFile(path);
        Log.Info(message);
        Log.CloseFile();

        Assert.Equal([line], File.ReadAllLines(path));
        var entry = Assert.Single(_log.Lines(LogLevel.Info));
        Assert.Equal(message, entry.Message); // what tests and watchers match on stays as written
        Assert.Equal(s_at, entry.Time);
    }

    /// <summary>
    /// The category is the first folder below the project folder, so Analytics/Clients gives
    /// Analytics. A file directly in Muster.Desktop takes the project's last name part, and a path
    /// with no project gives General. Both kinds of slash work.
    /// </summary>
    [Theory]
    [InlineData("/_/src/Muster.Game/Battle/GroupController.cs", "Battle")]
    [InlineData("C:\\build\\src\\Muster.Desktop\\Drawing\\TextDrawer.cs", "Drawing")]
    [InlineData("/work/src/Muster.Desktop/Program.cs", "Desktop")]
    [InlineData("/work/src/Muster.Game/Analytics/Clients/RemoteConfigClient.cs", "Analytics")]
    [InlineData("Loose.cs", "General")]
    public void WithoutATagTheCategoryIsTheWritersSubsystem(string sourceFile, string category)
    {
        Log.Write(LogLevel.Warning, "something", sourceFile);

        var entry = Assert.Single(_log.Lines(LogLevel.Warning));
        Assert.Equal(category, entry.Category);
        Assert.Equal($"2026-03-04T05:06:07.089Z [Warning] [{category}] something", Log.Format(entry));
    }

    public void Dispose()
    {
        Log.CloseFile();
        Log.Clock = null;
        Log.WriteToConsole = _wasWritingToConsole;
        _log.Dispose();
        _folder.Dispose();
    }
}
