/*
 * Attach listens for loaded scenes, and when the game scene arrives it stops listening, creates
 * this component there and hands it the name. The component's first OnFrame then opens the
 * matching screen or windows through the UI manager and logs it. Scenes with another name leave
 * the listener in place, so a different scene may load first.
 */
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Scenes;
using Muster.Game.App;
using Muster.Game.Ui;

namespace Muster.Desktop;

/// <summary>
/// Tests only (--open-screen): opens a screen or window at once, on the first frame of the first game scene,
/// after every start step, so its layout can be pictured without playing up to it. Later reloads are left alone.
/// </summary>
public sealed class ScreenOpener : Component
{
    public const string START = "start";
    public const string OFFLINE_EARNINGS = "offline-earnings";
    public const string WIN = "win";
    public const string FAILED = "failed";
    public const string FAILED_LEVEL = "failed-level";
    public const string SETTINGS = "settings";
    public const string PRIVACY = "privacy";

    /// <summary>
    /// A new name needs an entry here and a case in OnFrame: a name without a case opens nothing,
    /// though the log line is still written.
    /// </summary>
    public static readonly string[] Names = { START, OFFLINE_EARNINGS, WIN, FAILED, FAILED_LEVEL, SETTINGS, PRIVACY };

    private string _name = string.Empty;

    public static void Attach(EngineHost host, string name)
    {
        void OnSceneLoaded(Scene scene)
        {
            if (scene.Name != GameApp.GAME_SCENE)
            {
                return;
            }

            // Unsubscribing before the object is created keeps this to one opening for each Attach
            // call.
            host.Scenes.SceneLoaded -= OnSceneLoaded;
            scene.CreateObject<ScreenOpener>(nameof(ScreenOpener))._name = name;
        }

        host.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnFrame()
    {
        // Switched off before anything opens, so the screen is not opened again on the next frame.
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
            case SETTINGS:
                manager.OpenScreen<StartScreen>(true);
                manager.OpenWindow<SettingsWindow>();
                break;
            // The order builds the stack: the start screen, the settings window over it, then the
            // privacy window last.
            case PRIVACY:
                manager.OpenScreen<StartScreen>(true);
                manager.OpenWindow<SettingsWindow>();
                manager.OpenWindow<GDPRWindow>();
                break;
        }

        Log.Info($"Opened '{_name}' for a test");
    }
}
