/*
 * Runs the content lint over the shipped content, which must yield no problem, and then over
 * temporary copies with one thing broken, checking that the message names the right place. Each of
 * the latter tests starts a host without loading the game, copies the content, edits the copy and
 * only then calls the lint. The copies include the art and the sound manifest, because the lint
 * stops early when the sprites or the sounds cannot be loaded.
 */
using Muster.Game.Content;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Content;

public class ContentLintTests
{
    [Fact]
    public void EveryNameTheShippedContentAndTheLayoutsUseExists()
    {
        Assert.Empty(ContentLint.Problems(ContentLoader.DefaultFolder()));
    }

    /// <summary>
    /// Only the manifest entry is renamed, so whatever still asks for the old name is reported.
    /// With 'icon_unit_mage' turned into 'icon_unit_mage_old', entry 4 of UnitIcons no longer
    /// resolves. One rename may give several problems, so one with the expected start is enough.
    /// </summary>
    [Theory]
    [InlineData("unit_archer_player_attack2", "units.json: unit 'archer' playerAttackSprites: picture 'unit_archer_player_attack2'")]
    [InlineData("unit_bomber_enemy_stand", "units.json: unit 'bomber' enemySprite: picture 'unit_bomber_enemy_stand'")]
    [InlineData("ammo_orb", "pools.json: projectile 'orb' sprite: picture 'ammo_orb'")]
    [InlineData("icon_unit_mage", "icons.json: UnitIcons[4] Icon: picture 'icon_unit_mage'")]
    [InlineData("ui_panel", "UiArt.PANEL: picture 'ui_panel'")]
    [InlineData("loading_logo", "UiArt.LOADING_LOGO: picture 'loading_logo'")]
    public void APictureRenamedInTheManifestIsReportedWhereItIsNamed(string picture, string expected)
    {
        using var game = new GameTestHost(loadGame: false);
        using var folder = new ContentFolder(withArt: true);
        // The match includes the quotes and the single space after the colon; if the manifest were
        // spaced differently, nothing would be renamed and the test would fail.
        folder.EditText("art/sprites.json", text => text.Replace($"\"name\": \"{picture}\"", $"\"name\": \"{picture}_old\"", StringComparison.Ordinal));

        var problems = ContentLint.Problems(folder.Path);

        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    // A name only the code uses: the content folder is consistent without it, so only the lint notices.
    [Theory]
    [InlineData("art/sprites.json", "revive_ring", "PictureNames.REVIVE_RING: picture 'revive_ring' is not in art/sprites.json")]
    [InlineData("art/sprites.json", "ground_tile", "PictureNames.GROUND_TILE: picture 'ground_tile' is not in art/sprites.json")]
    [InlineData("art/sprites.json", "joystick_knob", "UiArt.JOYSTICK_KNOB: picture 'joystick_knob' is not in art/sprites.json")]
    [InlineData("audio/sounds.json", "orb_hit", "SoundCueNames.ORB_HIT: cue 'orb_hit' is not in audio/sounds.json")]
    [InlineData("audio/sounds.json", "battle", "MusicNames.BATTLE: music 'battle' is not in audio/sounds.json")]
    public void ANameTheCodeUsesMissingFromTheContentIsReportedAtItsConstant(string file, string name, string expected)
    {
        using var game = new GameTestHost(loadGame: false);
        using var folder = new ContentFolder(withArt: true);
        // The first replacement catches a name used as a JSON key, the second a name held in a
        // "name" field, so one edit serves both manifests.
        folder.EditText(file, text => text.Replace($"\"{name}\":", $"\"{name}_old\":", StringComparison.Ordinal).Replace($"\"name\": \"{name}\"", $"\"name\": \"{name}_old\"", StringComparison.Ordinal));

        var problems = ContentLint.Problems(folder.Path);

        // Exactly one problem is allowed, which also proves that nothing in the content itself
        // uses the name.
        Assert.Equal([expected], problems);
    }

    [Fact]
    public void AUnitKindRenamedThroughoutTheContentIsReportedWhereTheCodeNamesIt()
    {
        using var game = new GameTestHost(loadGame: false);
        using var folder = new ContentFolder(withArt: true);
        foreach (var file in ContentFiles.All)
        {
            // Renaming in all content files keeps them consistent with each other, so the loader
            // accepts them and the lint reaches the names in code. The quotes limit the match to
            // the whole word, leaving longer names that contain it alone.
            folder.EditText(file, text => text.Replace("\"brute\"", "\"ogre\"", StringComparison.Ordinal));
        }

        var problems = ContentLint.Problems(folder.Path);

        Assert.Contains($"UnitKindNames.BRUTE: unit kind 'brute' is not in {ContentFiles.UNITS}", problems);
    }

    [Fact]
    public void AManifestEntryWithoutItsFileIsReported()
    {
        using var game = new GameTestHost(loadGame: false);
        using var folder = new ContentFolder(withArt: true);
        File.Delete(Path.Combine(folder.Path, "art", "units", "unit_mage_enemy_stand.png"));

        var problems = ContentLint.Problems(folder.Path);

        // One missing picture gives two problems: the manifest entry is unusable, and the unit
        // that names it finds no picture.
        Assert.Contains("art/sprites.json: entry 'unit_mage_enemy_stand' cannot be used (file 'units/unit_mage_enemy_stand.png')", problems);
        Assert.Contains(problems, p => p.StartsWith("units.json: unit 'mage' enemySprite: picture 'unit_mage_enemy_stand'", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnknownUnitKindInALevelIsReported()
    {
        using var game = new GameTestHost(loadGame: false);
        using var folder = new ContentFolder(withArt: true);
        // The loader refuses this itself; the lint turns its exception into a problem line and
        // returns before the later checks.
        folder.Edit(ContentFiles.LEVELS, n => n["LevelDefs"]![2]!["UnitGroups"]![0]!["UnitGroup"]![0] = "knight");

        var problems = ContentLint.Problems(folder.Path);

        Assert.Contains(problems, p => p.Contains("LevelDefs[2].UnitGroups[0]", StringComparison.Ordinal) && p.Contains("'knight' is no unit kind", StringComparison.Ordinal));
    }
}
