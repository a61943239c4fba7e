using Muster.Engine.Core;
using Muster.Game.Battle;
using Muster.Game.Control;
using Muster.Game.App;
using Muster.Game.Ui;

namespace Muster.Game.Game;

/// <summary>
/// The game scene's static access point to the session's main objects, filled by the composition root before
/// any on-start step. A second live instance destroys its own object; after a reload the new one takes over.
/// </summary>
public sealed class GameStartup : Component
{
    /// <summary>The live instance. Callers run inside the game scene, where one always exists.</summary>
    public static GameStartup s_instance
    {
        get => (GameStartup)RunState.Current.Startup!;
        set => RunState.Current.Startup = value;
    }

    public PlayerController PlayerController = null!;
    public GroupController PlayerGroupController = null!;
    public GroupManager GroupManager = null!;
    public GameManager GameManager = null!;
    public UIManager UIManager = null!;

    public void Construct(PlayerController playerController) => PlayerController = playerController;

    public void Construct(GroupManager groupManager) => GroupManager = groupManager;

    public void Construct(GroupController playerGroupController) => PlayerGroupController = playerGroupController;

    public void Construct(GameManager gameManager) => GameManager = gameManager;

    public void Construct(UIManager uiManager) => UIManager = uiManager;

    protected override void OnCreate()
    {
        if (IsAlive(s_instance) && s_instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        s_instance = this;
    }
}
