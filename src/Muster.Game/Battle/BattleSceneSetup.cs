/*
 * Turns loaded content into the battle's scene objects in two separate steps. LoadContent picks a
 * folder and reads it; Build never calls it, but takes whatever content the context already
 * carries. Build then applies the tuning, creates the arena, pools, player army and manager in
 * that order, and writes the last three kinds back into the context for its caller. The folder
 * override and the last content used live in one per-host record, so they go with the current host
 * and not with a scene.
 */
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Rendering;
using Muster.Engine.Scenes;
using Muster.Game.App;
using Muster.Game.Content;
using Muster.Game.Game;

namespace Muster.Game.Battle;

/// <summary>
/// The battle's part of the game scene: the authored content, tuning, arena, the three pools with their
/// pre-placed stock, the player's army and the group manager. Broken content stops the build.
/// </summary>
public static class BattleSceneSetup
{
    private static readonly PerHost<BattleContentChoice> s_content = new(static () => new BattleContentChoice());

    /// <summary>Tests point this at a folder of their own; null reads the game's content/. The host's.</summary>
    public static string? ContentFolderOverride
    {
        get => s_content.Current.FolderOverride;
        set => s_content.Current.FolderOverride = value;
    }

    /// <summary>The content the last build on this host used.</summary>
    public static GameContent? LastContent
    {
        get => s_content.Current.Last;
        private set => s_content.Current.Last = value;
    }

    /// <summary>Reads the content the next build uses; throws <see cref="ContentException"/> (logged) when it is broken.</summary>
    public static GameContent LoadContent()
    {
        // The override wins whenever it is not null; the default folder is looked up only without
        // one.
        var folder = ContentFolderOverride ?? ContentLoader.DefaultFolder();
        try
        {
            return ContentLoader.Load(folder);
        }
        catch (ContentException e)
        {
            // Only ContentException is logged here. The bare throw passes the same exception on
            // with its stack trace, so the caller never receives half-read content.
            Log.Error($"The game scene does not start: content is broken. {e.Message}");
            throw;
        }
    }

    public static void Build(Scene scene, GameSceneContext context)
    {
        var content = context.Content;
        // The lambda reads SpriteLibrary.Current when a name is looked up, not when it is created.
        ContentSprites.Bind(content, name => SpriteLibrary.Current.Get(name));
        // Recorded before any object is created, so a build that throws further down still leaves
        // its content here.
        LastContent = content;
        ApplyTuning(scene, content.Tuning);

        var grid = scene.CreateObject<Grid>("Grid");
        grid._sandboxGridSize = content.Arena.SandboxGridSize;
        grid._maxGridSize = content.Arena.MaxGridSize;
        grid._minGridSize = content.Arena.MinGridSize;
        grid._gridCellSize = content.Arena.GridCellSize;
        grid._levels = content.Levels;
        grid._upgrades = content.Upgrades;
        // Laid out for the sandbox size first; when GridSizeUpdated reports another size,
        // ArenaRelayout replaces the pictures.
        ArenaView.Build(scene, content.Arena.SandboxGridSize);
        scene.CreateObject<CrowdWalls>("CrowdWalls");
        scene.CreateObject<ArenaGrowth>("ArenaGrowth");

        var unitPool = scene.CreateObject<UnitPool>("UnitPool");
        unitPool._autoExpand = content.Pools.Units.AutoExpand;
        unitPool._unitPrefab = BattleTemplates.CreateUnit;
        unitPool._startedPool = BattleTemplates.PrePlace(BattleTemplates.CreateUnit, unitPool.Transform, content.Pools.Units.PrePlaced);

        var groupPool = scene.CreateObject<GroupPool>("GroupPool");
        groupPool._autoExpand = content.Pools.Groups.AutoExpand;
        // One delegate serves both the pre-placed groups below and the pool's own field, so both
        // kinds are enemy groups made the same way.
        groupPool._unitPrefab = parent => BattleTemplates.CreateGroup(parent, UnitType.Enemy, "EnemyGroup");
        groupPool._startedPool = BattleTemplates.PrePlace(groupPool._unitPrefab, groupPool.Transform, content.Pools.Groups.PrePlaced);

        var ammoPool = scene.CreateObject<AmmoPool>("AmmoPool");
        ammoPool._autoExpand = content.Pools.AmmoAutoExpand;
        foreach (var kind in content.Pools.AmmoKinds)
        {
            Func<Engine.Core.Transform?, AmmoController> template = parent => BattleTemplates.CreateAmmo(parent, kind);
            // Both lists gain one entry per kind in the same pass, so an index means the same kind
            // in each: the second kind is template 1 and stock 1. Keep the two Adds together.
            ammoPool._ammoPrefab.Add(template);
            ammoPool._startedPool.Add(new AmmoStartedPool { StartedPool = BattleTemplates.PrePlace(template, ammoPool.Transform, kind.PrePlaced) });
        }

        // The player's army gets no parent, unlike the pre-placed groups, which are given the
        // pool's transform.
        var player = BattleTemplates.CreateGroup(null, UnitType.Player, "PlayerGroup");

        var manager = scene.CreateObject<GroupManager>("GroupManager");
        manager._playerStartGroupDef = content.Sandbox.PlayerStartGroupDef;
        manager._bigDefenderGroup = content.Sandbox.BigDefenderGroup;
        manager._allGroupDefs = content.Sandbox.AllGroupDefs;
        manager._levels = content.Levels;
        manager._upgrades = content.Upgrades;

        context.UnitPool = unitPool;
        context.GroupPool = groupPool;
        context.GroupManager = manager;
        context.PlayerGroupController = player;
    }

    private static void ApplyTuning(Scene scene, TuningDef tuning)
    {
        // Looks at root objects only and tunes every root that has a Parameters component; a scene
        // with none is left as it is.
        for (var i = 0; i < scene.Roots.Count; i++)
        {
            var parameters = scene.Roots[i].GetComponent<Parameters>();
            if (parameters != null)
            {
                parameters._maxEnemySpeed = tuning.MaxEnemySpeed;
                parameters._maxPlayerSpeed = tuning.MaxPlayerSpeed;
                parameters._maxSandboxGroup = tuning.MaxSandboxGroup;
                parameters._maxLevelsGroup = tuning.MaxLevelsGroup;
                parameters._multiUpSpeed = tuning.MultiUpSpeed;
                parameters._fallenArmySeconds = tuning.FallenArmySeconds;
            }
        }
    }
}
