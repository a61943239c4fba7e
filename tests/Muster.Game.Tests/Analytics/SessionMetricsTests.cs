/*
 * Drives ProductAnalyticsManager through starts, focus changes, restarts and clock jumps, and
 * compares the calls recorded by the host's product client with the expected text. Sessions and
 * days depend on times kept in the preferences, and reported test ids on a JSON file, so many
 * tests call Restart on the host and create a second manager over the same data. The clock moves
 * only when a test advances it or runs frames, which makes the limits of 60 seconds, 4 seconds and
 * one day exact.
 */
using System.Text.RegularExpressions;
using Muster.Engine.Diagnostics;
using Muster.Engine.Storage;
using Muster.Game.Analytics;
using Muster.Game.App;
using Muster.Game.Tests.Analytics.Support;

namespace Muster.Game.Tests.Analytics;

public sealed class SessionMetricsTests : IDisposable
{
    private const string SESSION_START = "event Custom Session Start";

    private readonly AnalyticsTestHost _host = new();

    [Fact]
    public void FirstRunCountsOneSessionAndTheFocusThatFollowsCountsNothing()
    {
        _host.Create<ProductAnalyticsManager>();
        _host.Step();
        _host.Refocus();
        _host.Engine.NotifyPause(true);
        _host.Engine.NotifyPause(false);

        // One session in total, although a refocus and a resume follow the start: hardly any time
        // has passed since the last event, so neither opens another.
        Assert.Equal(
            new[] { "add Number of Sessions 1", "set Days Since Install 0", SESSION_START + " {sessions_number=1i}" },
            _host.Product.Sent);
        Assert.Equal(1, AnalyticsGlobalParametres.s_NumberOfSession);
        Assert.Equal(_host.Clock.Now, AnalyticsGlobalParametres.s_TimeOfLastLogin);
        Assert.Equal(_host.Clock.Now, Events.timeOfLastEvent);
    }

    [Fact]
    public void ClientIsSetUpWithTheBuildKeyAndTheSessionSettings()
    {
        _host.Create<ProductAnalyticsManager>();

        var product = _host.Product;
        // The key must be 32 lowercase hexadecimal digits, so an empty or differently shaped build
        // setting fails here.
        Assert.Matches(new Regex("^[0-9a-f]{32}$"), product.ApiKey);
        Assert.Equal(AnalyticsBuildSettings.ProductAnalyticsApiKey, product.ApiKey);
        Assert.False(product.AutomaticSessionEvents);
        Assert.Equal(10, product.UploadPeriodSeconds);
        Assert.Equal(60000, product.MinTimeBetweenSessionsMillis);
        // The key must not appear in any captured log message.
        Assert.DoesNotContain(Log.Captured, e => e.Message.Contains(product.ApiKey!, StringComparison.Ordinal));
    }

