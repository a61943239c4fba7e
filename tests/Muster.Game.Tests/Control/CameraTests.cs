/*
 * Checks the following camera, the zoom after pickups and the border restriction against a
 * headless game. Most tests place SmoothCamera2D.Instance or its target by hand, step one or a few
 * frames, and compare the result with a value worked out from the starting point. The follow
 * depends on frame time, so tests change FrameSeconds or Time.TimeScale to reach its limits. Zooms
 * and border changes run over time and are read after RunSeconds has outlasted them.
 */
using System.Numerics;
using Muster.Engine.Rendering;
using Muster.Engine.Timing;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Control;
using Muster.Game.Game;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Control;

/// <summary>The following camera, its zoom on pickups, and its restriction operations.</summary>
public sealed class CameraTests
{
    private static SmoothCamera2D Smooth => SmoothCamera2D.Instance;

    [Fact]
    public void TheCameraClosesAThirdOfTheWayEachFrameAt60FramesPerSecond()
    {
        using var game = new GameTestHost();
        var target = Smooth.Target!;
        // Starting at the origin makes the expected point simply a third of the target. The depth
        // already equals the target's depth plus the offset, so Z must not change.
        Smooth.Transform.Position = new Vector3(0f, 0f, -10f);
        target.Transform.Position = new Vector3(3f, -6f, 0f);
        Smooth._offset = new Vector3(0f, 0f, -10f);

        game.Step();

        // The follow runs after all frame steps, so the player control's follower move this frame counts too.
        var followed = target.Transform.Position + Smooth._offset;
        // If the follower stayed at (3, -6), the camera would stand at (1, -2) after this frame.
        var expected = followed / 3f;
        Assert.Equal(expected.X, Smooth.Transform.Position.X, 3);
        Assert.Equal(expected.Y, Smooth.Transform.Position.Y, 3);
        Assert.Equal(-10f, Smooth.Transform.Position.Z, 3);
    }

    [Fact]
    public void AtTwentyFramesPerSecondOrFewerTheCameraLandsOnThePoint()
    {
        using var game = new GameTestHost();
        // A third of the way in 1/60 s is a rate of 20 per second, so a frame of 1/10 s would give
        // a factor of 2. Landing on the point shows that the factor stops at 1; otherwise the
        // camera would overshoot.
        game.Headless.FrameSeconds = 1f / 10f;
        Smooth.Transform.Position = new Vector3(9f, 9f, -10f);

        game.Step();

        // P + (T - P) × 1 is T up to rounding.
        var target = Smooth.Target!.Transform.Position + Smooth._offset;
        Assert.True(Vector3.Distance(target, Smooth.Transform.Position) < 1e-5f, $"the camera stands at {Smooth.Transform.Position}, its point is {target}");
    }

    [Fact]
    public void WithoutATargetOrWithAStoppedClockTheCameraStays()
    {
        using var game = new GameTestHost();
        Smooth.Transform.Position = new Vector3(4f, 4f, -10f);
        // The target is still set here, so it is the stopped clock alone that holds the camera.
        Time.TimeScale = 0f;
        game.Step(3);
        Assert.Equal(new Vector3(4f, 4f, -10f), Smooth.Transform.Position);
        // Time runs again, so in the second half only the missing target can keep the camera
        // still.
        Time.TimeScale = 1f;

        Smooth.StopFollowing();
        game.Step(3);
        Assert.Equal(new Vector3(4f, 4f, -10f), Smooth.Transform.Position);
    }

    [Fact]
    public void FailureAndWinStopTheFollow()
    {
        using var game = new GameTestHost();
        Assert.NotNull(Smooth.Target);
        GameEventList.GameFailedEvent.Raise();
        Assert.Null(Smooth.Target);

        // The failure has already cleared the target; without a new one the check after the win
        // would pass without proving anything.
        Smooth.SetTarget(GameStartup.s_instance.PlayerController._cameraFollower!.SceneObject);
        LevelsEventList.WinLevelEvent.Raise();
        Assert.Null(Smooth.Target);
    }

    [Fact]
    public void TheMinimapCameraIsSwitchedOffAtStart()
    {
        using var game = new GameTestHost();

        var minimap = game.FindAll<MinimapCamera>().Single();

        Assert.False(minimap.SceneObject.ActiveSelf);
        // Other tests read the play view through Camera.Main, so the minimap's camera must not
        // take that place.
        Assert.NotSame(minimap.Camera, Camera.Main);
    }

