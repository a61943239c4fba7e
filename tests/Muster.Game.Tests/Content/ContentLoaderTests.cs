/*
 * Loads the authored content and checks what it must contain, then breaks copies of it and checks
 * that the loader refuses them with a message that starts with the file, the record and the field.
 * The broken cases are rows of BrokenFiles, each holding a file, an edit to its JSON and the
 * expected start of the message. Each row runs on a fresh copy without art, so edits never add up.
 * Army and Repeat build the oversized records. The last test goes through TryLoad, which reports
 * failure by its result and the log instead of an exception.
 */
using System.Text.Json.Nodes;
using Muster.Engine.Diagnostics;
using Muster.Game.Battle;
using Muster.Game.Content;

namespace Muster.Game.Tests.Content;

public class ContentLoaderTests
{
    [Fact]
    public void AuthoredContentLoadsWithEveryRequiredPiece()
    {
        var content = ContentLoader.Load(ContentLoader.DefaultFolder());

        Assert.True(content.Units.Count >= 6);
        // Going through the enum means that a newly added attack type fails here until some unit
        // uses it.
        foreach (var type in Enum.GetValues<AttackType>())
        {
            Assert.Contains(content.Units, u => u.attackType == type);
        }

        // Distinct makes ranged units that share a projectile count once, so two archers with the
        // same arrow would not be enough.
        var ranged = content.Units.Where(u => u.attackType == AttackType.Range).Select(u => u.ammoPrefabID).Distinct();
        Assert.True(ranged.Count() >= 2, "two ranged kinds with different projectiles");
        Assert.Contains(content.Units, u => !u.canMoveToGroup);
        Assert.True(content.Sandbox.AllGroupDefs.Count >= 9);
        Assert.True(content.Levels.LevelDefs.Count >= 5);
        Assert.NotEmpty(content.Upgrades.UpgradeUnitsLevels);
        Assert.Equal(content.Units.Count, content.Icons.Count);
        Assert.InRange(content.Tuning.MultiUpSpeed, 1f, 2f);
        Assert.Equal(45f, content.Tuning.FallenArmySeconds);
        Assert.Equal(3, content.Pools.AmmoKinds.Count);
    }

    [Fact]
    public void SandboxCompositionsGrowInSize()
    {
        var content = ContentLoader.Load(ContentLoader.DefaultFolder());
        // Adds up the upper spawn counts, which gives the largest army each of the first nine
        // compositions can produce. Entries beyond the length of UnitGroup belong to no unit kind
        // and are left out.
        var largest = content.Sandbox.AllGroupDefs.Take(9).Select(g => g.MaxValueSpawn.Take(g.UnitGroup.Count).Sum(b => b)).ToList();
        for (var i = 1; i < largest.Count; i++)
        {
            // Equal neighbours pass; only a drop in size fails.
            Assert.True(largest[i] >= largest[i - 1], $"composition {i} is smaller than {i - 1}");
        }

        var big = content.Sandbox.BigDefenderGroup;
        // Compares the smallest big defender army with the largest army of the last composition
        // checked, so the big one outnumbers it whatever counts are drawn.
        Assert.True(big.MinValueSpawn.Sum(b => b) > largest[^1]);
    }

