using Muster.Engine.Platform;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Control;
using Muster.Game.Game;
using Muster.Game.Ui;

namespace Muster.Game.Composition;

/// <summary>
/// The game scene's composition root. The scene builder calls <see cref="Install"/> last, while creation steps
/// are still deferred, so every receiver holds its instances before any creation or on-start step runs. The
/// wiring is explicit: the container records the bindings, and each receiver is handed its instances directly.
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

    /// <summary>Takes the instances the build steps made, binds them, then hands them to their receivers.</summary>
    public void Install(GameStartup startup, GameSceneContext context)
    {
        PlayerController = context.PlayerController;
        GroupManager = context.GroupManager;
        PlayerGroupController = context.PlayerGroupController;
        GameManager = context.GameManager;
        UIManager = context.UIManager;
        UnitPool = context.UnitPool;
        GroupPool = context.GroupPool;
        InstallBindings();
        HandOver(startup);
    }

    public override void InstallBindings()
    {
        AppPlatform.Current.VSyncCount = Ui.DisplaySettings.VSync ? 1 : 0;
        BindInstallerInterfaces();
        BindPlayerController();
        BindGroupManager();
        BindPlayerGroupController();
        BindUImanager();
        BindGameManager();
        BindUnitPool();
        BindGroupPool();
    }

    /// <summary>A reference the scene lacks is handed to no one; its receivers keep nothing.</summary>
    private void HandOver(GameStartup startup)
    {
        if (PlayerController != null) startup.Construct(PlayerController);
        if (GroupManager != null) startup.Construct(GroupManager);
        if (PlayerGroupController != null) startup.Construct(PlayerGroupController);
        if (GameManager != null) startup.Construct(GameManager);
        if (UIManager != null) startup.Construct(UIManager);

        if (GroupManager != null)
        {
            if (PlayerGroupController != null) GroupManager.Construct(PlayerGroupController);
            if (UnitPool != null) GroupManager.Construct(UnitPool);
            if (GroupPool != null) GroupManager.Construct(GroupPool);
        }

        if (PlayerController != null && PlayerGroupController != null)
        {
            PlayerController.Construct(PlayerGroupController);
        }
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