    [Fact]
    public void ATapOnTwoMarkersZoomsTwiceEachTimeWithTheCountAfterThatPickup()
    {
        using var game = new GameTestHost();
        GameStartup.s_instance.GameManager.StartGame();
        var manager = GameStartup.s_instance.GroupManager;
        var player = GameStartup.s_instance.PlayerGroupController;
        var first = manager.GroupControllers[1];
        var second = manager.GroupControllers[2];
        var at = player.AverageVector + new Vector2(0.8f, 1.2f);
        // Both armies fall at the same point, so a single tap hits both markers.
        var marker = RaisingTests.Fell(game, first, at);
        var marker2 = RaisingTests.Fell(game, second, at);
        Assert.True(Vector2.Distance(marker, marker2) < 1e-4f);
        var start = player.UnitController.Count;
        var counts = new List<int>();
        // Takes the army's size at the moment of each raise, which shows whether the units had
        // joined before the zoom was asked for.
        PickupDiedGroup.s_onPointerDownAction.Subscribe(() => counts.Add(player.UnitController.Count));

        RaisingTests.Tap(game, Camera.Main!.WorldToScreen(marker));

        var sizes = new[] { first.UnitController.Count, second.UnitController.Count };
        Assert.Equal(2, counts.Count);
        // Either army may be raised first, so the first gain has to match one of the two sizes.
        // With 10 units and fallen armies of 4 and 6, the counts are 14 or 16, then 20.
        Assert.Contains(counts[0] - start, sizes);
        Assert.Equal(start + sizes.Sum(), counts[1]);
        game.Headless.RunSeconds(0.6f);
        // The final size follows the second count: 20 units would give 3.7 + 0.2 = 3.9.
        Assert.Equal(3.7f + (counts[1] * 0.01f), Camera.Main!.OrthographicSize, 4);
    }

    [Fact]
    public void AnEmptyArmyZoomsToExactlyTheDefaultSize()
    {
        using var game = new GameTestHost();
        GameStartup.s_instance.PlayerGroupController.UnitController.Clear();
        var controller = game.Find<CameraController>()!;
        // A base other than the usual 3.7 shows that the field is read, and with no units nothing
        // is added to it.
        controller._defaultCameraSize = 5f;

        controller.ChangeCameraSize();
        game.Headless.RunSeconds(0.6f);

        Assert.Equal(5f, Camera.Main!.OrthographicSize);
    }

    [Fact]
    public void ResetWithRestrictionClampsIntoTheBoundsAndForcesTheDepth()
    {
        using var game = new GameTestHost();
        // The four values act as lower x, lower y, upper x and upper y, not as a corner with a
        // size.
        Smooth.RestrictBorders(new BorderRect(-2f, -3f, 2f, 3f));
        Assert.True(Smooth.IsRestrictPosition);

        Smooth.ResetWithRestriction(new Vector3(1f, -1f, 5f));
        // The point is inside the bounds, so x and y pass unchanged while the given depth of 5 is
        // replaced by -10.
        Assert.Equal(new Vector3(1f, -1f, -10f), Smooth.Transform.Position);

        Smooth.ResetWithRestriction(new Vector3(9f, -9f, 0f));
        Assert.Equal(new Vector3(2f, -3f, -10f), Smooth.Transform.Position);

        // Crossed bounds (a view wider than the arena) take the lower one instead of failing.
        Smooth.RestrictBorders(new BorderRect(1f, 1f, -1f, -1f));
        // Zero is below the lower bound of 1 and above the upper bound of -1; the lower bound wins
        // on both axes.
        Smooth.ResetWithRestriction(new Vector3(0f, 0f, 0f));
        Assert.Equal(new Vector3(1f, 1f, -10f), Smooth.Transform.Position);
    }

    [Fact]
    public void TheBordersTweenEachBoundToItsNewValue()
    {
        using var game = new GameTestHost();
        Smooth.RestrictBorders(new BorderRect(0f, 0f, 0f, 0f));
        // Switched off first, so the timed call below has to switch the restriction on itself. The
        // call above gives the tween a known start at zero.
        Smooth.RestrictBorders(false);

        Smooth.RestrictBorders(new BorderRect(-4f, -5f, 4f, 5f), 1f);
        Assert.True(Smooth.IsRestrictPosition);
        game.Headless.RunSeconds(1.1f);

        var b = Smooth.RestrictBordersRect;
        // Width and Height hold the upper bounds here, so they end at 4 and 5 and not at the
        // extents 8 and 10.
        Assert.Equal((-4f, -5f, 4f, 5f), (b.X, b.Y, b.Width, b.Height));
    }

    [Fact]
    public void TheCameraSizeIsTwiceTheOrthographicSizeTimesTheAspect()
    {
        using var game = new GameTestHost();
        Smooth.SetOrtographicSize(4f);

        var size = Smooth.GetCameraSize();

        Assert.Equal(8f, size.Y);
        // The 540 by 960 screen gives a width of 8 × 0.5625 = 4.5.
        Assert.Equal(8f * 540f / 960f, size.X, 4);
    }
}
