using System.Reflection;
using Muster.Engine.Diagnostics;

namespace Muster.Game.Analytics;

/// <summary>
/// The service settings chosen at build time (MSBuild properties of Muster.Game, carried as assembly
/// metadata), so keys and addresses live in the build, not in the code.
/// </summary>
public static class AnalyticsBuildSettings
{
    private const string PREFIX = "Muster.";

    /// <summary>API key of the product-analytics service; never write it to the log unmasked.</summary>
    public static string ProductAnalyticsApiKey => Read("ProductAnalyticsApiKey");

    /// <summary>Environment of the remote-configuration service.</summary>
    public static string RemoteConfigEnvironmentId => Read("RemoteConfigEnvironmentId");

    /// <summary>Null by default: the shipped answer in content/ is used.</summary>
    public static Uri? RemoteConfigEndpoint => ReadEndpoint("RemoteConfigEndpoint");

    /// <summary>Null by default: events go to the client's local file.</summary>
    public static Uri? ProductAnalyticsEndpoint => ReadEndpoint("ProductAnalyticsEndpoint");

    /// <summary>Null by default: events go to the client's local file.</summary>
    public static Uri? AppAnalyticsEndpoint => ReadEndpoint("AppAnalyticsEndpoint");

    internal static string Read(string name)
    {
        foreach (var attribute in typeof(AnalyticsBuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (attribute.Key == PREFIX + name)
            {
                return attribute.Value?.Trim() ?? string.Empty;
            }
        }

        return string.Empty;
    }

    /// <summary>An absolute http(s) address, or null when the setting is empty or unusable (reported).</summary>
    internal static Uri? ParseEndpoint(string name, string text)
    {
        if (text.Length == 0)
        {
            return null;
        }

        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
        {
            return uri;
        }

        Log.Warning($"Build setting {name} is not an http(s) address; the service runs without a server.");
        return null;
    }

    private static Uri? ReadEndpoint(string name) => ParseEndpoint(name, Read(name));
}
