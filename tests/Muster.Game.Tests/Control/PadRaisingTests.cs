/*
 * Drives raising by gamepad button or key through the full game scene, with armies brought down by
 * RaisingTests.Fell. Each test starts play, fells the armies it needs, presses through Press, and
 * then compares the player's unit count and the manager's list of armies. Game state is reached
 * through the static GameStartup instance, so a host must exist before Manager or Player is read.
 */
using System.Numerics;
using Muster.Engine.Input;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Control;
using Muster.Game.Game;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Control;

/// <summary>Raising without a pointer: the gamepad's A or X, or the raise key, takes the marker nearest the army.</summary>
public sealed class PadRaisingTests
{
    private static GroupManager Manager => GameStartup.s_instance.GroupManager;

    private static GroupController Player => GameStartup.s_instance.PlayerGroupController;

    [Theory]
    [InlineData(GamepadButtons.A, Key.None)]
    [InlineData(GamepadButtons.X, Key.None)]
    [InlineData(GamepadButtons.None, Key.E)]
    public void TheButtonRaisesTheNearestShownMarkerOnly(GamepadButtons button, Key key)
    {
        using var game = new GameTestHost();
        GameStartup.s_instance.GameManager.StartGame();
        var near = Manager.GroupControllers[1];
        var far = Manager.GroupControllers[2];
        // The far army lies about 3.5 units from the player's centre, while the near one, at
        // Fell's default offset of (0.8, 1.2), lies about 1.4 away.
        RaisingTests.Fell(game, far, Player.AverageVector + new Vector2(2.5f, 2.5f));
        RaisingTests.Fell(game, near);
        var before = Player.UnitController.Count;
        // Counted before the press, because raising moves these units into the player's army.
        var raised = near.UnitController.Count;

        Press(game, button, key);

        Assert.DoesNotContain(near, Manager.GroupControllers);
        Assert.Contains(far, Manager.GroupControllers);
        Assert.Equal(before + raised, Player.UnitController.Count);
    }

    [Fact]
    public void WithNoMarkerShownOrThePauseWindowOpenNothingIsRaised()
    {
        using var game = new GameTestHost();
        GameStartup.s_instance.GameManager.StartGame();
        var before = Player.UnitController.Count;
        // Every army is still standing here, so there is no marker to take.
        Press(game, GamepadButtons.A, Key.None);
        Assert.Equal(before, Player.UnitController.Count);

        var fallen = Manager.GroupControllers[1];
        // Felled before the pause, so a marker is showing and the open pause window is what has to
        // stop the X press.
        RaisingTests.Fell(game, fallen);
        Press(game, GamepadButtons.Start, Key.None); // pauses
        Assert.True(GameManager.s_isPause);
        Press(game, GamepadButtons.X, Key.None);

        Assert.Contains(fallen, Manager.GroupControllers);
        Assert.Equal(before, Player.UnitController.Count);
    }

    /// <summary>
    /// Key.None selects the gamepad path; with any other key the button is ignored.
    /// </summary>
    private static void Press(GameTestHost game, GamepadButtons button, Key key)
    {
        if (key == Key.None)
        {
            game.Headless.TapGamepad(button);
        }
        else
        {
            game.Headless.TapKey(key);
        }
    }
}
