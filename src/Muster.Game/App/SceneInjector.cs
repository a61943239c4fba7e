using Muster.Engine.Scenes;
using Muster.Game.Battle;
using Muster.Game.Control;
using Muster.Game.Game;
using Muster.Game.Ui;

namespace Muster.Game.App;

/// <summary>
/// Hands a container's instances to the receivers of a scene: every <see cref="GameStartup"/>,
/// <see cref="GroupManager"/> and <see cref="PlayerController"/> in it, active or not. A receiver of a type
/// that is not bound is not called and keeps nothing.
/// </summary>
public static class SceneInjector
{
    public static void Inject(DiContainer container, Scene scene)
    {
        var playerController = container.TryResolve<PlayerController>();
        var groupManager = container.TryResolve<GroupManager>();
        var playerGroup = container.TryResolve<GroupController>();
        var gameManager = container.TryResolve<GameManager>();
        var uiManager = container.TryResolve<UIManager>();
        var unitPool = container.TryResolve<UnitPool>();
        var groupPool = container.TryResolve<GroupPool>();

        foreach (var startup in Find<GameStartup>(scene))
        {
            if (playerController != null) startup.Construct(playerController);
            if (groupManager != null) startup.Construct(groupManager);
            if (playerGroup != null) startup.Construct(playerGroup);
            if (gameManager != null) startup.Construct(gameManager);
            if (uiManager != null) startup.Construct(uiManager);
        }

        foreach (var manager in Find<GroupManager>(scene))
        {
            if (playerGroup != null) manager.Construct(playerGroup);
            if (unitPool != null) manager.Construct(unitPool);
            if (groupPool != null) manager.Construct(groupPool);
        }

        foreach (var control in Find<PlayerController>(scene))
        {
            if (playerGroup != null) control.Construct(playerGroup);
        }
    }

    private static List<T> Find<T>(Scene scene) where T : class
    {
        var found = new List<T>();
        for (var i = 0; i < scene.Roots.Count; i++)
        {
            scene.Roots[i].GetComponentsInChildren(found, includeInactive: true);
        }

        return found;
    }
}
