namespace Muster.Game.Analytics.Clients;

public interface IRemoteConfigClient
{
    /// <summary>Raised on the main thread once per fetch, after the fetched values are readable.</summary>
    event Action<ConfigResponse>? FetchCompleted;

    ConfigOrigin Origin { get; }

    ConfigRequestStatus RequestStatus { get; }

    void SetEnvironmentId(string environmentId);

    void SetCustomUserId(string customUserId);

    /// <summary>
    /// Starts a fetch in the background. Both records are serialised with their member names as the keys
    /// the service sees (for example firstTime, lastFetchedTestId, appVersion).
    /// </summary>
    void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes);

    bool HasKey(string key);

    string GetString(string key, string defaultValue = "");

    int GetInt(string key, int defaultValue = 0);

    long GetLong(string key, long defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    bool GetBool(string key, bool defaultValue = false);
}
