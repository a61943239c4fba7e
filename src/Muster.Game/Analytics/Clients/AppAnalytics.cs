namespace Muster.Game.Analytics.Clients;

/// <summary>The process-wide app-analytics client, set up once by the host at start.</summary>
public static class AppAnalytics
{
    private static volatile AppAnalyticsClient? s_default;

    public static void Configure(AnalyticsClientOptions options, TimeProvider? time = null)
    {
        var previous = Interlocked.Exchange(ref s_default, new AppAnalyticsClient(options, time));
        previous?.Dispose();
    }

    /// <exception cref="InvalidOperationException"><see cref="Configure"/> has not run.</exception>
    public static IAppAnalyticsClient DefaultInstance =>
        s_default ?? throw new InvalidOperationException("AppAnalytics.Configure must run before the client is used.");

    /// <summary>The quit path: stops uploads and writes the queue through to disk.</summary>
    public static void Shutdown() => Interlocked.Exchange(ref s_default, null)?.Dispose();
}
