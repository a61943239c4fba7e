using Muster.Engine.Rendering;
using Muster.Game.App;
using Muster.Game.Feedback;
using Muster.Game.Game;
using Muster.Game.Tests.Control;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Feedback;

/// <summary>A new player's first fallen army says what to do with it, until the player has raised one.</summary>
public sealed class RaiseHintTests
{
    [Fact]
    public void TheFirstFallenArmySaysToClickItsMarkerUntilItIsRaised()
    {
        using var game = new GameTestHost();
        GameStartup.s_instance.GameManager.StartGame();
        game.Step();
        var hint = game.Find<RaiseHint>()!;
        Assert.False(hint.IsShowing);

        var marker = RaisingTests.Fell(game, GameStartup.s_instance.GroupManager.GroupControllers[1]);
        game.Step();
        Assert.True(hint.IsShowing);
        Assert.Equal(1, PlayerPrefsManager.GetUserInt(RaiseHint.GAMES_SHOWN_KEY, 0));

        RaisingTests.Tap(game, Camera.Main!.WorldToScreen(marker));
        game.Step();

        Assert.False(hint.IsShowing);
        Assert.True(PlayerPrefsManager.GetUserBool(RaiseHint.RAISED_KEY, false));
        Assert.False(RaiseHint.IsDue);
    }

    [Theory]
    // A player who has raised an army before needs no hint; nor one who has seen it in a few games.
    [InlineData(true, 0)]
    [InlineData(false, RaiseHint.GAMES)]
    public void APlayerPastTheFirstGamesSeesNoHint(bool raisedBefore, int gamesShown)
    {
        using var game = new GameTestHost(loadGame: false);
        PlayerPrefsManager.SetUserData(RaiseHint.RAISED_KEY, raisedBefore);
        PlayerPrefsManager.SetUserData(RaiseHint.GAMES_SHOWN_KEY, gamesShown);
        game.LoadGame();
        GameStartup.s_instance.GameManager.StartGame();
        game.Step();

        RaisingTests.Fell(game, GameStartup.s_instance.GroupManager.GroupControllers[1]);
        game.Step();

        Assert.False(game.Find<RaiseHint>()!.IsShowing);
        Assert.Equal(gamesShown, PlayerPrefsManager.GetUserInt(RaiseHint.GAMES_SHOWN_KEY, 0));
    }
}
