/*
 * Checks how the app analytics starter copes when its dependency check fails, finishes late, or
 * finishes without remote data. Each test creates an AppAnalyticsInit through its own
 * AnalyticsTestHost, steps frames by hand and waits for the startup to end. It then reads the
 * ordered call list of the host's app client and the captured log.
 */
using Muster.Engine.Diagnostics;
using Muster.Game.Analytics;
using Muster.Game.Analytics.Clients;
using Muster.Game.Tests.Analytics.Support;

namespace Muster.Game.Tests.Analytics;

public sealed class AppAnalyticsStartupTests : IDisposable
{
    private readonly AnalyticsTestHost _host = new();

    [Theory]
    [InlineData(DependencyStatus.UnavailableStorage)]
    [InlineData(DependencyStatus.UnavailablePermission)]
    public void FailedDependencyCheckSendsNothingToTheAppClient(DependencyStatus status)
    {
        _host.App.Status = status;
        var starter = _host.Create<AppAnalyticsInit>();
        RemoteData.test_id = "group_a";
        RemoteConfigManager.OnLoadedRemoteData.Raise();
        _host.Step();
        AnalyticsTestHost.WaitForStartup(starter);
        // Five more frames give a late send the chance to show up before the call list is asserted
        // empty.
        _host.Step(5);

        Events.Initialize();
        Events.LogAdEvent(AdEvent.LevelUp, once: false, sendToProductAnalytics: false);

        Assert.False(starter.isCheckedAndFixedDependenses);
        Assert.Empty(_host.App.Calls);
        Assert.True(Log.HasCaptured(LogLevel.Error, "Could not resolve all app analytics dependencies: " + status));
    }

    [Fact]
    public void RemoteDataBeforeTheCheckSendsTheTestIdTheFrameAfterTheClientIsReady()
    {
        // The gate keeps the check pending while the remote data arrives, so ten frames must pass
        // without a single client call.
        var gate = new TaskCompletionSource();
        _host.App.CheckGate = gate.Task;
        var starter = _host.Create<AppAnalyticsInit>();
        RemoteData.test_id = "group_a";
        RemoteConfigManager.OnLoadedRemoteData.Raise();
        _host.Step(10);
        Assert.Empty(_host.App.Calls);

        gate.SetResult();
        AnalyticsTestHost.WaitForStartup(starter);
        Assert.Equal(new[] { "collection True", "event " + AppEventNames.APP_OPEN, "timeout 60" }, _host.App.Calls);

        _host.Step();
        Assert.Equal("set test_id group_a", _host.App.Calls[^1]);
        // The id goes out one time, so further frames must not add a second call that starts with
        // "set".
        _host.Step(5);
        Assert.Single(_host.App.Calls, c => c.StartsWith("set", StringComparison.Ordinal));
        Assert.True(Log.HasCaptured(LogLevel.Info, "Send test_id: group_a"));
    }

    [Fact]
    public void ReadyClientWithoutRemoteDataKeepsWaitingAndSendsNoTestId()
    {
        var starter = _host.Create<AppAnalyticsInit>();
        _host.Step();
        AnalyticsTestHost.WaitForStartup(starter);
        _host.RunSeconds(30f);

        Assert.True(starter.isCheckedAndFixedDependenses);
        // After 30 simulated seconds the wait for remote data has neither given up nor sent a
        // default id.
        Assert.True(starter.LoadDataIEnum!.IsRunning);
        Assert.DoesNotContain(_host.App.Calls, c => c.StartsWith("set", StringComparison.Ordinal));
    }

    public void Dispose() => _host.Dispose();
}
