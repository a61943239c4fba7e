/*
 * Checks the static Events facade, which turns enum values into named calls on the analytics
 * clients. AnalyticsTestHost supplies recording clients, a clock and a data folder, and tests
 * compare the recorded call texts. Events drops calls until Initialize has run, so tests call that
 * first unless they check this very rule. The app client has a further condition: its starter must
 * be ready.
 */
using Muster.Game.Analytics;
using Muster.Game.Tests.Analytics.Support;

namespace Muster.Game.Tests.Analytics;

public sealed class EventsFacadeTests : IDisposable
{
    private readonly AnalyticsTestHost _host = new();

    /// <summary>
    /// The ad event is marked once-only, yet no prefs.json appears, so a call made too early does
    /// not use up its single sending.
    /// </summary>
    [Fact]
    public void EverythingIsIgnoredUntilTheTablesAreBuilt()
    {
        Events.LogEvent(Event.GameLevelStart, null);
        Events.SetUserProperty(UserProperty.TestId, "x");
        Events.LogAdEvent(AdEvent.LevelUp, once: true, sendToProductAnalytics: true);

        Assert.Empty(_host.Product.Calls);
        Assert.Equal(DateTime.MinValue, Events.timeOfLastEvent);
        Assert.False(File.Exists(Path.Combine(_host.DataFolder, "prefs.json")));
    }

    [Fact]
    public void EveryValueOfTheThreeTablesHasItsOwnName()
    {
        Events.Initialize();
        foreach (var value in Enum.GetValues<Event>())
        {
            Events.LogEvent(value, null);
        }

        foreach (var value in Enum.GetValues<UserProperty>())
        {
            Events.SetUserProperty(value, 1);
        }

        foreach (var value in Enum.GetValues<AdEvent>())
        {
            Events.LogAdEvent(value, once: false, sendToProductAnalytics: true);
        }

        var calls = _host.Product.Calls;
        // The sum is the number of events, user properties and ad events. Two values sharing a
        // name would lower the distinct count, and adding an enum value means raising its term
        // here.
        Assert.Equal(30 + 14 + 47, calls.Distinct().Count());
        Assert.Contains("event Smartlook session URL", calls);
        // The spelling is part of the name that is sent, so it has to match exactly.
        Assert.Contains("event Rewarded Impression Recieved Reward", calls);
        Assert.Contains("set On Preview Native SDK 1", calls);
        Assert.Contains("set Days Since Install Total 1", calls);
        Assert.Contains("event TotalLevel3Com", calls);
        Assert.Contains("event Total20Inter48h", calls);
        Assert.Contains("event level_up", calls);
    }

    /// <summary>
    /// Zero and negative revenue send nothing from either method; 0.01 produces both the event and
    /// the revenue call. A null expectation stands for no calls.
    /// </summary>
    [Theory]
    [InlineData(0.0, null)]
    [InlineData(-1.0, null)]
    [InlineData(0.01, "event Game Level Finish {Revenue=0.01d}")]
    public void RevenueEventsNeedAPositiveRevenue(double revenue, string? expected)
    {
        Events.Initialize();
        Events.LogEventWithRevenue(Event.GameLevelFinish, revenue);
        Events.LogRevenue(UserProperty.AdBannerRevenue, revenue);

        var calls = _host.Product.Calls;
        if (expected == null)
        {
            Assert.Empty(calls);
            return;
        }

        Assert.Equal(new[] { expected, "revenue Ad Banner Revenue 1 0.01d" }, calls);
    }

    [Fact]
    public void EventsStampTheTimeOfTheLastEvent()
    {
        Events.Initialize();
        Events.LogEvent(Event.GameLevelStart, null);
        Assert.Equal(_host.Clock.Now, Events.timeOfLastEvent);

        _host.Clock.AdvanceSeconds(30);
        Events.LogEventWithErrorCode(Event.RewardedImpressionLoadFailed, "E42");
        Assert.Equal(_host.Clock.Now, Events.timeOfLastEvent);

        _host.Clock.AdvanceSeconds(30);
        Events.LogAdEvent(AdEvent.Interstitials3watchedonafirstsession, once: false, sendToProductAnalytics: false);

        // The clock is now 60 s past the first event, but the stamp stays at 30 s: an ad event
        // does not move it.
        Assert.Equal(_host.Clock.Now.AddSeconds(-30), Events.timeOfLastEvent);
        Assert.Equal(new[] { "event Game Level Start", "event Rewarded Impression Load Failed {error_code:=E42}" }, _host.Product.Calls);
    }

    [Fact]
    public void OnceOnlyAdEventIsSentOnceAcrossRunsAndMarkedEvenWhenNobodyTookIt()
    {
        Events.Initialize();
        // No client takes this one, since it is not meant for product analytics and the app
        // client's starter has not run. It is marked as sent all the same, which is why the repeat
        // after the restart stays silent.
        Events.LogAdEvent(AdEvent.Minutes10spentinthegameonafirstsession, once: true, sendToProductAnalytics: false);
        Events.LogAdEvent(AdEvent.TotalLevels3Completed, once: true, sendToProductAnalytics: true);
        Events.LogAdEvent(AdEvent.TotalLevels3Completed, once: true, sendToProductAnalytics: true);

        // The marks must outlive the run, so the second run repeats both events and expects no
        // calls at all.
        _host.Restart();
        Events.Initialize();
        Events.LogAdEvent(AdEvent.TotalLevels3Completed, once: true, sendToProductAnalytics: true);
        Events.LogAdEvent(AdEvent.Minutes10spentinthegameonafirstsession, once: true, sendToProductAnalytics: true);

        Assert.Empty(_host.Product.Calls);
        Assert.Empty(_host.App.Calls);
    }

    [Fact]
    public void AdEventsReachTheAppClientOnlyOnceItsStarterIsReady()
    {
        Events.Initialize();
        var starter = _host.Create<AppAnalyticsInit>();
        // Logged before the starter is ready and with once off, so no mark can block the second
        // call. The count of 1 below shows that this early event is dropped, not delivered late.
        Events.LogAdEvent(AdEvent.LevelUp, once: false, sendToProductAnalytics: false);

        _host.Step();
        AnalyticsTestHost.WaitForStartup(starter);
        Events.LogAdEvent(AdEvent.LevelUp, once: false, sendToProductAnalytics: false);

        Assert.Equal(1, _host.App.Calls.Count(c => c == "event level_up"));
        Assert.Empty(_host.Product.Calls);
    }

    public void Dispose() => _host.Dispose();
}
