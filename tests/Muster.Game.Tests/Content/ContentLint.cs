using System.Reflection;
using System.Text.Json.Nodes;
using Muster.Engine.Rendering;
using Muster.Game.Battle;
using Muster.Game.Content;
using Muster.Game.Ui.Layout;
using Muster.Testing.Scenarios;

namespace Muster.Game.Tests.Content;

/// <summary>
/// Every name the content and the game's layouts use must exist: pictures in art/sprites.json (with their files),
/// unit kinds, projectile kinds and army compositions in the content files, also where the code names them. The game itself only warns and draws
/// a placeholder for a missing picture, so nothing else would notice a rename.
/// </summary>
internal static class ContentLint
{
    /// <summary>What is wrong with the content folder, one line each; empty when every name resolves.</summary>
    public static List<string> Problems(string contentFolder)
    {
        var problems = new List<string>();

        // The loader refuses unknown unit kinds, projectile kinds and unit ids, and short composition lists.
        var content = Attempt(() => ContentLoader.Load(contentFolder), problems);
        var manifest = Path.Combine(contentFolder, Muster.Engine.Rendering.ContentFolder.MANIFEST_RELATIVE_PATH);
        var library = content == null ? null : Attempt(() => SpriteLibrary.Load(manifest), problems);
        if (content == null || library == null)
        {
            return problems;
        }

        // An entry whose file is missing or unreadable is left out of the library.
        foreach (var entry in JsonNode.Parse(File.ReadAllText(manifest))!["sprites"]!.AsArray())
        {
            var name = (string?)entry?["name"] ?? string.Empty;
            if (!library.Contains(name))
            {
                problems.Add($"art/sprites.json: entry '{name}' cannot be used (file '{entry?["file"]}')");
            }
        }

        foreach (var (where, picture) in NamedPictures(content))
        {
            if (!library.Contains(picture))
            {
                problems.Add($"{where}: picture '{picture}' is not in art/sprites.json");
            }
        }

        foreach (var (where, kind) in NamedUnitKinds())
        {
            if (content.FindUnit(kind) == null)
            {
                problems.Add($"{where}: unit kind '{kind}' is not in {ContentFiles.UNITS}");
            }
        }

        foreach (var field in ConstantsEndingWith<int>("_GROUP_ID"))
        {
            var id = (int)field.GetRawConstantValue()!;
            if (id < 0 || id >= content.Sandbox.AllGroupDefs.Count)
            {
                problems.Add($"{field.DeclaringType!.Name}.{field.Name}: composition {id} is not in {ContentFiles.GROUPS} allGroupDefs");
            }
        }

        return problems;
    }

    private static T? Attempt<T>(Func<T> load, List<string> problems) where T : class
    {
        try
        {
            return load();
        }
        catch (Exception e) when (e is ContentException or SpriteManifestException)
        {
            problems.Add(e.Message);
            return null;
        }
    }

    /// <summary>Each picture name with the place that names it: the content files, then the layouts' constants.</summary>
    private static IEnumerable<(string Where, string Picture)> NamedPictures(GameContent content)
    {
        foreach (var unit in content.Units)
        {
            yield return ($"{ContentFiles.UNITS}: unit '{unit.Kind}' playerSprite", unit.PlayerSpriteName);
            yield return ($"{ContentFiles.UNITS}: unit '{unit.Kind}' enemySprite", unit.EnemySpriteName);
            foreach (var name in unit.PlayerAttackSpriteNames)
            {
                yield return ($"{ContentFiles.UNITS}: unit '{unit.Kind}' playerAttackSprites", name);
            }

            foreach (var name in unit.EnemyAttackSpriteNames)
            {
                yield return ($"{ContentFiles.UNITS}: unit '{unit.Kind}' enemyAttackSprites", name);
            }
        }

        foreach (var ammo in content.Pools.AmmoKinds)
        {
            yield return ($"{ContentFiles.POOLS}: projectile '{ammo.Name}' sprite", ammo.SpriteName);
        }

        for (var i = 0; i < content.Icons.Count; i++)
        {
            yield return ($"{ContentFiles.ICONS}: UnitIcons[{i}] Icon", content.Icons[i].IconName);
        }

        foreach (var field in ConstantsEndingWith<string>("_SPRITE").Concat(ConstantsOf(typeof(UiArt))))
        {
            yield return ($"{field.DeclaringType!.Name}.{field.Name}", (string)field.GetRawConstantValue()!);
        }
    }

    /// <summary>Unit kinds the code names: the big battle's army mixes.</summary>
    private static IEnumerable<(string Where, string Kind)> NamedUnitKinds() =>
        BigBattleArmies.s_playerMix.Select(m => ("BigBattleArmies.s_playerMix", m.Kind))
            .Concat(BigBattleArmies.s_enemyMix.Select(m => ("BigBattleArmies.s_enemyMix", m.Kind)));

    // The code names pictures and compositions as constants: all of UiArt's, *_SPRITE and *_GROUP_ID anywhere.
    private static IEnumerable<FieldInfo> ConstantsOf(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string));

    private static IEnumerable<FieldInfo> ConstantsEndingWith<T>(string suffix) =>
        typeof(UiArt).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => f.IsLiteral && f.FieldType == typeof(T) && f.Name.EndsWith(suffix, StringComparison.Ordinal));
}
