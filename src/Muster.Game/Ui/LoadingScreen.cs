using Muster.Engine.Core;
using Muster.Engine.Hosting;

namespace Muster.Game.Ui;

/// <summary>Minimal stand-in for the loading screen: entering it loads the game scene in the background.</summary>
public class LoadingScreen : Component
{
    public void Initialize()
    {
    }

    public void Enter() => EngineHost.Current.Scenes.LoadSceneAsync("Game");
}
