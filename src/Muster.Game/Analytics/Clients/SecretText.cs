namespace Muster.Game.Analytics.Clients;

/// <summary>Shortens keys and identifiers for the log so a log file never carries one in full.</summary>
public static class SecretText
{
    public static string Mask(string? secret)
    {
        if (string.IsNullOrEmpty(secret))
        {
            return "(none)";
        }

        // Four trailing characters are enough to tell two configured values apart.
        return secret.Length <= 8 ? "****" : "****" + secret[^4..];
    }
}
