using System.Numerics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;
using Muster.Testing.Scenarios;

namespace Muster.Bench;

/// <summary>
/// The army following the stick: the player's army alone on the field, filled with warriors packed around
/// its centre, 2 s to settle, then the gamepad's stick held towards the middle of the arena for 3 s, then
/// across for 3 s, then let go for 1 s. The frames while the stick is held are timed. The follow ratio is the
/// distance the army's centre covered in the two held stretches over the distance one unit walks in that time.
/// </summary>
public static class SteerRun
{
    public const int SETTLE_FRAMES = 120;
    public const int LEG_FRAMES = 180;
    public const int RELEASE_FRAMES = 60;

    // Closer to the middle than this, "towards the middle" is up, as a player would push.
    private const float AT_MIDDLE = 0.5f;

    public static ScenarioResult RunSize(int units, BenchOptions options, TextWriter log)
    {
        var tag = $"[steer {units}]";
        using var game = new SandboxGame(options.Seed);
        game.Start();
        var scenario = game.Scenario;
        ArmySetup.ClearEnemies(scenario);
        var player = GameStartup.s_instance.PlayerGroupController;
        var centre = PackedArmy.Centre(player);
        PackedArmy.Fill(player, units, PackedArmy.s_warriors);
        // Packed before any step: spawned units stand within half a unit of the anchor, and a step with them
        // stacked would leave the physics a contact for nearly every pair. Then a frame for the game to take
        // its new army in (a game that grows its field for it does so here), and packed again inside the walls
        // as they are now.
        PackedArmy.Pack(player, centre);
        scenario.Step();
        PackedArmy.Pack(player, centre);
        log.WriteLine(BenchReport.Inv($"{tag} {player.UnitController.Count} units packed around ({centre.X:0.00}, {centre.Y:0.00}) on a {Parameters.s_gridSise.X:0.0} x {Parameters.s_gridSise.Y:0.0} field; settling {SETTLE_FRAMES} frames"));
        scenario.Step(SETTLE_FRAMES);

        var start = PackedArmy.Centre(player);
        var towards = start.Length() < AT_MIDDLE ? Vector2.UnitY : Vector2.Normalize(-start);
        var across = new Vector2(-towards.Y, towards.X);
        var meter = new FrameMeter(scenario, 2 * LEG_FRAMES);
        using var probe = options.AllocationProfile ? new AllocationProbe() : null;
        probe?.Start();
        game.Hands.Steer(towards);
        for (var i = 0; i < LEG_FRAMES; i++)
        {
            meter.Frame();
        }

        var turn = PackedArmy.Centre(player);
        game.Hands.Steer(across);
        for (var i = 0; i < LEG_FRAMES; i++)
        {
            meter.Frame();
        }

        var end = PackedArmy.Centre(player);
        probe?.Stop();
        probe?.Report(log, tag);
        var timed = meter.Series(0, meter.Count);
        var overlap = ScenarioEnd.Overlap();
        game.Hands.Steer(Vector2.Zero);
        scenario.Step(RELEASE_FRAMES);
        var stopped = PackedArmy.Centre(player);

        var walk = Parameters.s_maxPlayerSpeed * scenario.Host.FrameSeconds * LEG_FRAMES;
        var first = Vector2.Distance(start, turn);
        var second = Vector2.Distance(turn, end);
        var ratio = (first + second) / (2 * walk);
        var stop = Vector2.Distance(end, stopped);
        var legs = BenchReport.Inv($"{first:0.00} + {second:0.00} of {walk:0.00} + {walk:0.00}");
        log.WriteLine(BenchReport.Inv($"{tag} held: centre moved {legs} units, follow ratio {ratio:0.00}; {stop:0.00} after letting go; median {timed.Median:0.000} ms, p99 {timed.P99:0.000} ms, moving {timed.MovingShare:P0}, overlap {overlap.OverlapMean:P1} over {overlap.Contacts} contacts"));
        log.WriteLine($"{tag} the army at the end: {ArmyPosture.Describe(scenario)}");
        var row = new ScenarioResult("steer", units, player.UnitController.Count, timed)
        {
            FollowRatio = ratio,
            StopDistance = stop,
            Legs = legs,
        };
        return ScenarioEnd.Finish(row, overlap, scenario, options, log, tag);
    }
}