    /// <summary>
    /// Edits start from the shipped files, so rows rely on their order and size: units[1] must be
    /// the spearman, and removing entry 8 leaves the reported 8 compositions only while there are
    /// exactly nine. Indexes count from 0. Messages are compared by their start, so a row may stop
    /// early, as "50 is outside" does before the range. Two kinds of excess differ: 1e30 fits a
    /// float and fails on its range, while 1e39 exceeds the largest float, about 3.4e38, and is
    /// called unusable.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> BrokenFiles => new()
    {
        { ContentFiles.UNITS, n => n["units"]![0]!.AsObject().Remove("health"), "units.json: units[0] (warrior): field 'health': missing" },
        { ContentFiles.UNITS, n => n["units"]![1]!["damage"] = "lots", "units.json: units[1] (spearman): field 'damage': expected a number, found the text \"lots\"" },
        { ContentFiles.UNITS, n => n["units"]![0]!["reloadTime"] = 0, "units.json: units[0] (warrior): field 'reloadTime': 0 must be positive" },
        { ContentFiles.UNITS, n => n["units"]![0]!["attackType"] = "Magic", "units.json: units[0] (warrior): field 'attackType': 'Magic' is not one of Melee, Range, AoE" },
        { ContentFiles.UNITS, n => n["units"]![3]!["ammoPrefabID"] = 7, "units.json: units[3] (archer): field 'ammoPrefabID': 7 points to no projectile kind" },
        { ContentFiles.UNITS, n => n["units"]![0]!["enemyAttackSprites"] = new JsonArray("a", "b"), "units.json: units[0] (warrior): field 'enemyAttackSprites': has 2 pictures, needs 3" },
        { ContentFiles.PARAMETERS, n => n["maxSandboxGroup"] = 31, "parameters.json: parameters: field 'maxSandboxGroup': 31 is outside 1 to 30" },
        { ContentFiles.PARAMETERS, n => n["maxLevelsGroup"] = 0, "parameters.json: parameters: field 'maxLevelsGroup': 0 is outside 1 to 30" },
        { ContentFiles.PARAMETERS, n => n["multiUpSpeed"] = 2.5, "parameters.json: parameters: field 'multiUpSpeed': 2.5 is outside 1 to 2" },
        { ContentFiles.PARAMETERS, n => n["fallenArmySeconds"] = 2, "parameters.json: parameters: field 'fallenArmySeconds': 2 is outside 5 to 3600" },
        { ContentFiles.PARAMETERS, n => n.AsObject().Remove("fallenArmySeconds"), "parameters.json: parameters: field 'fallenArmySeconds': missing" },
        { ContentFiles.PARAMETERS, n => n["maxPlayerSpeed"] = -1, "parameters.json: parameters: field 'maxPlayerSpeed': -1 must be positive" },
        { ContentFiles.GROUPS, n => n["allGroupDefs"]![2]!["MinValueSpawn"] = new JsonArray(1), "groups.json: allGroupDefs[2]: field 'MinValueSpawn': has 1 entries, fewer than the 2 of UnitGroup" },
        { ContentFiles.GROUPS, n => n["allGroupDefs"]![3]!["IgnoreID"] = new JsonArray(1), "groups.json: allGroupDefs[3]: field 'IgnoreID': has one entry" },
        { ContentFiles.GROUPS, n => n["allGroupDefs"]![3]!["IgnoreID"] = new JsonArray(1, 5), "groups.json: allGroupDefs[3]: field 'IgnoreID[1]': 5 points to no UnitGroup entry" },
        { ContentFiles.GROUPS, n => n["bigDefenderGroup"]!["UnitGroup"]![0] = "dragon", "groups.json: bigDefenderGroup: field 'UnitGroup[0]': 'dragon' is no unit kind" },
        { ContentFiles.GROUPS, n => n["playerStartGroupDef"]!["MaxValueSpawn"]![0] = 300, "groups.json: playerStartGroupDef: field 'MaxValueSpawn[0]': 300 is outside 0 to 255" },
        { ContentFiles.GROUPS, n => n["allGroupDefs"]!.AsArray().RemoveAt(8), "groups.json: (file): field 'allGroupDefs': has 8 compositions, needs 9" },
        { ContentFiles.GROUPS, n => n["allGroupDefs"]![0]!["MinValueSpawn"] = new JsonArray(0), "groups.json: allGroupDefs[0]: field 'MinValueSpawn': the army can come out with no unit at all" },
        { ContentFiles.UPGRADES, n => n["UpgradeUnitsLevels"]![1]!["GroupDef"]!["Ignore"] = 1, "upgrades.json: UpgradeUnitsLevels[1].GroupDef: field 'Ignore': expected true or false, found the number 1" },
        { ContentFiles.LEVELS, n => n["LevelDefs"]![0]!["UnitGroups"] = new JsonArray(), "levels.json: LevelDefs[0]: field 'UnitGroups': needs at least one enemy army" },
        { ContentFiles.LEVELS, n => n["LevelDefs"]![2]!["UnitGroups"]![1]!["MaxValueSpawn"] = new JsonArray(0, 0), "levels.json: LevelDefs[2].UnitGroups[1]: field 'MaxValueSpawn[0]': 0 is below MinValueSpawn[0]" },
        { ContentFiles.ICONS, n => n["UnitIcons"]![0]!["ID"] = 99, "icons.json: UnitIcons[0]: field 'ID': 99 is the ID of no unit kind" },
        { ContentFiles.ARENA, n => n["sandboxGridSize"] = new JsonArray(10), "arena.json: arena: field 'sandboxGridSize': expected [x, y], found 1 entries" },
        { ContentFiles.ARENA, n => n["maxGridSize"] = new JsonArray(20, 10_000), "arena.json: arena: field 'maxGridSize': [20, 10000] is larger than 200" },
        { ContentFiles.ARENA, n => n["gridCellSize"] = new JsonArray(2, 1e39), "arena.json: arena: field 'gridCellSize': [2, 1E+39] is not two usable numbers" },
        { ContentFiles.LEVELS, n => n["LevelDefs"]![4]!["GridSize"] = new JsonArray(1e6, 16), "levels.json: LevelDefs[4]: field 'GridSize': [1000000, 16] is larger than 200" },
        { ContentFiles.LEVELS, n => n["LevelDefs"] = Repeat(n["LevelDefs"]![0]!, 1001), "levels.json: (file): field 'LevelDefs': has 1001 entries, more than 1000" },
        { ContentFiles.LEVELS, n => n["LevelDefs"]![0]!["UnitGroups"] = Repeat(n["LevelDefs"]![0]!["UnitGroups"]![0]!, 65), "levels.json: LevelDefs[0]: field 'UnitGroups': has 65 entries, more than 64" },
        { ContentFiles.GROUPS, n => Army(n["playerStartGroupDef"]!, 40, 255), "groups.json: playerStartGroupDef: field 'MaxValueSpawn': the army can come out with 10200 units, more than 500" },
        { ContentFiles.GROUPS, n => n["playerStartGroupDef"]!["UnitGroup"] = Repeat(JsonValue.Create("warrior"), 100), "groups.json: playerStartGroupDef: field 'UnitGroup': has 100 entries, more than 64" },
        { ContentFiles.UNITS, n => n["units"]![2]!["health"] = 1e30, "units.json: units[2] (brute): field 'health': 1000000000000000000000000000000 is outside" },
        { ContentFiles.UNITS, n => n["units"]![0]!["colliderRadius"] = 1e39, "units.json: units[0] (warrior): field 'colliderRadius': 1E+39 is not a usable number" },
        { ContentFiles.UNITS, n => n["units"]![0]!["sizeUnit"] = 50, "units.json: units[0] (warrior): field 'sizeUnit': 50 is outside" },
        { ContentFiles.PARAMETERS, n => n["maxEnemySpeed"] = 1e9, "parameters.json: parameters: field 'maxEnemySpeed': 1000000000 is outside" },
        { ContentFiles.POOLS, n => n["units"]!["autoExpand"] = "yes", "pools.json: units pool: field 'autoExpand': expected true or false" },
        { ContentFiles.POOLS, n => n["ammo"]!["kinds"]![0]!.AsObject().Remove("sprite"), "pools.json: ammo kinds[0]: field 'sprite': missing" },
    };

