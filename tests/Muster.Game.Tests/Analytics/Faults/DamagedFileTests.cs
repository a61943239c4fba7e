/*
 * Puts one damaged file in a temp folder, runs the code that reads it, then checks both the value
 * that comes back and the words that were logged. xUnit builds a new instance for each data row,
 * so the folder, fake clock, main thread and log recorder start fresh every time. The sound text,
 * the wrong-shape text and the huge size passed to DamagedFile.Write are picked per reader, so
 * that the damage passes that reader's limit or breaks its format.
 */
using Muster.Engine.Diagnostics;
using Muster.Game.Analytics;
using Muster.Game.Analytics.Clients;
using Muster.Game.Tests.Analytics.Clients;
using Muster.Testing;
using Muster.Testing.Net;
using Microsoft.Extensions.Time.Testing;

namespace Muster.Game.Tests.Analytics.Faults;

/// <summary>
/// The small files the services read, damaged every way we know of: the kept remote answer, the tests file
/// and the install identifier. Each is read without a crash or a stall, the damage is logged, and the game
/// goes on with defaults (a fresh identifier, an empty list).
/// </summary>
[Collection(Support.LoopbackNetworkCollection.NAME)]
public sealed class DamagedFileTests : IDisposable
{
    private const string GUID = "6f1c2a9e-4b3d-4e8f-9a21-7c5d0e3b8a64";

    private readonly TempFolder _folder = new();
    private readonly FakeTimeProvider _time = new();
    private readonly TestMainThread _mainThread = new();
    private readonly LogRecorder _log = new();

    /// <summary>
    /// The second value is a fragment the warning must contain. It is null for WrongTypes, which
    /// skips the log check: that text is well-formed JSON, and the row is judged by its values.
    /// </summary>
    [Theory]
    [InlineData(Damage.Truncated, "cannot be read")]
    [InlineData(Damage.Empty, "cannot be read")]
    [InlineData(Damage.Binary, "cannot be read")]
    [InlineData(Damage.WrongTypes, null)]
    [InlineData(Damage.DeepNesting, "cannot be read")]
    [InlineData(Damage.Huge, "more than 1048576")]
    [InlineData(Damage.Unreadable, "is a folder")]
    public void ADamagedKeptAnswerGivesTheDefaultsAndAGoodFetchStillApplies(Damage damage, string? logged)
    {
        File.WriteAllText(_folder.File("defaults.json"), """{"test_id": "default", "background_type": 1}""");
        // Truncation keeps 11 of the 22 characters, which leaves {"test_id": with no value. The
        // huge size of 2 MiB is twice the 1048576 named in the expected warning.
        DamagedFile.Write(_folder.File("kept.json"), damage, """{"test_id": "group_b"}""",
            """{"test_id": {"group": "b"}, "background_type": "three"}""", 2 * 1024 * 1024);
        // The 503 makes the fetch fail, so the client has to fall back on what lies on disk.
        using var down = new LoopbackHttpServer(_ => new LoopbackResponse(503, ""));
        using var client = TestClients.RemoteConfig(_folder, down.Url, _mainThread, _time);

        client.FetchConfigs(new { firstTime = 1L }, new { appVersion = "1" });
        _mainThread.RunNext();

        Assert.Equal(ConfigRequestStatus.Failed, client.RequestStatus);
        Assert.Equal("default", client.GetString("test_id", "default"));
        Assert.Equal(1, client.GetInt("background_type", 1));
        if (logged != null)
        {
            Assert.True(_log.Has(LogLevel.Warning, "kept answer", _folder.File("kept.json"), logged));
        }

        using var good = new LoopbackHttpServer(_ => new LoopbackResponse(200, """{"test_id": "group_c"}"""));
        // This client shares the folder with the first one, so a good answer must apply whatever
        // the damage left at kept.json, even a folder.
        using var next = TestClients.RemoteConfig(_folder, good.Url, _mainThread, _time);
        next.FetchConfigs(new { firstTime = 1L }, new { appVersion = "1" });
        _mainThread.RunNext();
        Assert.Equal("group_c", next.GetString("test_id", "default"));
    }

    [Theory]
    [InlineData(Damage.Truncated, "cannot be parsed")]
    [InlineData(Damage.Empty, "cannot be parsed")]
    [InlineData(Damage.Binary, "cannot be parsed")]
    [InlineData(Damage.WrongTypes, "is not a JSON array")]
    [InlineData(Damage.DeepNesting, "cannot be parsed")]
    [InlineData(Damage.Huge, "more than 65536")]
    [InlineData(Damage.Unreadable, "cannot be written")]
    public void ADamagedTestsFileCountsAsEmptyAndIsRewrittenWithTheNewId(Damage damage, string logged)
    {
        var path = _folder.File(ProductAnalyticsManager.TESTS_FILE_NAME);
        DamagedFile.Write(path, damage, """["group_a","group_b"]""", """{"group_b": true}""", 100L * 1024 * 1024);

        // A huge file still begins with the sound list that holds group_b, so false here shows
        // that the content is rejected as a whole and not read up to the limit.
        Assert.False(AnalyticsFileExtensions.IsExistsProperty("group_b", path));
        AnalyticsFileExtensions.AddPropertyToFile("group_b", path);

        // Checked after both calls, because the folder case expects a complaint about writing,
        // which the add causes.
        Assert.True(_log.AnyContains(path) && _log.AnyContains(logged), $"no log line naming the file with '{logged}'");
        // A folder at the path leaves no text to read back.
        if (damage != Damage.Unreadable)
        {
            Assert.Equal("""["group_b"]""", File.ReadAllText(path));
            Assert.True(AnalyticsFileExtensions.IsExistsProperty("group_b", path));
        }
    }

    [Theory]
    [InlineData(Damage.Truncated, "is damaged")]
    [InlineData(Damage.Empty, "is damaged")]
    [InlineData(Damage.Binary, "is damaged")]
    [InlineData(Damage.WrongTypes, "is damaged")]
    [InlineData(Damage.DeepNesting, "is damaged")]
    [InlineData(Damage.Huge, "is damaged")]
    [InlineData(Damage.Unreadable, "is a folder")]
    public void ADamagedInstallIdIsReplacedWithALogLine(Damage damage, string logged)
    {
        var path = _folder.File(InstallId.FILE_NAME);
        // The huge case is the sound identifier followed by 1 MiB of spaces, and the wrong shape
        // wraps the same identifier in JSON. Neither may be rescued by trimming or searching, as
        // the inequality below demands a new one.
        DamagedFile.Write(path, damage, GUID, $$"""{"id": "{{GUID}}"}""", 1024 * 1024);

        var id = InstallId.LoadOrCreate(_folder.Path, "test");

        Assert.True(Guid.TryParse(id, out _));
        Assert.NotEqual(GUID, id);
        Assert.True(_log.Has(LogLevel.Warning, path, logged));
        // A second load returning the same identifier shows that the replacement was stored, which
        // a folder in the file's place prevents.
        if (damage != Damage.Unreadable)
        {
            Assert.Equal(id, InstallId.LoadOrCreate(_folder.Path, "test"));
        }
    }

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }
}
