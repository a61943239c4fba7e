using Muster.Engine.Hosting;
using Muster.Game.Analytics.Clients;
using Muster.Game.App;

namespace Muster.Game.Analytics;

/// <summary>
/// A host's analytics: the service clients (the built-in ones made on first use and owned, so the quit path
/// closes them, or the ones a test put in first), the player's consent, the remote values and the channels.
/// The clients' own threads are handed this object, never the running host's (they have none).
/// </summary>
internal sealed class AnalyticsRun
{
    private static readonly PerHost<AnalyticsRun> s_runs = new(static () => new AnalyticsRun());

    /// <summary>The running host's.</summary>
    public static AnalyticsRun Current => s_runs.Current;

    /// <summary>Held while a client is made, replaced or closed.</summary>
    public object Gate { get; } = new();

    /// <summary>Held round the consent alone: a client's thread asks it while the quit path may hold <see cref="Gate"/>.</summary>
    public object ConsentGate { get; } = new();

    public IRemoteConfigClient? RemoteConfig { get; set; }

    public bool OwnsRemoteConfig { get; set; }

    public Func<string?, IProductAnalyticsClient>? ProductInstances { get; set; }

    /// <summary>The built-in product-analytics instances, by name.</summary>
    public ProductAnalyticsRegistry? ProductRegistry { get; set; }

    public IAppAnalyticsClient? AppAnalytics { get; set; }

    /// <summary>The built-in app-analytics client, when it is the one in use.</summary>
    public AppAnalyticsClient? OwnAppAnalytics { get; set; }

    /// <summary>The analytics switch's state, read from the store on first use.</summary>
    public bool? Granted { get; set; }

    /// <summary>Events are sent once the game has started its analytics.</summary>
    public bool EventsStarted { get; set; }

    public string TestId { get; set; } = RemoteData.DEFAULT_TEST_ID;

    public int BackgroundType { get; set; } = RemoteData.DEFAULT_BACKGROUND_TYPE;

    public EventChannel RemoteDataLoaded { get; } = new();

    public EventChannel AppAnalyticsReady { get; } = new();
}
