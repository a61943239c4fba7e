using Muster.Engine.Core;

namespace Muster.Game.App;

/// <summary>An installer that sits on a scene object and binds into its own container.</summary>
public abstract class MonoInstaller : Component, IInstaller
{
    public DiContainer Container { get; } = new();

    public abstract void InstallBindings();
}
