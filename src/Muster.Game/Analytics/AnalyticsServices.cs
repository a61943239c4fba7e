using Muster.Engine.Hosting;
using Muster.Engine.Platform;
using Muster.Engine.Rendering;
using Muster.Game.Analytics.Clients;
using Muster.Game.App;

namespace Muster.Game.Analytics;

/// <summary>
/// Where the game's managers get their service clients. By default they are made on first use from the
/// build settings, with their storage in the persistent data folder; a test (or another host) may put its
/// own clients in first.
/// </summary>
public static class AnalyticsServices
{
    public const string REMOTE_CONFIG_FILE = "remote-config.json";
    public const string REMOTE_CONFIG_KEPT_FILE = "remote-config-kept.json";
    public const string ANALYTICS_FOLDER = "analytics";

    private static readonly object s_gate = new();
    private static IRemoteConfigClient? s_remoteConfig;
    private static Func<string?, IProductAnalyticsClient>? s_productInstances;
    private static IAppAnalyticsClient? s_appAnalytics;
    private static bool s_ownRemoteConfig;
    private static bool s_ownProductAnalytics;
    private static bool s_ownAppAnalytics;

    // The built-in clients ask the privacy window's analytics switch.
    private static readonly Func<bool> s_consent = () => AnalyticsConsent.Granted;

    static AnalyticsServices() => GameStatics.Register(Shutdown);

    /// <summary>Where the last good remote answer is kept between runs.</summary>
    public static string KeptRemoteConfigPath => Path.Combine(AppPlatform.Current.DataFolderPath, REMOTE_CONFIG_KEPT_FILE);

    /// <summary>The shipped answer used when no remote-configuration server is set.</summary>
    public static string ShippedRemoteConfigPath =>
        Path.Combine(ContentFolder.Find(AppContext.BaseDirectory, REMOTE_CONFIG_FILE) ?? Path.Combine(AppContext.BaseDirectory, "content"), REMOTE_CONFIG_FILE);

    public static IRemoteConfigClient RemoteConfig
    {
        get
        {
            lock (s_gate)
            {
                if (s_remoteConfig == null)
                {
                    s_remoteConfig = CreateRemoteConfigClient(AnalyticsBuildSettings.RemoteConfigEndpoint);
                    s_ownRemoteConfig = true;
                }

                return s_remoteConfig;
            }
        }

        set
        {
            lock (s_gate)
            {
                s_remoteConfig = value;
                s_ownRemoteConfig = false;
            }
        }
    }

    /// <summary>Replaces the product-analytics instances (by name); null goes back to the built-in clients.</summary>
    public static Func<string?, IProductAnalyticsClient>? ProductInstances
    {
        set
        {
            lock (s_gate)
            {
                s_productInstances = value;
            }
        }
    }

    public static IAppAnalyticsClient AppAnalyticsClient
    {
        get
        {
            lock (s_gate)
            {
                if (s_appAnalytics == null)
                {
                    WarmConsent();
                    AppAnalytics.Configure(new AnalyticsClientOptions
                    {
                        StorageFolder = Path.Combine(AppPlatform.Current.DataFolderPath, ANALYTICS_FOLDER, "app"),
                        Endpoint = AnalyticsBuildSettings.AppAnalyticsEndpoint,
                        Consent = s_consent,
                    });
                    s_appAnalytics = AppAnalytics.DefaultInstance;
                    s_ownAppAnalytics = true;
                }

                return s_appAnalytics;
            }
        }

        set
        {
            lock (s_gate)
            {
                s_appAnalytics = value;
                s_ownAppAnalytics = false;
            }
        }
    }

    /// <summary>The product-analytics instance of that name (null or empty: the default instance).</summary>
    public static IProductAnalyticsClient ProductInstance(string? name)
    {
        lock (s_gate)
        {
            if (s_productInstances != null)
            {
                return s_productInstances(name);
            }

            if (!s_ownProductAnalytics)
            {
                WarmConsent();
                ProductAnalytics.Configure(new AnalyticsClientOptions
                {
                    StorageFolder = Path.Combine(AppPlatform.Current.DataFolderPath, ANALYTICS_FOLDER, "product"),
                    Endpoint = AnalyticsBuildSettings.ProductAnalyticsEndpoint,
                    Consent = s_consent,
                });
                s_ownProductAnalytics = true;
            }

            return ProductAnalytics.Instance(name);
        }
    }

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
        lock (s_gate)
        {
            if (s_ownRemoteConfig && s_remoteConfig is IDisposable disposable)
            {
                disposable.Dispose();
            }

            if (s_ownProductAnalytics)
            {
                ProductAnalytics.Shutdown();
            }

            if (s_ownAppAnalytics)
            {
                AppAnalytics.Shutdown();
            }

            s_remoteConfig = null;
            s_productInstances = null;
            s_appAnalytics = null;
            s_ownRemoteConfig = false;
            s_ownProductAnalytics = false;
            s_ownAppAnalytics = false;
        }
    }
}
