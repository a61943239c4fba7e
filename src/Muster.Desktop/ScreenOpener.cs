using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Scenes;
using Muster.Game.App;
using Muster.Game.Ui;

namespace Muster.Desktop;

/// <summary>
/// Tests only (--open-screen): opens a screen or window that no flow of the game opens, on the first frame of
/// the first game scene, after every start step (the game screen has opened by then). Later reloads are left alone.
/// </summary>
public sealed class ScreenOpener : Component
{
    public const string START = "start";
    public const string OFFLINE_EARNINGS = "offline-earnings";

    public static readonly string[] Names = { START, OFFLINE_EARNINGS };

    private string _name = string.Empty;

    public static void Attach(EngineHost host, string name)
    {
        void OnSceneLoaded(Scene scene)
        {
            if (scene.Name != GameApp.GAME_SCENE)
            {
                return;
            }

            host.Scenes.SceneLoaded -= OnSceneLoaded;
            scene.CreateObject<ScreenOpener>(nameof(ScreenOpener))._name = name;
        }

        host.Scenes.SceneLoaded += OnSceneLoaded;
    }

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
        }

        Log.Info($"Opened '{_name}' for a test");
    }
}
