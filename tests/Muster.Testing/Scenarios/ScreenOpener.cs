using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Scenes;
using Muster.Game.Ui;

namespace Muster.Testing.Scenarios;

/// <summary>
/// The test launcher's --open-screen: opens a screen or window at once, on the scene's first frame after every
/// start step, so its layout can be pictured without playing up to it.
/// </summary>
public sealed class ScreenOpener : Component
{
    public const string START = "start";
    public const string OFFLINE_EARNINGS = "offline-earnings";
    public const string WIN = "win";
    public const string FAILED = "failed";
    public const string FAILED_LEVEL = "failed-level";
    public const string OUT_OF_TIME = "out-of-time";
    public const string SETTINGS = "settings";
    public const string PRIVACY = "privacy";

    public static readonly string[] Names = { START, OFFLINE_EARNINGS, WIN, FAILED, FAILED_LEVEL, OUT_OF_TIME, SETTINGS, PRIVACY };

    private string _name = string.Empty;

    /// <summary>Adds the opener of the named screen to a game scene being built.</summary>
    public static void Add(Scene scene, string name) => scene.CreateObject<ScreenOpener>(nameof(ScreenOpener))._name = name;

    protected override void OnFrame()
    {
        Enabled = false;
        var manager = UIManagerAbstract.Instance;
        switch (_name)
        {
            case START:
                manager.OpenScreen<StartScreen>(true);
                break;
            case OFFLINE_EARNINGS:
                manager.OpenWindow<OfflineEarningsWindow>();
                break;
            case WIN:
                manager.OpenScreen<WinLevelScreen>(true);
                break;
            case FAILED:
                manager.OpenScreen<FailedScreen>(true);
                break;
            case FAILED_LEVEL:
                manager.OpenScreen<FailedLevelScreen>(true);
                break;
            case OUT_OF_TIME:
                manager.GetScreenByType<FailedLevelScreen>().SetMessage(FailedLevelScreen.OUT_OF_TIME_MESSAGE);
                manager.OpenScreen<FailedLevelScreen>(true);
                break;
            case SETTINGS:
                manager.OpenScreen<StartScreen>(true);
                manager.OpenWindow<SettingsWindow>();
                break;
            case PRIVACY:
                manager.OpenScreen<StartScreen>(true);
                manager.OpenWindow<SettingsWindow>();
                manager.OpenWindow<GDPRWindow>();
                break;
        }

        Log.Info($"Opened '{_name}' for a test");
    }
}
