namespace Muster.Game.App;

/// <summary>Binds instances into a container.</summary>
public interface IInstaller
{
    void InstallBindings();
}
