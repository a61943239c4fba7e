using Muster.Engine.Hosting;
using Muster.Engine.Platform;
using Muster.Engine.Rendering;
using Muster.Game.Analytics.Clients;

namespace Muster.Game.Analytics;

/// <summary>
/// Where the game's managers get their service clients. By default they are made on first use from the
/// build settings, with their storage in the persistent data folder; a test may put its own clients in first.
/// Each host has its own (<see cref="AnalyticsRun"/>).
/// </summary>
public static class AnalyticsServices
{
    public const string REMOTE_CONFIG_FILE = "remote-config.json";
    public const string REMOTE_CONFIG_KEPT_FILE = "remote-config-kept.json";
    public const string ANALYTICS_FOLDER = "analytics";


    /// <summary>Where the last good remote answer is kept between runs.</summary>
    public static string KeptRemoteConfigPath => Path.Combine(AppPlatform.Current.DataFolderPath, REMOTE_CONFIG_KEPT_FILE);

    /// <summary>The shipped answer used when no remote-configuration server is set.</summary>
    public static string ShippedRemoteConfigPath =>
        Path.Combine(ContentFolder.Find(AppContext.BaseDirectory, REMOTE_CONFIG_FILE) ?? Path.Combine(AppContext.BaseDirectory, "content"), REMOTE_CONFIG_FILE);

    public static IRemoteConfigClient RemoteConfig
    {
        get
        {
            var clients = AnalyticsRun.Current;
            lock (clients.Gate)
            {
                if (clients.RemoteConfig == null)
                {
                    clients.RemoteConfig = CreateRemoteConfigClient(AnalyticsBuildSettings.RemoteConfigEndpoint);
                    clients.OwnsRemoteConfig = true;
                }

                return clients.RemoteConfig;
            }
        }

        set
        {
            var clients = AnalyticsRun.Current;
            lock (clients.Gate)
            {
                clients.RemoteConfig = value;
                clients.OwnsRemoteConfig = false;
            }
        }
    }

    /// <summary>Replaces the product-analytics instances (by name); null goes back to the built-in clients.</summary>
    public static Func<string?, IProductAnalyticsClient>? ProductInstances
    {
        set
        {
            var clients = AnalyticsRun.Current;
            lock (clients.Gate)
            {
                clients.ProductInstances = value;
            }
        }
    }

    public static IAppAnalyticsClient AppAnalyticsClient
    {
        get
        {
            var clients = AnalyticsRun.Current;
            lock (clients.Gate)
            {
                if (clients.AppAnalytics == null)
                {
                    WarmConsent();
                    clients.OwnAppAnalytics = new AppAnalyticsClient(new AnalyticsClientOptions
                    {
                        StorageFolder = Path.Combine(AppPlatform.Current.DataFolderPath, ANALYTICS_FOLDER, "app"),
                        Endpoint = AnalyticsBuildSettings.AppAnalyticsEndpoint,
                        Consent = ConsentOf(clients),
                    });
                    clients.AppAnalytics = clients.OwnAppAnalytics;
                }

                return clients.AppAnalytics;
            }
        }

        set
        {
            var clients = AnalyticsRun.Current;
            lock (clients.Gate)
            {
                clients.OwnAppAnalytics?.Dispose();
                clients.OwnAppAnalytics = null;
                clients.AppAnalytics = value;
            }
        }
    }

    /// <summary>The product-analytics instance of that name (null or empty: the default instance).</summary>
    public static IProductAnalyticsClient ProductInstance(string? name)
    {
        var clients = AnalyticsRun.Current;
        lock (clients.Gate)
        {
            if (clients.ProductInstances != null)
            {
                return clients.ProductInstances(name);
            }

            if (clients.ProductRegistry == null)
            {
                WarmConsent();
                clients.ProductRegistry = new ProductAnalyticsRegistry(new AnalyticsClientOptions
                {
                    StorageFolder = Path.Combine(AppPlatform.Current.DataFolderPath, ANALYTICS_FOLDER, "product"),
                    Endpoint = AnalyticsBuildSettings.ProductAnalyticsEndpoint,
                    Consent = ConsentOf(clients),
                });
            }

            return clients.ProductRegistry.Instance(name);
        }
    }

    /// <summary>Deletes what every built-in product-analytics instance keeps about the player; nothing when none is made.</summary>
    public static void DeleteAllProductData()
    {
        var clients = AnalyticsRun.Current;
        lock (clients.Gate)
        {
            clients.ProductRegistry?.DeleteAllLocalData();
        }
    }

    // The built-in clients ask the privacy window's analytics switch, from their own threads: of this host.
    private static Func<bool> ConsentOf(AnalyticsRun run) => () => AnalyticsConsent.GrantedIn(run);

    // Read here, on the main thread, so the clients' own threads never touch the store.
    private static void WarmConsent() => _ = AnalyticsConsent.Granted;

    /// <summary>A remote-configuration client that completes on the running host's main thread.</summary>
    public static RemoteConfigClient CreateRemoteConfigClient(Uri? endpoint, TimeProvider? time = null)
    {
        var mainThread = EngineHost.Current.MainThread;
        var options = new RemoteConfigOptions
        {
            Endpoint = endpoint,
            CacheFilePath = KeptRemoteConfigPath,
            DefaultsFilePath = ShippedRemoteConfigPath,
        };
        return new RemoteConfigClient(options, a => mainThread.Post(a), time);
    }

    /// <summary>The quit path: the built-in clients write their queues through and stop; replaced ones are left alone.</summary>
    public static void Shutdown()
    {
        var clients = AnalyticsRun.Current;
        lock (clients.Gate)
        {
            if (clients.OwnsRemoteConfig && clients.RemoteConfig is IDisposable disposable)
            {
                disposable.Dispose();
            }

            clients.ProductRegistry?.Dispose();
            clients.OwnAppAnalytics?.Dispose();
            clients.RemoteConfig = null;
            clients.OwnsRemoteConfig = false;
            clients.ProductInstances = null;
            clients.ProductRegistry = null;
            clients.AppAnalytics = null;
            clients.OwnAppAnalytics = null;
        }
    }
}
