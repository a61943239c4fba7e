using Muster.Game.App;

namespace Muster.Game.Ui;

/// <summary>"Reduce motion": no screen shake. Kept in the preferences store, read on every access.</summary>
public static class MotionSettings
{
    public const string REDUCE_MOTION_KEY = "ReduceMotion";

    public static bool ReduceMotion
    {
        get => PlayerPrefsManager.GetUserBool(REDUCE_MOTION_KEY, false);
        set => PlayerPrefsManager.SetUserData(REDUCE_MOTION_KEY, value);
    }
}
