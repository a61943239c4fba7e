using Muster.Engine.Diagnostics;
using Muster.Engine.Platform;
using Muster.Game.Analytics.Clients;

namespace Muster.Game.Analytics;

/// <summary>
/// "Delete my data": removes what this computer keeps about the player for the services, that is the events
/// not yet sent, the install identifiers, the local event files, the kept remote answer and the list of
/// reported test ids (so a new identity reports its test group again). Progress in the game is not touched.
/// </summary>
public static class PlayerDataDeletion
{
    public static void DeleteAll()
    {
        ProductAnalyticsManager.AnalyticsInstance.DeleteLocalData();
        AnalyticsServices.ProductInstance(null).DeleteLocalData();
        AnalyticsServices.DeleteAllProductData();
        AnalyticsServices.AppAnalyticsClient.DeleteLocalData();
        if (AnalyticsServices.RemoteConfig is RemoteConfigClient remoteConfig)
        {
            remoteConfig.ForgetKeptAnswer();
        }

        FileDeletion.TryDelete(AnalyticsServices.KeptRemoteConfigPath, "Analytics:");
        FileDeletion.TryDelete(ProductAnalyticsManager.TestsFilePath, "Analytics:");
        Log.Info($"Analytics: the player's data is deleted from '{AppPlatform.Current.DataFolderPath}'.");
    }
}
