/*
 * Turns the parsed army, upgrade, level and icon files into definitions, stopping at the first
 * fault with an exception that names the record and field. Sandbox compositions, upgrade steps and
 * level enemies all pass through ReadGroupDef, so one set of army rules covers them. ReadGroupDef
 * looks up unit kinds in the shared GameContent, and ReadIcons checks its IDs there, so the units
 * must already be loaded. Readers built inside the loops carry the entry's index, which lets a
 * message point to the exact record.
 */
using System.Text.Json;

namespace Muster.Game.Content;

public static partial class ContentLoader
{
    /// <summary>The Sandbox difficulty reaches group id 8 (ids 0 to 5 by the minute, then 5 to 8 at random).</summary>
    public const int SANDBOX_GROUP_IDS = 9;

    /// <summary>
    /// Keeps the compositions in file order, because a group id is a position in this list. Fewer
    /// than nine are refused here, so that the highest id, 8, still finds an entry; extra ones are
    /// kept.
    /// </summary>
    private static SandboxDef ReadSandbox(ContentReader file, GameContent content)
    {
        var sandbox = new SandboxDef
        {
            PlayerStartGroupDef = ReadGroupDef(file.Child("playerStartGroupDef", "playerStartGroupDef"), content),
            BigDefenderGroup = ReadGroupDef(file.Child("bigDefenderGroup", "bigDefenderGroup"), content),
        };
        var all = file.Array("allGroupDefs", ContentLimits.MAX_LIST_ENTRIES);
        if (all.GetArrayLength() < SANDBOX_GROUP_IDS)
        {
            throw file.Fail("allGroupDefs", $"has {all.GetArrayLength()} compositions, needs {SANDBOX_GROUP_IDS} (ids 0 to 8)");
        }

        var i = 0;
        foreach (var item in all.EnumerateArray())
        {
            sandbox.AllGroupDefs.Add(ReadGroupDef(new ContentReader(file.File, $"allGroupDefs[{i}]", item), content));
            i++;
        }

        return sandbox;
    }

    /// <summary>
    /// Reads one army and checks it in dependency order: kinds first, then counts, then the
    /// left-out range, then the totals. The entries of UnitGroup, MinValueSpawn and MaxValueSpawn
    /// belong together by index, so their order in the file matters.
    /// </summary>
    internal static GroupDef ReadGroupDef(ContentReader r, GameContent content)
    {
        // An unnamed army takes its record label, for example "allGroupDefs[3]".
        var group = new GroupDef { Name = r.Has("name") ? r.String("name") : r.Record };
        var kinds = r.Strings("UnitGroup", ContentLimits.MAX_LIST_ENTRIES);
        if (kinds.Length == 0)
        {
            throw r.Fail("UnitGroup", "needs at least one unit kind");
        }

        for (var i = 0; i < kinds.Length; i++)
        {
            group.UnitGroup.Add(content.FindUnit(kinds[i])
                ?? throw r.Fail($"UnitGroup[{i}]", $"'{kinds[i]}' is no unit kind of units.json"));
        }

        group.MinValueSpawn = r.Bytes("MinValueSpawn", ContentLimits.MAX_LIST_ENTRIES);
        group.MaxValueSpawn = r.Bytes("MaxValueSpawn", ContentLimits.MAX_LIST_ENTRIES);
        // Both length checks must come before the loop below and the army totals, which index
        // these arrays by unit kind.
        CheckCounts(r, "MinValueSpawn", group.MinValueSpawn.Length, kinds.Length);
        CheckCounts(r, "MaxValueSpawn", group.MaxValueSpawn.Length, kinds.Length);
        for (var i = 0; i < kinds.Length; i++)
        {
            if (group.MaxValueSpawn[i] < group.MinValueSpawn[i])
            {
                throw r.Fail($"MaxValueSpawn[{i}]", $"{group.MaxValueSpawn[i]} is below MinValueSpawn[{i}] = {group.MinValueSpawn[i]}");
            }
        }

        // The IgnoreID range is checked even when Ignore is false. An empty IgnoreID is accepted,
        // and SmallestArmy then takes entry 0 as the one left out.
        group.Ignore = r.Bool("Ignore");
        group.IgnoreID = r.Bytes("IgnoreID", 2);
        if (group.IgnoreID.Length == 1)
        {
            throw r.Fail("IgnoreID", "has one entry; write none or two (the low and high index)");
        }

        if (group.IgnoreID.Length >= 2)
        {
            if (group.IgnoreID[0] > group.IgnoreID[1])
            {
                throw r.Fail("IgnoreID", $"[{group.IgnoreID[0]}, {group.IgnoreID[1]}] runs backwards");
            }

            // Both ends are inclusive, so with three kinds the high index may be at most 2.
            // SmallestArmy relies on this when it indexes MinValueSpawn.
            if (group.IgnoreID[1] >= kinds.Length)
            {
                throw r.Fail("IgnoreID[1]", $"{group.IgnoreID[1]} points to no UnitGroup entry (it has {kinds.Length})");
            }
        }

        // Catches armies that only become empty through the left-out entry: a single kind with
        // minimum 5 and Ignore set gives 5 - 5 = 0 and is refused.
        if (SmallestArmy(group) == 0)
        {
            throw r.Fail("MinValueSpawn", "the army can come out with no unit at all");
        }

        var largest = LargestArmy(group);
        if (largest > ContentLimits.MAX_ARMY_UNITS)
        {
            throw r.Fail("MaxValueSpawn", $"the army can come out with {largest} units, more than {ContentLimits.MAX_ARMY_UNITS}");
        }

        return group;
    }

