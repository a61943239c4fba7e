using Muster.Engine.Core;
using Muster.Game.Ui;

namespace Muster.Game.Composition;

/// <summary>Brings up the loading screen of the entry scene.</summary>
public sealed class InitHandler : Component
{
    /// <summary>Authored.</summary>
    public LoadingScreen _loadingScreen = null!;

    protected override void OnCreate()
    {
        _loadingScreen.Initialize();
        _loadingScreen.Enter();
    }
}
