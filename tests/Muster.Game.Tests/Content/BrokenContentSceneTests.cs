/*
 * Checks how the game copes with content that is invalid or incomplete. A value out of range stops
 * the game scene from being built, an unknown icon ID gives null, and a missing picture only leads
 * to a placeholder and a warning. The scene test points the setup at a broken folder before
 * loading the game.
 */
using Muster.Engine.Diagnostics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Content;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Content;

public class BrokenContentSceneTests
{
    [Fact]
    public void TheGameSceneDoesNotStartOnBrokenContent()
    {
        using var folder = new ContentFolder();
        folder.Edit(ContentFiles.PARAMETERS, n => n["multiUpSpeed"] = 0.5);
        using var game = new GameTestHost(loadGame: false);
        BattleSceneSetup.ContentFolderOverride = folder.Path;

        game.LoadGame();
        game.Step(10);

        Assert.True(Log.HasCaptured(LogLevel.Error, "parameters.json: parameters: field 'multiUpSpeed': 0.5 is outside 1 to 2"));
        // An error in the log is not enough: no battle object may have been created either.
        Assert.Null(game.Find<GroupManager>());
        Assert.Empty(game.FindAll<UnitController>());
    }

    [Fact]
    public void IconsAreLookedUpByTheFirstMatchingId()
    {
        // Both entries share ID 3, so the result shows that list order decides.
        var icons = new UnitIconsDef(new List<UnitIcon>
        {
            new() { ID = 3, Icon = Sprite("first") },
            new() { ID = 3, Icon = Sprite("second") },
        });

        Assert.Equal("first", icons.GetIconForUnit(3)!.Name);
        Assert.Null(icons.GetIconForUnit(4));
    }

    [Fact]
    public void AMissingPictureDrawsAPlaceholderAndLogsAWarning()
    {
        using var game = new GameTestHost(loadGame: false);
        var content = ContentLoader.Load(ContentLoader.DefaultFolder());
        // Renamed before Bind, which looks pictures up by name; the enemy name is untouched and
        // must still resolve.
        content.Units[0].PlayerSpriteName = "unit_nobody_player_stand";

        ContentSprites.Bind(content, name => Muster.Engine.Rendering.SpriteLibrary.Current.Get(name));

        Assert.True(Muster.Engine.Rendering.SpriteLibrary.IsPlaceholder(content.Units[0].playerSpriteUnit!));
        Assert.False(Muster.Engine.Rendering.SpriteLibrary.IsPlaceholder(content.Units[0].enemySpriteUnit!));
        Assert.True(Log.HasCaptured(LogLevel.Warning, "unit_nobody_player_stand"));
    }

    private static Muster.Engine.Rendering.Sprite Sprite(string name) =>
        new(name, new Muster.Engine.Rendering.Texture(name, 1, 1), new Muster.Engine.Rendering.RectInt(0, 0, 1, 1), 100f, System.Numerics.Vector2.Zero);
}
