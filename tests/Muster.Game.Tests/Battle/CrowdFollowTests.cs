/*
 * Runs the player's army at three sizes through rest, a held stick and a released stick, and
 * measures each phase. Positions come from the army's centre and crowding from CrowdOverlap, which
 * is measured once at rest and once while the stick is still held. The phases build on one
 * another, so the order of steps and readings matters.
 */
using System.Numerics;
using Muster.Game.Battle;
using Muster.Testing.Probes;
using Muster.Testing.Scenarios;
using Xunit.Abstractions;

namespace Muster.Game.Tests.Battle;

/// <summary>
/// The player's army as a crowd on the real Sandbox scene: packed round its centre, it stands without piling
/// into itself, follows the held stick at any size and stops when the stick is let go.
/// </summary>
public class CrowdFollowTests
{
    /// <summary>
    /// The yardstick for following: one unit walks 2.2 * 3 = 6.6 in the three seconds the stick is
    /// held, so the centre must cover at least 3.3.
    /// </summary>
    private const float UNIT_SPEED = 2.2f;
    private readonly ITestOutputHelper _output;

    public CrowdFollowTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(50)]
    [InlineData(500)]
    [InlineData(2000)]
    public void AnArmyPackedRoundItsCentreFollowsTheStickAndStops(int size)
    {
        using var field = new Field();
        Field.TakeOffTheField(Field.Player);
        var player = Field.Player;
        Field.Refill(player, "warrior", new Vector2(0f, -4f));
        // Fill brings the army up to the size from the one warrior placed above; the arena is
        // grown and the units are packed only once they are all there.
        PackedArmy.Fill(player, size, PackedArmy.s_warriors);
        Field.GrowTheArena();
        PackedArmy.Pack(player, new Vector2(0f, -4f));
        Field.KeepThePlayerAlive();
        field.Step(180);
        var overlap = new CrowdOverlap();
        overlap.Measure();
        var rest = overlap.OverlapMean;

        var start = PackedArmy.Centre(player);
        // Read before the stick is first fed, so it tells how many units still moved after 180
        // frames of settling.
        var moved = field.Game.Engine.Crowd.LastMoved;
        for (var i = 0; i < 180; i++)
        {
            // The stick is fed anew before each frame's step.
            field.Game.Headless.Input.FeedGamepadStick(Vector2.UnitY);
            field.Step();
        }

        var held = PackedArmy.Centre(player);
        overlap.Measure();
        var moving = overlap.OverlapMean;
        field.Game.Headless.Input.FeedGamepadStick(Vector2.Zero);
        // The first 60 frames let the army come to a halt; only the drift over the next 60 is
        // judged.
        field.Step(60);
        var released = PackedArmy.Centre(player);
        field.Step(60);
        var after = PackedArmy.Centre(player);

        var follow = (held.Y - start.Y) / (UNIT_SPEED * 3f);
        _output.WriteLine($"{size}: follow {follow:F2}, rest overlap {rest:P1}, moving {moving:P1}, drift after release {Vector2.Distance(released, after):F2}");
        Assert.True(follow >= 0.5, $"the centre covered {follow:P0} of what one unit walks in 3 s");
        Assert.True(rest < 0.05, $"at rest touching units overlap {rest:P1}");
        Assert.True(moving < 0.05, $"on the move touching units overlap {moving:P1}");
        Assert.True(Vector2.Distance(released, after) < 0.3f, "a second after the stick is let go the army stands");
        // Whole-number division: 50 units allow at most 4 movers, 2000 at most 199.
        Assert.True(moved < size / 10, $"{moved} of {size} units still moved in a settled crowd");
    }
}
