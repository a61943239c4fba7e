using Muster.Engine.Diagnostics;

namespace Muster.Game.Game;

public sealed partial class LevelsManager
{
    /// <summary>
    /// Opens the offline-earnings window. The window pays and records the new time when it closes; until the
    /// screen framework sets this, a due payment is only logged.
    /// </summary>
    internal static Action? s_openOfflineEarningsWindow;

    private static void OpenOfflineEarningsWindow()
    {
        if (s_openOfflineEarningsWindow == null)
        {
            Log.Warning("Offline earnings are due but no offline-earnings window is available to pay them.");
            return;
        }

        s_openOfflineEarningsWindow();
    }
}
