using System.Diagnostics.CodeAnalysis;
using Muster.Engine.Diagnostics;

namespace Muster.Engine.Platform;

/// <summary>Which URLs the game may open: absolute http and https ones with a host, nothing else.</summary>
public static class UrlPolicy
{
    private const int MAX_LOGGED_LENGTH = 200;

    /// <summary>True for an acceptable URL, given back parsed; otherwise logs a warning and returns false.</summary>
    public static bool TryAccept(string? url, [NotNullWhen(true)] out Uri? uri)
    {
        if (!string.IsNullOrWhiteSpace(url)
            && Uri.TryCreate(url, UriKind.Absolute, out uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0)
        {
            return true;
        }

        uri = null;
        Log.Warning($"URL refused, only absolute http and https URLs are opened: \"{Shorten(url)}\"");
        return false;
    }

    private static string Shorten(string? url)
    {
        if (url == null)
        {
            return "";
        }

        var text = url.Length > MAX_LOGGED_LENGTH ? url[..MAX_LOGGED_LENGTH] + "..." : url;
        // One URL, one log line.
        return text.ReplaceLineEndings(" ");
    }
}
