using System.Reflection;
using System.Text.Json.Nodes;
using Muster.Engine.Audio;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Game.Audio;
using Muster.Game.Battle;
using Muster.Game.Content;
using Muster.Game.Ui.Layout;
using Muster.Testing.Scenarios;

namespace Muster.Game.Tests.Content;

/// <summary>
/// Every name the content and the game's code use must exist: pictures in art/sprites.json (with their files),
/// unit kinds, projectile kinds and army compositions in the content files, cues and loops in audio/sounds.json.
/// The code's names are the constants of its [ContentNameList] classes (the build refuses any other name passed
/// to a content lookup). The game itself only warns and draws a placeholder for a missing picture, so nothing
/// else would notice a rename.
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
        var sounds = LoadSounds(contentFolder, problems);
        if (content == null || library == null || sounds == null)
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

        foreach (var (where, name, catalogue) in NamesInCode())
        {
            var known = catalogue switch
            {
                Catalogue.Picture => library.Contains(name),
                Catalogue.UnitKind => content.FindUnit(name) != null,
                Catalogue.Cue => sounds.IndexOfCue(name) >= 0,
                Catalogue.Music => sounds.IndexOfMusic(name) >= 0,
                _ => false,
            };
            if (!known)
            {
                problems.Add($"{where}: {CatalogueText(catalogue)} '{name}' is not in {CatalogueFile(catalogue)}");
            }
        }

        foreach (var type in ListsInCode().Where(t => CatalogueOf(t) == null))
        {
            problems.Add($"{type.Name}: a [ContentNameList] class the content lint has no catalogue for; add it to {nameof(ContentLint)}.{nameof(CatalogueOf)}");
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

    private enum Catalogue
    {
        Picture,
        UnitKind,
        Cue,
        Music,
    }

    /// <summary>Which content each names class names; null for a class the lint does not know.</summary>
    private static Catalogue? CatalogueOf(Type list) => list switch
    {
        _ when list == typeof(PictureNames) || list == typeof(UiArt) => Catalogue.Picture,
        _ when list == typeof(UnitKindNames) => Catalogue.UnitKind,
        _ when list == typeof(SoundCueNames) => Catalogue.Cue,
        _ when list == typeof(MusicNames) => Catalogue.Music,
        _ => null,
    };

    private static string CatalogueText(Catalogue catalogue) => catalogue switch
    {
        Catalogue.Picture => "picture",
        Catalogue.UnitKind => "unit kind",
        Catalogue.Cue => "cue",
        _ => "music",
    };

    private static string CatalogueFile(Catalogue catalogue) => catalogue switch
    {
        Catalogue.Picture => "art/sprites.json",
        Catalogue.UnitKind => ContentFiles.UNITS,
        _ => SOUNDS,
    };

    private const string SOUNDS = AudioSystem.FOLDER + "/" + SoundManifest.FILE_NAME;

    private static IEnumerable<Type> ListsInCode() =>
        typeof(UiArt).Assembly.GetTypes().Concat(typeof(ContentNameListAttribute).Assembly.GetTypes())
            .Where(t => t.IsDefined(typeof(ContentNameListAttribute), inherit: false));

    /// <summary>Each name the code's names classes hold, with the field that holds it.</summary>
    private static IEnumerable<(string Where, string Name, Catalogue Catalogue)> NamesInCode()
    {
        foreach (var type in ListsInCode())
        {
            if (CatalogueOf(type) is not { } catalogue)
            {
                continue;
            }

            foreach (var field in ConstantsOf(type))
            {
                yield return ($"{type.Name}.{field.Name}", (string)field.GetRawConstantValue()!, catalogue);
            }
        }
    }

    private static SoundManifest? LoadSounds(string contentFolder, List<string> problems)
    {
        var folder = Path.Combine(contentFolder, AudioSystem.FOLDER);
        if (!File.Exists(Path.Combine(folder, SoundManifest.FILE_NAME)))
        {
            problems.Add($"{SOUNDS}: missing");
            return null;
        }

        try
        {
            return SoundManifest.Parse(folder, File.ReadAllText(Path.Combine(folder, SoundManifest.FILE_NAME)));
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            problems.Add($"{SOUNDS}: cannot be read ({e.Message})");
            return null;
        }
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

    /// <summary>Each picture name the content files use, with the place that names it.</summary>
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

    }

    /// <summary>Unit kinds the big battle's army mixes hold (read at run time, so not seen by the build).</summary>
    private static IEnumerable<(string Where, string Kind)> NamedUnitKinds() =>
        BigBattleArmies.s_playerMix.Select(m => ("BigBattleArmies.s_playerMix", m.Kind))
            .Concat(BigBattleArmies.s_enemyMix.Select(m => ("BigBattleArmies.s_enemyMix", m.Kind)));

    // Compositions are numbers, not names: the code's are the *_GROUP_ID constants anywhere.
    private static IEnumerable<FieldInfo> ConstantsOf(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string));

    private static IEnumerable<FieldInfo> ConstantsEndingWith<T>(string suffix) =>
        typeof(UiArt).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => f.IsLiteral && f.FieldType == typeof(T) && f.Name.EndsWith(suffix, StringComparison.Ordinal));
}
