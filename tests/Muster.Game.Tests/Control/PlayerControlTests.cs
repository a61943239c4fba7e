/*
 * Checks how steering input becomes a target point and how the army's anchor follows it. Input
 * gives a lead that grows with the unit count; the lead is added to the units' centre, held inside
 * the arena, and the anchor moves part of the way there each frame. Some tests go through
 * simulated pointer and keys, others call OnJoystickMove and MovePlayerGroup directly to control
 * the numbers. All of them reach the player through static GameStartup state, so the host has to
 * be created first.
 */
using System.Numerics;
using Muster.Engine.Input;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Control;
using Muster.Game.Game;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Control;

/// <summary>Steering the player's army: the lead, the arena clamp, the approach and the snap on release.</summary>
public sealed class PlayerControlTests
{
    private static GroupController Player => GameStartup.s_instance.PlayerGroupController;

    private static PlayerController Control => GameStartup.s_instance.PlayerController;

    [Fact]
    public void ADragMovesTheAnchorAheadOfTheUnitsByTheLeadThatGrowsWithTheArmy()
    {
        using var game = new GameTestHost();
        JoystickTests.Drag(game, new Vector2(150f, 300f), new Vector2(100f, 300f), new Vector2(265f, 300f));
        Assert.True(Player.IsControled);
        // Anchor and centre are both read before the step, because the expected values are worked
        // out from where that frame began.
        var before = Player.Transform.Position2;
        var centre = Player.AverageVector; // the control step runs before the armies work out their centre again

        game.Step();

        var n = Player.UnitController.Count;
        Assert.True(n > 0);
        // The army's factor, units × LEAD_PER_UNIT + 200, times a full stick deflection, which
        // arrives already divided by MOVE_DIVISOR.
        var lead = ((n * PlayerController.LEAD_PER_UNIT) + 200f) / JoyStick.MOVE_DIVISOR;
        Assert.Equal(lead, Control.AdditPosition.Length(), 3);
        Assert.Equal(centre.X + lead, Control.NewPosition.X, 3);

        // The anchor closes frame time × speed of the way to the target.
        var t = 1f / 60f;
        // With t = 1/60, an anchor 6 units short of its target moves 0.1 in this frame.
        Assert.Equal(before.X + ((Control.NewPosition.X - before.X) * t), Player.Transform.Position.X, 3);
        Assert.Equal(0f, Player.Transform.Position.Z);
    }

    [Fact]
    public void HoldingTheRightArrowForOneSecondMovesTheArmyRight()
    {
        using var game = new GameTestHost();
        var start = Player.AverageVector;

        game.Headless.KeyDown(Key.Right);
        game.Headless.RunSeconds(1f);

        // The arrow key alone has to start play; nothing else in this test does.
        Assert.True(GameManager.s_isStarted);
        Assert.True(Player.AverageVector.X > start.X + 0.5f, $"{start} → {Player.AverageVector}");
        Assert.True(Player.Transform.Position.X > Player.AverageVector.X, "the anchor leads the units");
    }

    [Theory]
    [InlineData(Key.Right, false)] // the press that starts play
    [InlineData(Key.Left, true)] // a later press, after a release
    [InlineData(Key.Up, true)]
    public void AHeldArrowKeyMovesTheAnchorOnItsFirstFrame(Key key, bool playingAlready)
    {
        using var game = new GameTestHost();
        if (playingAlready)
        {
            // Play is started with Down, a key that none of the cases tests, and the following 30
            // frames run with it released.
            game.Headless.TapKey(Key.Down, holdFrames: 30);
            game.Step(30);
            Assert.True(GameManager.s_isStarted);
        }

        var before = Player.Transform.Position2;
        // Shows that no steering key is down yet, so the movement measured below belongs to the
        // new press.
        var direction = KeySteering.KeyDirection(game.Engine.Input, out _);
        Assert.Equal(Vector2.Zero, direction);

        game.Headless.KeyDown(key);
        game.Step();

        Assert.True(Player.IsControled);
        var moved = Player.Transform.Position2 - before;
        var wanted = key switch
        {
            Key.Right => Vector2.UnitX,
            Key.Left => -Vector2.UnitX,
            _ => Vector2.UnitY,
        };
        // The dot product counts only movement along the wanted axis: for Up, a move of (0.01,
        // 0.05) gives 0.05, and a purely sideways move gives 0 and fails.
        Assert.True(Vector2.Dot(moved, wanted) > 1e-4f, $"{before} → {Player.Transform.Position2}");
    }

    [Fact]
    public void SteeringIntoTheWallNeverTakesTheAnchorPastTheArenasEdge()
    {
        using var game = new GameTestHost();
        // The arena is centred on the origin, so its edges lie at plus and minus half its size.
        var halfW = Parameters.s_gridSise.X / 2f;
        var halfH = Parameters.s_gridSise.Y / 2f;
        Assert.True(halfW > 0f);

        // Alone on the field: a wave in the way would hold the army in a fight short of the corner.
        Muster.Testing.Scenarios.FallenArmyScenario.TakeOffTheField(Player);
        game.Headless.KeyDown(Key.Left);
        game.Headless.KeyDown(Key.Up);
        var beyond = false;
        // 720 frames, 12 seconds at 60 frames a second, give the army time to reach the upper left
        // corner.
        for (var i = 0; i < 60 * 12; i++)
        {
            game.Step();
            var anchor = Player.Transform.Position2;
            // Gathered over all frames, so an overshoot that is corrected in the next frame still
            // fails the test.
            beyond |= anchor.X < -halfW - 1e-4f || anchor.Y > halfH + 1e-4f;
        }

        Assert.False(beyond);
        // The target must really have reached the corner; otherwise an army that never came near
        // the wall would pass as well.
        Assert.Equal(-halfW, Control.NewPosition.X, 3);
        Assert.Equal(halfH, Control.NewPosition.Y, 3);
    }

