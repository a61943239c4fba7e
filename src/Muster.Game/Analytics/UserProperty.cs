namespace Muster.Game.Analytics;

/// <summary>User properties of the product-analytics client; the names sent are in <see cref="EventList"/>.</summary>
public enum UserProperty
{
    TestId = 0,
    EnableBanner = 1,
    TotalLevelsCompleted = 2,
    NumberOfSessions = 3,
    DashboardVisitorUrl = 4,
    DaysSinceInstall = 5,
    AdInterstitialRevenue = 6,
    AdRewardedRevenue = 7,
    AdBannerRevenue = 8,
    AdMRECRevenue = 9,
    AdCommonRevenue = 10,
    OnPreviewNativeAdSDK = 11,
    OnFinishNativeAdSDK = 12,
    DaysSinceInstallTotal = 13,
}
