using System.Numerics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Content;
using Muster.Game.Game;

namespace Muster.Testing.Scenarios;

/// <summary>
/// Builds a started Sandbox game up to many live units through the group manager's own spawning: a quarter in
/// the player's army, the rest in enemy armies, every other one beside the player's army (fighting at once) and
/// the others in far corners (wandering), on an arena grown to hold them apart. Used by the performance tests
/// and the window's frame-rate scenario.
/// </summary>
public static class BigBattleArmies
{
    private const int ENEMY_ARMIES = 8;
    private const int MAX_PER_ENTRY = 250;

    // About the size of the sandbox's own armies.
    private const int BATCH = 40;

    /// <summary>The kinds of the player's share and their weights.</summary>
    public static readonly (string Kind, int Weight)[] s_playerMix = { (UnitKindNames.WARRIOR, 4), (UnitKindNames.SPEARMAN, 2), (UnitKindNames.ARCHER, 2) };

    /// <summary>The kinds of the enemy armies and their weights.</summary>
    public static readonly (string Kind, int Weight)[] s_enemyMix =
        { (UnitKindNames.BRUTE, 3), (UnitKindNames.WARRIOR, 6), (UnitKindNames.SPEARMAN, 4), (UnitKindNames.ARCHER, 4), (UnitKindNames.MAGE, 2), (UnitKindNames.BOMBER, 2) };

    public static void Build(int target)
    {
        var content = BattleSceneSetup.LastContent ?? throw new InvalidOperationException("The game scene loaded no content.");
        var manager = GameStartup.s_instance.GroupManager;
        var player = GameStartup.s_instance.PlayerGroupController;
        FitArena(target);
        var playerShare = Math.Max(0, (target / 4) - player.UnitController.Count);
        playerShare = Math.Min(playerShare, Math.Max(0, target - CountLive(player, manager)));
        var layout = new SpawnLayout();
        layout.AddStanding(player.UnitController);
        foreach (var standing in manager.GroupControllers)
        {
            layout.AddStanding(standing.UnitController);
        }

        SpawnSpread(content, s_playerMix, playerShare, player, layout);

        var rest = Math.Max(0, target - CountLive(player, manager));
        var half = Parameters.s_gridSise * 0.5f;
        for (var a = 0; a < ENEMY_ARMIES && rest > 0; a++)
        {
            var size = rest / (ENEMY_ARMIES - a);
            rest -= size;
            if (size == 0)
            {
                continue;
            }

            var group = manager.SpawnGroupController();
            if (a % 2 == 1)
            {
                // A wandering army: anchored in a far corner, away from the fight.
                var corner = new Vector2(a % 4 == 1 ? half.X : -half.X, half.Y) * 0.8f;
                group.Transform.Position = new Vector3(corner, 0f);
            }

            SpawnSpread(content, s_enemyMix, size, group, layout);
        }
    }

    /// <summary>
    /// The arena grows (keeping its shape) until the battle's units would cover at most a third of it: the
    /// Sandbox field holds about 2,200 bodies side by side, so a bigger battle built on it could only start
    /// with its bodies on top of one another.
    /// </summary>
    private static void FitArena(int target)
    {
        var field = Parameters.s_gridSise;
        var needed = target * MathF.PI * UNIT_RADIUS * UNIT_RADIUS / ARENA_SHARE;
        var area = field.X * field.Y;
        if (area <= 0f || area >= needed)
        {
            return;
        }

        Parameters.s_gridSise = field * MathF.Sqrt(needed / area);
        LevelsEventList.GridSizeUpdated.Raise();
    }

    // About the mix's average body; the share of the arena the built battle may cover.
    private const float UNIT_RADIUS = 0.21f;
    private const float ARENA_SHARE = 0.33f;

    /// <summary>Units that have not fallen, in the player's army and every enemy army.</summary>
    public static int CountLive(GroupController player, GroupManager manager)
    {
        var live = 0;
        foreach (var unit in player.UnitController)
        {
            live += unit.IsDied ? 0 : 1;
        }

        foreach (var group in manager.GroupControllers)
        {
            foreach (var unit in group.UnitController)
            {
                live += unit.IsDied ? 0 : 1;
            }
        }

        return live;
    }

    /// <summary>
    /// The group manager places units within half a unit of their anchor, so hundreds spawned at once would
    /// start stacked on one another (and leave the physics hundreds of thousands of contact pairs): the army is
    /// spawned through the manager's own spawning, in batches of the sandbox's army size, and then laid out on
    /// a sunflower spiral around the anchor, each unit on the next point that keeps it clear of every body
    /// placed so far (armies spawned beside each other meet at the edges rather than inside each other).
    /// </summary>
    private static void SpawnSpread(GameContent content, (string Kind, int Weight)[] mix, int count, GroupController group, SpawnLayout layout)
    {
        var manager = GameStartup.s_instance.GroupManager;
        var units = group.UnitController;
        var first = units.Count;
        var anchor = group.Transform.Position;
        for (var batch = 0; count > 0; batch++)
        {
            var size = Math.Min(count, BATCH);
            count -= size;
            if (!PerformanceLevers.SpreadSpawns)
            {
                // The spawner's own placement, batch by batch on a widening ring (what spreading is measured against).
                var angle = batch * 2.4f;
                var ring = batch == 0 ? 0f : 0.8f + (0.15f * batch);
                group.Transform.Position = anchor + new Vector3(MathF.Cos(angle) * ring, MathF.Sin(angle) * ring, 0f);
            }

            manager.SpawnUnits(Army(content, mix, size, "big battle army"), group);
        }

        group.Transform.Position = anchor;
        if (PerformanceLevers.SpreadSpawns)
        {
            layout.Place(units, first, group.Transform.Position2);
        }
    }

    /// <summary>An army of exactly count units in the given mix (counts per entry are bytes, so big kinds repeat).</summary>
    public static GroupDef Army(GameContent content, (string Kind, int Weight)[] mix, int count, string name)
    {
        var def = new GroupDef { Name = name };
        var counts = new List<byte>();
        var total = mix.Sum(m => m.Weight);
        var left = count;
        for (var i = 0; i < mix.Length; i++)
        {
            var kind = content.FindUnit(mix[i].Kind) ?? content.Units[i % content.Units.Count];
            var n = i == mix.Length - 1 ? left : count * mix[i].Weight / total;
            left -= n;
            while (n > 0)
            {
                var chunk = Math.Min(n, MAX_PER_ENTRY);
                def.UnitGroup.Add(kind);
                counts.Add((byte)chunk);
                n -= chunk;
            }
        }

        def.MinValueSpawn = counts.ToArray();
        def.MaxValueSpawn = counts.ToArray();
        return def;
    }
}
