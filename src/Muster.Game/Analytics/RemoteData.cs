using Muster.Engine.Diagnostics;
using Muster.Game.App;

namespace Muster.Game.Analytics;

/// <summary>The values remote configuration gave this run (or their defaults).</summary>
public static class RemoteData
{
    public const string DEFAULT_TEST_ID = "default";
    public const int DEFAULT_BACKGROUND_TYPE = 1;

    /// <summary>The player's test group.</summary>
    public static string test_id = DEFAULT_TEST_ID;

    /// <summary>Remote background choice; nothing reads it yet.</summary>
    public static int background_type = DEFAULT_BACKGROUND_TYPE;

    static RemoteData() => GameStatics.Register(() =>
    {
        test_id = DEFAULT_TEST_ID;
        background_type = DEFAULT_BACKGROUND_TYPE;
    });

    public static string PrintMessage() => "Current test id: " + test_id;

    public static void Print() => Log.Info(PrintMessage());
}
