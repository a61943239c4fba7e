using Muster.Engine.Scenes;
using Muster.Game.App;

namespace Muster.Game.Battle;

/// <summary>The battle's part of the game scene: the group manager, the player's army and the pools.</summary>
public static class BattleSceneSetup
{
    public static void Build(Scene scene, GameSceneContext context)
    {
        context.UnitPool = scene.CreateObject<UnitPool>("UnitPool");
        context.GroupPool = scene.CreateObject<GroupPool>("GroupPool");
        context.GroupManager = scene.CreateObject<GroupManager>("GroupManager");
        context.PlayerGroupController = scene.CreateObject<GroupController>("PlayerGroup");
    }
}
