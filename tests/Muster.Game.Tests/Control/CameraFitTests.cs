/*
 * Runs the game headless and checks the orthographic size the camera settles on for the player's
 * army. GrowArmy adds units and Spread moves the existing ones; the tests then step frames and
 * read the camera. The army, the camera and the arena size are reached through static members, so
 * a test must create its GameTestHost before using any of them. Sizes are half the view's height,
 * which is why widths are divided by the aspect.
 */
using System.Numerics;
using Muster.Engine.Rendering;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Control;
using Muster.Game.Game;
using Muster.Game.Tests.Support;
using Muster.Testing.Scenarios;

namespace Muster.Game.Tests.Control;

/// <summary>The camera widens its view for a spread army, eased, and never beyond the whole arena.</summary>
public sealed class CameraFitTests
{
    private static GroupController Player => GameStartup.s_instance.PlayerGroupController;

    [Fact]
    public void AFourHundredUnitArmyFitsTheViewWithRoomAroundIt()
    {
        using var game = new GameTestHost();
        GameStartup.s_instance.GameManager.StartGame();
        GrowArmy(400);
        game.Find<CameraController>()!.ChangeCameraSize(); // as a pickup would

        game.Headless.RunSeconds(4f);

        var camera = Camera.Main!;
        var centre = camera.Transform.Position2;
        var half = camera.ViewSize / 2f;
        Assert.True(Player.UnitController.Count >= 400);
        foreach (var unit in Player.UnitController)
        {
            var off = unit.Transform.Position2 - centre;
            // Every unit must lie within 70% of the half view on both axes: with a half height of
            // 10, at most 7 from the middle.
            Assert.True(MathF.Abs(off.X) <= half.X * 0.7f && MathF.Abs(off.Y) <= half.Y * 0.7f,
                $"unit at {off} from the middle of a view {half * 2f}");
        }

        // The size that the unit count alone would ask for; a larger view shows that the spread
        // decided.
        var least = 3.7f + (Player.UnitController.Count * CameraController.SIZE_PER_UNIT);
        Assert.True(camera.OrthographicSize > least, "the spread, not the count, decides here");
    }

    [Fact]
    public void TheViewWidensEasedOverManyFrames()
    {
        using var game = new GameTestHost();
        var camera = Camera.Main!;
        var start = camera.OrthographicSize;
        Spread(3f);

        var sizes = new List<float>();
        for (var i = 0; i < 180; i++)
        {
            game.Step();
            sizes.Add(camera.OrthographicSize);
        }

        var total = sizes[^1] - start;
        Assert.True(total > 3f, $"widened by {total}");
        // Limits each frame to a tenth of the whole change: if the view widens by 4, no step may
        // reach 0.4. The loop below also forbids shrinking, apart from rounding.
        Assert.True(sizes[0] - start < total * 0.1f, "no jump in the first frame");
        for (var i = 1; i < sizes.Count; i++)
        {
            Assert.True(sizes[i] >= sizes[i - 1] - 1e-5f);
            Assert.True(sizes[i] - sizes[i - 1] < total * 0.1f);
        }

        Assert.Equal(CameraController.SizeToFit(Player, camera.Transform.Position2, camera.Aspect), sizes[^1], 1);
    }

    [Fact]
    public void TheWidestViewIsTheArenaWithItsMarginReadAsTheArenaIsNow()
    {
        using var game = new GameTestHost();
        var camera = Camera.Main!;
        Spread(40f); // far wider than any arena
        game.Headless.RunSeconds(6f);

        var arena = Parameters.s_gridSise;
        // The view must hold the arena in both directions, so the larger need wins. For a 20 x 10
        // arena, aspect 2 and margin m, the height needs 5 + m and the width (10 + m) / 2.
        var expected = MathF.Max((arena.Y / 2f) + CameraController.ARENA_MARGIN, ((arena.X / 2f) + CameraController.ARENA_MARGIN) / camera.Aspect);
        Assert.Equal(expected, camera.OrthographicSize, 2);

        // Halved while the game runs, so a limit remembered from the start would fail; half of the
        // new arena is a quarter of the old one, hence the 4 below.
        Parameters.s_gridSise = arena * 0.5f;
        game.Headless.RunSeconds(6f);

        var smaller = MathF.Max((arena.Y / 4f) + CameraController.ARENA_MARGIN, ((arena.X / 4f) + CameraController.ARENA_MARGIN) / camera.Aspect);
        Assert.Equal(smaller, camera.OrthographicSize, 2);
    }

    /// <summary>Adds units to the player's army in batches around it, as big armies come.</summary>
    private static void GrowArmy(int units)
    {
        var content = BattleSceneSetup.LastContent!;
        var manager = GameStartup.s_instance.GroupManager;
        var anchor = Player.Transform.Position;
        for (var batch = 0; Player.UnitController.Count < units; batch++)
        {
            // The first batch lands on the anchor, the next ones at 0.95, 1.1 and so on, each
            // turned 2.4 radians further so that they spread around it.
            var ring = batch == 0 ? 0f : 0.8f + (0.15f * batch);
            Player.Transform.Position = anchor + new Vector3(MathF.Cos(batch * 2.4f) * ring, MathF.Sin(batch * 2.4f) * ring, 0f);
            manager.SpawnUnits(BigBattleArmies.Army(content, BigBattleArmies.s_playerMix, 40, "grown army"), Player);
        }

        // The army was moved only to place the batches, so it goes back to where it stood.
        Player.Transform.Position = anchor;
    }

    /// <summary>Places the held army's units on a ring of this radius around its middle (before play they stay).</summary>
    private static void Spread(float radius)
    {
        var middle = Player.AverageVector;
        var units = Player.UnitController;
        for (var i = 0; i < units.Count; i++)
        {
            // Splits a full turn evenly: four units stand at 0, 90, 180 and 270 degrees.
            var angle = i * MathF.Tau / units.Count;
            var p = new Vector3(middle + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius), 0f);
            units[i].Transform.Position = p;
            // The path finder holds a position of its own, which must be moved along with the
            // transform or the two would disagree.
            units[i].PathAI.Position = p;
        }
    }
}
