using Muster.Game.App;

namespace Muster.Game.Composition;

/// <summary>The project-wide installer, kept for the whole run; it binds nothing.</summary>
public sealed class BootstrapInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
    }

    protected override void OnCreate() => InstallBindings();
}