    /// <summary>Makes the record an army of <paramref name="kinds"/> warrior entries of up to <paramref name="each"/> units.</summary>
    private static void Army(JsonNode record, int kinds, int each)
    {
        // All three lists get the same length, so the length rules hold and the total is what
        // fails. With 40 kinds of up to 255 each, the entries stay within the limits of 64 and
        // 255, yet the army can reach 40 x 255 = 10200 units, over the 500 allowed.
        record["UnitGroup"] = Repeat(JsonValue.Create("warrior"), kinds);
        record["MinValueSpawn"] = Repeat(JsonValue.Create(1), kinds);
        record["MaxValueSpawn"] = Repeat(JsonValue.Create(each), kinds);
        record["Ignore"] = false;
        // Emptied so that no index from the old record can raise a different error first.
        record["IgnoreID"] = new JsonArray();
    }

    private static JsonArray Repeat(JsonNode item, int count)
    {
        var array = new JsonArray();
        for (var i = 0; i < count; i++)
        {
            // A JsonNode can have only one parent, and adding one that already has a parent
            // throws. Cloning allows the repeats, and lets the item come from the very array that
            // the result replaces.
            array.Add(item.DeepClone());
        }

        return array;
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFileIsRejectedNamingFileRecordAndField(string file, Action<JsonNode> breakIt, string message)
    {
        using var folder = new ContentFolder();
        folder.Edit(file, breakIt);

        // The edit has already been written to disk here, so the loader meets it just as it would
        // a badly authored file.
        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(folder.Path));
        Assert.StartsWith(message, error.Message);
    }

    /// <summary>
    /// The two cases fail at different stages: the cut-off text does not parse at all, while "[]"
    /// is valid JSON whose root is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData(ContentFiles.UNITS, "{ \"units\": [ ", "units.json: is not valid JSON")]
    [InlineData(ContentFiles.LEVELS, "[]", "levels.json: (file): field '(record)': expected an object")]
    public void UnreadableFileIsRejected(string file, string text, string message)
    {
        using var folder = new ContentFolder();
        // Written as raw text, because Edit would have to parse the file and could not produce
        // invalid JSON.
        folder.WriteText(file, text);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(folder.Path));
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void MissingFileFailsTheLoadWithALoggedError()
    {
        using var folder = new ContentFolder();
        File.Delete(Path.Combine(folder.Path, ContentFiles.ICONS));
        // Capture must be on before the load for the error to be kept. Clearing the earlier
        // entries ensures that the match below comes from this load, and the expected error stays
        // off the console.
        Log.Capture = true;
        Log.WriteToConsole = false;
        Log.ClearCaptured();
        try
        {
            // TryLoad turns the failure into false and null content, so the log is the only place
            // that tells which file was missing.
            Assert.False(ContentLoader.TryLoad(folder.Path, out var content));
            Assert.Null(content);
            Assert.True(Log.HasCaptured(LogLevel.Error, "icons.json: cannot be read"));
        }
        finally
        {
            // The log is static and shared with other tests, so capture is switched off even when
            // an assertion fails.
            Log.Capture = false;
        }
    }
}