    /// <summary>The fewest units the record can make, with the worst left-out entry.</summary>
    private static int SmallestArmy(GroupDef group)
    {
        // Example: minimums 3, 2, 1 sum to 6. With Ignore set and IgnoreID [1, 2], the larger of 2
        // and 1 is taken off, giving 4; with IgnoreID empty, entry 0 is taken off, giving 3.
        var total = 0;
        for (var i = 0; i < group.UnitGroup.Count; i++)
        {
            total += group.MinValueSpawn[i];
        }

        if (!group.Ignore)
        {
            return total;
        }

        int low = 0, high = 0;
        if (group.IgnoreID.Length >= 2)
        {
            low = group.IgnoreID[0];
            high = group.IgnoreID[1];
        }

        var worst = 0;
        for (var k = low; k <= high; k++)
        {
            worst = Math.Max(worst, group.MinValueSpawn[k]);
        }

        return total - worst;
    }

    /// <summary>
    /// Sums the maximums without taking off a left-out entry, so with Ignore set the result is an
    /// upper bound, and the size limit is checked against that stricter figure.
    /// </summary>
    private static int LargestArmy(GroupDef group)
    {
        var total = 0;
        for (var i = 0; i < group.UnitGroup.Count; i++)
        {
            total += group.MaxValueSpawn[i];
        }

        return total;
    }

    /// <summary>
    /// Only a shortage is an error. Surplus entries pass, and the checks here never look at them,
    /// since their loops stop at the number of unit kinds.
    /// </summary>
    private static void CheckCounts(ContentReader r, string field, int count, int kinds)
    {
        if (count < kinds)
        {
            throw r.Fail(field, $"has {count} entries, fewer than the {kinds} of UnitGroup");
        }
    }

    /// <summary>
    /// Each step wraps its army in a "GroupDef" object, and list order is kept. An empty list is
    /// refused only after the loop, when nothing was added.
    /// </summary>
    private static UpgradeUnitsListDef ReadUpgrades(ContentReader file, GameContent content)
    {
        var list = new UpgradeUnitsListDef();
        var i = 0;
        foreach (var item in file.Array("UpgradeUnitsLevels", ContentLimits.MAX_LEVELS).EnumerateArray())
        {
            var level = new ContentReader(file.File, $"UpgradeUnitsLevels[{i}]", item);
            list.UpgradeUnitsLevels.Add(new UpgradeUnitsLevel { GroupDef = ReadGroupDef(level.Child("GroupDef"), content) });
            i++;
        }

        return list.UpgradeUnitsLevels.Count > 0 ? list : throw file.Fail("UpgradeUnitsLevels", "needs at least one level");
    }

    private static LevelsListDef ReadLevels(ContentReader file, GameContent content)
    {
        var list = new LevelsListDef();
        var i = 0;
        foreach (var item in file.Array("LevelDefs", ContentLimits.MAX_LEVELS).EnumerateArray())
        {
            var r = new ContentReader(file.File, $"LevelDefs[{i}]", item);
            var level = new LevelDef();
            // GridSize is optional; without it the level keeps whatever LevelDef starts with. When
            // present, it must be positive and within the arena limit.
            if (r.Has("GridSize"))
            {
                level.GridSize = r.Vector("GridSize", ContentLimits.MAX_ARENA_SIDE, positive: true);
            }

            var groups = r.Array("UnitGroups", ContentLimits.MAX_LIST_ENTRIES);
            if (groups.GetArrayLength() == 0)
            {
                throw r.Fail("UnitGroups", "needs at least one enemy army");
            }

            // Sized from the JSON array, so j fills every slot exactly once and no null army
            // remains.
            level.UnitGroups = new GroupDef[groups.GetArrayLength()];
            var j = 0;
            foreach (JsonElement group in groups.EnumerateArray())
            {
                level.UnitGroups[j] = ReadGroupDef(new ContentReader(file.File, $"LevelDefs[{i}].UnitGroups[{j}]", group), content);
                j++;
            }

            list.LevelDefs.Add(level);
            i++;
        }

        return list.LevelDefs.Count > 0 ? list : throw file.Fail("LevelDefs", "needs at least one level");
    }

    /// <summary>
    /// Each icon's ID must belong to a loaded unit kind, so a mistyped ID fails at load. Unlike
    /// upgrades and levels, an empty list is accepted.
    /// </summary>
    private static UnitIconsDef ReadIcons(ContentReader file, GameContent content)
    {
        var icons = new List<UnitIcon>();
        var i = 0;
        foreach (var item in file.Array("UnitIcons", ContentLimits.MAX_LIST_ENTRIES).EnumerateArray())
        {
            var r = new ContentReader(file.File, $"UnitIcons[{i}]", item);
            var id = r.Int("ID");
            if (!content.Units.Exists(u => u.ID == id))
            {
                throw r.Fail("ID", $"{id} is the ID of no unit kind of units.json");
            }

            icons.Add(new UnitIcon { ID = id, IconName = r.String("Icon") });
            i++;
        }

        return new UnitIconsDef(icons);
    }
}
