/*
 * Checks fall ghosts, the raise banner and the camera shake in the fully loaded game, where the
 * components already exist and are looked up with Find. Each test starts a game, causes one event
 * and compares the display during the effect with the display after it.
 */
using System.Numerics;
using Muster.Engine.Rendering;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Feedback;
using Muster.Game.Game;
using Muster.Game.Tests.Control;
using Muster.Game.Tests.Support;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Feedback;

/// <summary>In the whole game: a fallen unit of ours is seen to fall, a raise shows "+N", a shake leaves the follow alone.</summary>
public sealed class GameFeedbackTests
{
    private static GroupController Player => GameStartup.s_instance.PlayerGroupController;

    [Fact]
    public void APlayersFallenUnitVanishesFromTheArmyButIsSeenFallingForAMoment()
    {
        using var game = new GameTestHost();
        GameStartup.s_instance.GameManager.StartGame();
        game.Step();
        var ghosts = game.Find<FallGhosts>()!;
        // Kept in a local because the test still needs this unit once it has fallen.
        var unit = Player.UnitController[0];

        unit.SetDamage(10000f);

        Assert.False(unit.SceneObject.ActiveSelf);
        Assert.Equal(1, ghosts.Showing);
        game.Headless.RunSeconds(FallGhosts.DURATION + 0.05f);
        Assert.Equal(0, ghosts.Showing);
    }

    [Fact]
    public void ARaiseShowsTheUnitsWonOverTheArmyThenFades()
    {
        using var game = new GameTestHost();
        GameStartup.s_instance.GameManager.StartGame();
        var fallen = GameStartup.s_instance.GroupManager.GroupControllers[1];
        // Counted before the army is felled, so the banner is compared with its full strength.
        var units = fallen.UnitController.Count;
        var marker = RaisingTests.Fell(game, fallen);
        var banner = game.Find<RaiseBanner>()!;
        Assert.Null(banner.Showing);

        RaisingTests.Tap(game, Camera.Main!.WorldToScreen(marker));

        Assert.Equal("+" + units, banner.Showing);
        game.Headless.RunSeconds(RaiseBanner.DURATION + 0.05f);
        Assert.Null(banner.Showing);
    }

    /// <summary>
    /// The run with reduced motion is the control. The first assertion proves that the other run
    /// really shook; without it, equal end positions would prove nothing.
    /// </summary>
    [Fact]
    public void AShakeEndsWhereTheCameraWouldHaveBeenWithoutIt()
    {
        var still = CameraAfterBlast(reduceMotion: true, out var stillDuring);
        var shaken = CameraAfterBlast(reduceMotion: false, out var shakenDuring);

        Assert.NotEqual(stillDuring, shakenDuring);
        Assert.Equal(still, shaken);
    }

    /// <summary>
    /// Both runs use one seed and the same steps, so only the shake can set them apart. The blast
    /// is placed at the camera itself to be in view; three steps later the shake is sampled, and
    /// sixty more let it end.
    /// </summary>
    private static Vector3 CameraAfterBlast(bool reduceMotion, out Vector3 during)
    {
        using var game = new GameTestHost(seed: 7);
        MotionSettings.ReduceMotion = reduceMotion;
        GameStartup.s_instance.GameManager.StartGame();
        game.Step(10);
        Muster.Game.Feedback.Feedback.Blast(Camera.Main!.Transform.Position2);
        game.Step(3);
        during = Camera.Main!.Transform.Position;
        game.Step(60);
        return Camera.Main!.Transform.Position;
    }
}
