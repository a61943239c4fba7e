using Muster.Engine.Platform;
using Muster.Engine.Scenes;
using Muster.Game.Battle;
using Muster.Game.Control;
using Muster.Game.Game;
using Muster.Game.Ui;

namespace Muster.Game.App;

/// <summary>
/// The game scene's composition root. The scene builder calls <see cref="Install"/> last, while creation steps
/// are still deferred, so every receiver holds its instances before any creation or on-start step runs.
/// </summary>
public sealed class LocationInstaller : MonoInstaller
{
    // Authored references to the scene's own instances.
    public PlayerController? PlayerController;
    public GroupManager? GroupManager;
    public GroupController? PlayerGroupController;
    public GameManager? GameManager;
    public UIManager? UIManager;
    public UnitPool? UnitPool;
    public GroupPool? GroupPool;

    /// <summary>Binds, then hands the bound instances to the scene's receivers.</summary>
    public void Install(Scene scene)
    {
        InstallBindings();
        SceneInjector.Inject(Container, scene);
    }

    public override void InstallBindings()
    {
        AppPlatform.Current.VSyncCount = 1;
        BindInstallerInterfaces();
        BindPlayerController();
        BindGroupManager();
        BindPlayerGroupController();
        BindUImanager();
        BindGameManager();
        BindUnitPool();
        BindGroupPool();
    }

    private void BindInstallerInterfaces() => Container.BindInterfacesTo(this);

    private void BindPlayerController() => Container.BindInstance(PlayerController);

    private void BindGroupManager() => Container.BindInstance(GroupManager);

    private void BindPlayerGroupController() => Container.BindInstance(PlayerGroupController);

    private void BindUImanager() => Container.BindInstance(UIManager);

    private void BindGameManager() => Container.BindInstance(GameManager);

    private void BindUnitPool() => Container.BindInstance(UnitPool);

    private void BindGroupPool() => Container.BindInstance(GroupPool);
}
