using Muster.Engine.Diagnostics;

namespace Muster.Game.Analytics;

/// <summary>The values remote configuration gave this run (or their defaults); the host's.</summary>
public static class RemoteData
{
    public const string DEFAULT_TEST_ID = "default";
    public const int DEFAULT_BACKGROUND_TYPE = 1;

    /// <summary>The player's test group.</summary>
    public static string test_id
    {
        get => AnalyticsRun.Current.TestId;
        set => AnalyticsRun.Current.TestId = value;
    }

    /// <summary>Remote background choice; nothing reads it yet.</summary>
    public static int background_type
    {
        get => AnalyticsRun.Current.BackgroundType;
        set => AnalyticsRun.Current.BackgroundType = value;
    }

    public static string PrintMessage() => "Current test id: " + test_id;

    public static void Print() => Log.Info(PrintMessage());
}
