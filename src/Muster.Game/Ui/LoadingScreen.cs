using Muster.Engine.Hosting;
using Screen = Core.Screen;

namespace Muster.Game.Ui;

/// <summary>Minimal stand-in for the loading screen: entering it loads the game scene in the background.</summary>
public class LoadingScreen : Screen
{
    public override void Initialize()
    {
    }

    public override void Enter()
    {
        base.Enter();
        EngineHost.Current.Scenes.LoadSceneAsync("Game");
    }
}
