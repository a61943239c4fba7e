namespace Muster.Game.App;

/// <summary>The player's progress, read from and written to the store on every access (no caching).</summary>
public static class LevelsData
{
    public const string CURRENT_LEVEL_LABEL_KEY = "CurrentLevelLabel";
    public const string CURRENT_LEVEL_KEY = "CurrentLevel";
    public const string CURRENT_USER_UPGRADE_KEY = "CurrentUserUpgrade";
    public const string CURRENT_VETERAN_RANK_KEY = "CurrentVeteranRank";
    public const string LOST_IN_A_ROW_KEY = "LostInARow";
    public const string CURRENT_OFFLINE_EARNINGS_UPGRADE_KEY = "CurrentOfflineEarningsUpgrade";
    public const string LAST_OFFLINE_EARNINGS_KEY = "LastOfflineEarnings";

    /// <summary>Levels won so far; keeps counting after the last authored level.</summary>
    public static int CurrentLevelLabel
    {
        get => PlayerPrefsManager.GetUserInt(CURRENT_LEVEL_LABEL_KEY, 0);
        set => PlayerPrefsManager.SetUserData(CURRENT_LEVEL_LABEL_KEY, value);
    }

    /// <summary>Index of the authored level to play next.</summary>
    public static int CurrentLevel
    {
        get => PlayerPrefsManager.GetUserInt(CURRENT_LEVEL_KEY, 0);
        set => PlayerPrefsManager.SetUserData(CURRENT_LEVEL_KEY, value);
    }

    /// <summary>Index of the start-units upgrade reached.</summary>
    public static int CurrentUserUpgrade
    {
        get => PlayerPrefsManager.GetUserInt(CURRENT_USER_UPGRADE_KEY, 0);
        set => PlayerPrefsManager.SetUserData(CURRENT_USER_UPGRADE_KEY, value);
    }

    /// <summary>Veteran ranks bought after the last start-army rung; 0 before any.</summary>
    public static int CurrentVeteranRank
    {
        get => PlayerPrefsManager.GetUserInt(CURRENT_VETERAN_RANK_KEY, 0);
        set => PlayerPrefsManager.SetUserData(CURRENT_VETERAN_RANK_KEY, value);
    }

    /// <summary>Games of the current level lost since it was last won; 0 after a win.</summary>
    public static int LostInARow
    {
        get => PlayerPrefsManager.GetUserInt(LOST_IN_A_ROW_KEY, 0);
        set => PlayerPrefsManager.SetUserData(LOST_IN_A_ROW_KEY, value);
    }

    /// <summary>Offline-earnings upgrade level; 1 is owned before any purchase.</summary>
    public static int CurrentOfflineEarningsUpgrade
    {
        get => PlayerPrefsManager.GetUserInt(CURRENT_OFFLINE_EARNINGS_UPGRADE_KEY, 1);
        set => PlayerPrefsManager.SetUserData(CURRENT_OFFLINE_EARNINGS_UPGRADE_KEY, value);
    }

    /// <summary>When offline earnings were last collected, in UTC; the minimum date-time when never.</summary>
    public static DateTime LastOfflineEarningsTime
    {
        get
        {
            var text = PlayerPrefsManager.GetUserString(LAST_OFFLINE_EARNINGS_KEY, DateTimeText.Format(DateTime.MinValue));
            return DateTimeText.ParseOr(text, DateTime.MinValue);
        }

        set => PlayerPrefsManager.SetUserData(LAST_OFFLINE_EARNINGS_KEY, DateTimeText.Format(value));
    }

    /// <summary>The stored text of <see cref="LastOfflineEarningsTime"/> as it is, so a broken one can be told from none; null when none.</summary>
    public static string? LastOfflineEarningsText =>
        PlayerPrefsManager.HasKey(LAST_OFFLINE_EARNINGS_KEY) ? PlayerPrefsManager.GetUserString(LAST_OFFLINE_EARNINGS_KEY, string.Empty) : null;
}
