namespace Muster.Game.Analytics.Clients;

/// <summary>The process-wide product-analytics instances, set up once by the host at start.</summary>
public static class ProductAnalytics
{
    private static volatile ProductAnalyticsRegistry? s_registry;

    /// <summary>Replaces the registry (the previous one is flushed and closed).</summary>
    public static void Configure(AnalyticsClientOptions rootOptions, TimeProvider? time = null)
    {
        var previous = Interlocked.Exchange(ref s_registry, new ProductAnalyticsRegistry(rootOptions, time));
        previous?.Dispose();
    }

    /// <exception cref="InvalidOperationException"><see cref="Configure"/> has not run.</exception>
    public static IProductAnalyticsClient Instance(string? name = null) =>
        (s_registry ?? throw new InvalidOperationException("ProductAnalytics.Configure must run before an instance is used."))
            .Instance(name);

    /// <summary>Deletes what every instance keeps about the player; nothing when none is configured.</summary>
    public static void DeleteAllLocalData() => s_registry?.DeleteAllLocalData();

    /// <summary>The quit path: stops uploads and writes every queue through to disk.</summary>
    public static void Shutdown() => Interlocked.Exchange(ref s_registry, null)?.Dispose();
}
