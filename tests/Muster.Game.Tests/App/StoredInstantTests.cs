/*
 * Places the last event 0.9 s after the clock's start, then refocuses on either side of the
 * sixty-second limit and reads the session count.
 */
using Muster.Game.Analytics;
using Muster.Game.Tests.Analytics.Support;

namespace Muster.Game.Tests.App;

/// <summary>A threshold measured from a stored date-time counts from the stored instant, fractions and all.</summary>
public sealed class StoredInstantTests : IDisposable
{
    private readonly AnalyticsTestHost _host = new();

    [Theory]
    [InlineData(59.5, 1)]
    [InlineData(60.0, 2)]
    public void TheSixtySecondSessionGapDoesNotEndEarlyWhenTheLastEventFellInsideASecond(double later, int sessions)
    {
        // With this 0.9 s cut off, the 59.5 s case would measure 60.4 s and wrongly count a second
        // session.
        _host.Clock.AdvanceSeconds(0.9);
        _host.Create<ProductAnalyticsManager>();
        _host.Step();

        _host.Clock.AdvanceSeconds(later);
        _host.Refocus();

        Assert.Equal(sessions, AnalyticsGlobalParametres.s_NumberOfSession);
    }

    public void Dispose() => _host.Dispose();
}
