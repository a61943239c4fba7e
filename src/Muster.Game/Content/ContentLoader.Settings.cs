/*
 * Reads the tuning numbers, the arena sizes and the object pools, none of which refer to other
 * content. Ranges are enforced as each field is read, so a returned definition already lies within
 * its limits. The projectile kinds read here are what unit records later point to by index, which
 * is why the pools must be loaded before the units.
 */
using Muster.Game.Audio;

namespace Muster.Game.Content;

public static partial class ContentLoader
{
    private static TuningDef ReadTuning(ContentReader file)
    {
        // The same JSON element is wrapped again only to change the record label, so faults say
        // "parameters" instead of the general "(file)" label given on opening.
        var r = new ContentReader(file.File, "parameters", file.Element);
        return new TuningDef
        {
            MaxEnemySpeed = r.Float("maxEnemySpeed", max: ContentLimits.MAX_SPEED, positive: true),
            MaxPlayerSpeed = r.Float("maxPlayerSpeed", max: ContentLimits.MAX_SPEED, positive: true),
            MaxSandboxGroup = r.Int("maxSandboxGroup", 1, 30),
            MaxLevelsGroup = r.Int("maxLevelsGroup", 1, 30),
            MultiUpSpeed = r.Float("multiUpSpeed", 1f, 2f),
            FallenArmySeconds = r.Float("fallenArmySeconds", 5f, 3600f),
        };
    }

    /// <summary>
    /// All four sizes must be positive and stay within MAX_ARENA_SIDE. They are checked one by one,
    /// not against each other.
    /// </summary>
    private static ArenaDef ReadArena(ContentReader file)
    {
        var r = new ContentReader(file.File, "arena", file.Element);
        return new ArenaDef
        {
            SandboxGridSize = r.Vector("sandboxGridSize", ContentLimits.MAX_ARENA_SIDE, positive: true),
            MaxGridSize = r.Vector("maxGridSize", ContentLimits.MAX_ARENA_SIDE, positive: true),
            MinGridSize = r.Vector("minGridSize", ContentLimits.MAX_ARENA_SIDE, positive: true),
            GridCellSize = r.Vector("gridCellSize", ContentLimits.MAX_ARENA_SIDE, positive: true),
        };
    }

    private static PoolsDef ReadPools(ContentReader file)
    {
        var pools = new PoolsDef
        {
            Units = ReadPool(file.Child("units", "units pool")),
            Groups = ReadPool(file.Child("groups", "groups pool")),
        };
        var ammo = file.Child("ammo", "ammo pool");
        pools.AmmoAutoExpand = ammo.Bool("autoExpand");
        var kinds = ammo.Array("kinds", ContentLimits.MAX_LIST_ENTRIES);
        if (kinds.GetArrayLength() == 0)
        {
            throw ammo.Fail("kinds", "needs at least one projectile kind");
        }

        // File order is kept because a unit's ammoPrefabID is a position in this list; reordering
        // the kinds changes what existing units fire. A kind without "hitSound" gets ArrowHit.
        var i = 0;
        foreach (var item in kinds.EnumerateArray())
        {
            var r = new ContentReader(file.File, $"ammo kinds[{i}]", item);
            pools.AmmoKinds.Add(new AmmoKindDef
            {
                Name = r.String("name"),
                SpriteName = r.String("sprite"),
                PrePlaced = r.Int("prePlaced", 0, 10000),
                HitSound = r.EnumOr("hitSound", SoundCue.ArrowHit),
            });
            i++;
        }

        return pools;
    }

    /// <summary>
    /// Shared by the unit and group pools. Zero pre-placed objects is valid, and 10000 is the most
    /// allowed.
    /// </summary>
    private static PoolDef ReadPool(ContentReader r) => new()
    {
        AutoExpand = r.Bool("autoExpand"),
        PrePlaced = r.Int("prePlaced", 0, 10000),
    };
}