    /// <summary>
    /// The limit is inclusive, as 59 seconds do not count and 60 do. A clock set back counts by its
    /// distance, so -61 opens a session while -59 does not.
    /// </summary>
    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]
    [InlineData(-59, false)]
    [InlineData(-61, true)]
    public void ReturningToTheForegroundCountsASessionAfterSixtySecondsEitherWay(double seconds, bool counted)
    {
        _host.Create<ProductAnalyticsManager>();
        _host.Step();

        _host.Clock.AdvanceSeconds(seconds);
        _host.Refocus();

        var sessions = _host.Product.Sent.Where(c => c.StartsWith(SESSION_START, StringComparison.Ordinal)).ToArray();
        // The start itself gives one session, so a counted return makes two.
        Assert.Equal(counted ? 2 : 1, sessions.Length);
        Assert.Equal(counted ? 2 : 1, AnalyticsGlobalParametres.s_NumberOfSession);
        if (counted)
        {
            Assert.Equal(SESSION_START + " {sessions_number=2i}", sessions[1]);
        }
    }

    [Fact]
    public void FocusAndResumeInTheSameMomentCountOneSession()
    {
        _host.Create<ProductAnalyticsManager>();
        _host.Step();
        _host.Clock.AdvanceSeconds(120);

        // Focus and resume both come back 120 seconds after the last event. Whichever counts first
        // must move that time, so that the other sees a gap of zero. Otherwise the total would be
        // 3.
        _host.Engine.NotifyPause(true);
        _host.Engine.NotifyFocus(false);
        _host.Engine.NotifyFocus(true);
        _host.Engine.NotifyPause(false);

        Assert.Equal(2, _host.Product.Sent.Count(c => c.StartsWith(SESSION_START, StringComparison.Ordinal)));
    }

    /// <summary>
    /// 86400 seconds is 24 hours, and the row before it is one second short.
    /// </summary>
    [Theory]
    [InlineData(86399, false)]
    [InlineData(86400, true)]
    public void DayCounterMovesOnlyAfterAWholeDaySinceTheLastCountedLogin(double seconds, bool advanced)
    {
        _host.Create<ProductAnalyticsManager>();
        var firstLogin = _host.Clock.Now;

        _host.Restart();
        _host.Clock.AdvanceSeconds(seconds);
        _host.Create<ProductAnalyticsManager>();

        var sent = _host.Product.Sent;
        Assert.Equal("add Number of Sessions 1", sent[0]);
        Assert.Equal(advanced, sent.Contains("add Days Since Install 1"));
        Assert.DoesNotContain("set Days Since Install 0", sent);
        // A new run counts a session whether or not the day moved. The add call carries the step
        // of 1, while sessions_number carries the stored total of 2.
        Assert.Equal(SESSION_START + " {sessions_number=2i}", sent[^1]);
        // Short of a whole day the stored login stays at the first one, so the remaining time
        // keeps adding up: after 86399 seconds, one more second completes the day.
        Assert.Equal(advanced ? _host.Clock.Now : firstLogin, AnalyticsGlobalParametres.s_TimeOfLastLogin);
    }

    [Fact]
    public void TestIdIsReportedOncePerValueAcrossRuns()
    {
        ReportRun("group_a");
        Assert.Contains("append test_id group_a", _host.Product.Calls);
        Assert.Equal("upload", _host.Product.Calls[^1]);

        _host.Restart();
        ReportRun("group_a");
        // The id is found in the tests file from the first run, so it is not appended again, but
        // the run still asks for one upload.
        Assert.DoesNotContain(_host.Product.Calls, c => c.StartsWith("append", StringComparison.Ordinal));
        Assert.Equal(1, _host.Product.UploadRequests);

        _host.Restart();
        ReportRun("group_b");
        Assert.Contains("append test_id group_b", _host.Product.Calls);
        // Ids are kept in the order they were first reported, and a new value is added to the old
        // ones without replacing them.
        Assert.Equal("""["group_a","group_b"]""", File.ReadAllText(_host.TestsFilePath));
    }

    [Fact]
    public void WithoutRemoteDataTheDefaultIdIsReportedAtFourSecondsAndALateAnswerAddsNothing()
    {
        _host.Create<ProductAnalyticsManager>();
        // 3.9 seconds and the 0.2 that follow lie on either side of the four-second limit, so the
        // default must be reported between them.
        _host.RunSeconds(3.9f);
        Assert.DoesNotContain(_host.Product.Calls, c => c.StartsWith("append", StringComparison.Ordinal));

        _host.RunSeconds(0.2f);
        Assert.Contains("append test_id default", _host.Product.Calls);

        // The answer arrives after the default has gone out. The event must then neither append a
        // second id, request another upload nor change the file.
        RemoteData.test_id = "late_group";
        RemoteConfigManager.OnLoadedRemoteData.Raise();
        _host.Step(3);

        Assert.Single(_host.Product.Calls, c => c.StartsWith("append", StringComparison.Ordinal));
        Assert.Equal(1, _host.Product.UploadRequests);
        Assert.Equal("""["default"]""", File.ReadAllText(_host.TestsFilePath));
    }

    /// <summary>
    /// The rows are an array cut short, valid JSON that is not an array, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("""["group_a" """)]
    [InlineData("""{"group_a": 1}""")]
    [InlineData("")]
    public void UnreadableTestsFileCountsAsEmptyAndIsRewritten(string content)
    {
        File.WriteAllText(_host.TestsFilePath, content);

        ReportRun("group_a");

        Assert.Contains("append test_id group_a", _host.Product.Calls);
        Assert.Equal("""["group_a"]""", File.ReadAllText(_host.TestsFilePath));
        Assert.True(Log.HasCaptured(LogLevel.Warning, "counts as empty"));
    }

    [Fact]
    public void UnreadableStoredTimesCountAsNeverSet()
    {
        // The session count is readable and goes on from 5 to 6. The two times are not, so the run
        // is treated as a first login and sets the days to 0.
        Preferences.Current.SetInt(AnalyticsGlobalParametres.NUMBER_OF_SESSION_KEY, 5);
        Preferences.Current.SetString(Events.TIME_OF_LAST_EVENT_KEY, "yesterday, about noon");
        Preferences.Current.SetString(AnalyticsGlobalParametres.TIME_OF_LAST_LOGIN_KEY, "not a date");

        _host.Create<ProductAnalyticsManager>();

        Assert.Equal(
            new[] { "add Number of Sessions 1", "set Days Since Install 0", SESSION_START + " {sessions_number=6i}" },
            _host.Product.Sent);
        Assert.Equal(_host.Clock.Now, AnalyticsGlobalParametres.s_TimeOfLastLogin);
    }

    [Fact]
    public void CountersSurviveARestartOfTheStore()
    {
        _host.Create<ProductAnalyticsManager>();

        // A second store over the same folder sees what is on disk, so the counters must have been
        // written by the time the manager is created, with no frame run and no explicit save.
        var reopened = new PreferencesStore(_host.DataFolder, _host.Clock);
        Assert.Equal(1, reopened.GetInt(AnalyticsGlobalParametres.NUMBER_OF_SESSION_KEY));
        Assert.Equal(DateTimeText.Format(_host.Clock.Now), reopened.GetString(Events.TIME_OF_LAST_EVENT_KEY));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Plays one run in which remote data arrives in time. The id is set and the manager created
    /// before the event is raised, because a raise without a listening manager would leave the
    /// report to the four-second fallback.
    /// </summary>
    private void ReportRun(string testId)
    {
        RemoteData.test_id = testId;
        _host.Create<ProductAnalyticsManager>();
        _host.Step();
        RemoteConfigManager.OnLoadedRemoteData.Raise();
        _host.Step(2);
    }
}
