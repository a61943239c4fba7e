using Muster.Engine.Diagnostics;
using Muster.Engine.Storage;
using Muster.Game.Ui;

namespace Muster.Game.Analytics;

/// <summary>
/// The player's answer to the privacy window's analytics switch, which decides whether analytics events are
/// queued and uploaded. The switch keeps it in the store (on unless turned off); this holds it for the
/// clients, which ask from their own threads.
/// </summary>
public static class AnalyticsConsent
{
    /// <summary>The name the analytics switch keeps its state under (a fixed key, not the object's run-time id).</summary>
    public const string SWITCH_NAME = "Analytics";


    public static string StoreKey => SlidingToggle.KeyFor(SWITCH_NAME);

    /// <summary>Read from the store on first use (the services read it on the main thread when they start).</summary>
    public static bool Granted => GrantedIn(AnalyticsRun.Current);

    /// <summary>Called by the analytics switch with its new state (it stores it itself).</summary>
    public static void Set(bool granted)
    {
        var run = AnalyticsRun.Current;
        lock (run.ConsentGate)
        {
            if (run.Granted == granted)
            {
                return;
            }

            run.Granted = granted;
        }

        Log.Info(granted
            ? "Analytics: the player allows analytics; events are queued and uploaded."
            : "Analytics: the player switched analytics off; nothing is queued or uploaded.");
    }

    /// <summary>The answer of one host's player; the clients ask it from their own threads.</summary>
    internal static bool GrantedIn(AnalyticsRun run)
    {
        lock (run.ConsentGate)
        {
            return run.Granted ??= SlidingToggle.ReadStored(StoreKey);
        }
    }
}