    [Fact]
    public void AReleaseClearsTheSteeringAndSnapsTheAnchorToTheUnits()
    {
        using var game = new GameTestHost();
        // Sets up a steered army whose anchor is at (3, 3), so the release has both a flag and a
        // distance to undo.
        Player.IsControled = true;
        Player.Transform.Position = new Vector3(3f, 3f, 0f);

        // A tap on the left half sends a release without a press.
        game.Headless.PointerDown(new Vector2(100f, 100f));
        game.Step();
        game.Headless.PointerUp(new Vector2(100f, 100f));
        game.Step();

        Assert.False(Player.IsControled);
        Assert.Equal(Vector2.Zero, Control.AdditPosition);
        Assert.True(Vector2.Distance(Player.AverageVector, Player.Transform.Position2) < 0.05f);
    }

    /// <summary>
    /// In a 10 by 6 arena x is held to ±5 and y to ±3, each on its own: (-9, 7) becomes (-5, 3),
    /// while (9, -1) keeps its y.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 6f, 5f, 0f)] // inside
    [InlineData(9f, -1f, 10f, 6f, 5f, -1f)] // beyond x only: y moves freely
    [InlineData(-9f, 7f, 10f, 6f, -5f, 3f)]
    [InlineData(4f, -4f, 0f, 0f, 0f, 0f)] // an empty arena pins the point to the origin
    public void TheTargetIsHeldOnTheArenasEdgeAxisByAxis(float x, float y, float w, float h, float ex, float ey)
    {
        using var game = new GameTestHost();
        Parameters.s_gridSise = new Vector2(w, h);
        Control._cursorSpeed = 1000; // frame time × speed ≥ 1: the anchor lands on the target
        Player.IsControled = true; // the stick is held
        Control.OnJoystickMove(Vector2.Zero);
        var a = Player.AverageVector;
        // OnJoystickMove multiplies its input by units × LEAD_PER_UNIT + 200. Dividing by the same
        // factor makes the lead exactly (x, y) minus the centre, so centre plus lead is the point
        // of the test case.
        Control.OnJoystickMove(new Vector2(x - a.X, y - a.Y) / ((Player.UnitController.Count * PlayerController.LEAD_PER_UNIT) + 200f));

        // Given the same centre that the lead was worked out from; a different one would shift the
        // target away from (x, y).
        Control.MovePlayerGroup(a);

        Assert.Equal(ex, Control.NewPosition.X, 3);
        Assert.Equal(ey, Control.NewPosition.Y, 3);
        Assert.Equal(ex, Player.Transform.Position.X, 3);
        Assert.Equal(ey, Player.Transform.Position.Y, 3);
    }

    [Fact]
    public void WithAnEmptyArmyTheLeadIsTheOffsetAlone()
    {
        using var game = new GameTestHost();
        Player.UnitController.Clear();

        // With zero units the LEAD_PER_UNIT term vanishes and only the fixed 200 remains in the
        // factor.
        Control.OnJoystickMove(new Vector2(1f, 0f) / JoyStick.MOVE_DIVISOR);

        Assert.Equal(200f / JoyStick.MOVE_DIVISOR, Control.AdditPosition.X, 4);
    }

    [Fact]
    public void StoppedMovementStillMovesTheMinimapMarkerOnly()
    {
        using var game = new GameTestHost();
        game.Step();
        Control.EnableMoving(false);
        var anchor = Player.Transform.Position;
        var follower = Control._cameraFollower!.Position;
        // Shifts the units by 2 so that their centre leaves the anchor; the marker then has
        // somewhere to go while anchor and camera follower must stay.
        foreach (var unit in Player.UnitController)
        {
            unit.PathAI.Position += new Vector3(2f, 0f, 0f);
        }

        Control.OnJoystickMove(new Vector2(1f, 0f) / JoyStick.MOVE_DIVISOR);
        game.Step();

        Assert.Equal(Player.AverageVector.X, Control._minimapIndicator!.Position.X, 3);
        Assert.Equal(anchor, Player.Transform.Position);
        Assert.Equal(follower, Control._cameraFollower.Position);
    }

    [Fact]
    public void AFailureHidesTheCursorAndTheMinimapMarker()
    {
        using var game = new GameTestHost();

        // The event is raised directly, so the test needs no lost battle.
        GameEventList.GameFailedEvent.Raise();

        Assert.False(Control._cursor!.SceneObject.ActiveSelf);
        Assert.False(Control._minimapIndicator!.SceneObject.ActiveSelf);
    }
}
