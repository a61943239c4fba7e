using System.Numerics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;
using Muster.Playtest;
using Muster.Testing.Probes;
using Muster.Testing.Scenarios;

namespace Muster.Bench;

/// <summary>
/// A fight at full size: the player's army of half the units packed in the middle, the other half in enemy
/// armies packed on a ring just beyond it, so every side meets at once. Frames run until one side is gone
/// (or the time runs out); only frames in which both sides stand and a unit fell within the last second are
/// timed, so the figure is the battle a player fights, not the field after it.
/// </summary>
public static class FightRun
{
    private const int ENEMY_ARMIES = 6;

    // Between the player's crowd and each enemy crowd: inside each other's search, not yet touching.
    private const float GAP = 0.5f;

    // The ring kept clear of the walls by this much.
    private const float WALL_ROOM = 1f;
    private const int FALL_WINDOW_FRAMES = 60;
    private const int OVERLAP_EVERY = 30;

    public static ScenarioResult RunSize(int units, BenchOptions options, TextWriter log)
    {
        var tag = $"[fight {units}]";
        using var game = new SandboxGame(options.Seed);
        game.Start();
        var scenario = game.Scenario;
        ArmySetup.ClearEnemies(scenario);
        var player = GameStartup.s_instance.PlayerGroupController;
        var half = units / 2;
        PackedArmy.Fill(player, half, BigBattleArmies.s_playerMix);
        var enemies = new List<GroupController>();
        var left = units - player.UnitController.Count;
        for (var a = 0; a < ENEMY_ARMIES && left > 0; a++)
        {
            var size = left / (ENEMY_ARMIES - a);
            left -= size;
            enemies.Add(ArmySetup.EnemyArmy(Vector2.Zero, size, BigBattleArmies.s_enemyMix));
        }

        var inner = PackedArmy.PackedRadius(player.UnitController.Count, Widest(player));
        var outer = enemies.Max(e => PackedArmy.PackedRadius(e.UnitController.Count, Widest(e)));
        var ring = inner + outer + GAP;
        FitRing(ring + outer + WALL_ROOM);
        PackedArmy.Pack(player, Vector2.Zero);
        for (var a = 0; a < enemies.Count; a++)
        {
            var angle = (a + 0.5f) * 2f * MathF.PI / enemies.Count;
            PackedArmy.Pack(enemies[a], new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * ring);
        }

        log.WriteLine(BenchReport.Inv($"{tag} {FieldView.Living(player)} in the player's army against {enemies.Count} armies of {enemies.Sum(FieldView.Living)} on a ring of radius {ring:0.0}, field {Parameters.s_gridSise.X:0.0} x {Parameters.s_gridSise.Y:0.0}"));

        var limit = options.FightSeconds * 60;
        var meter = new FrameMeter(scenario, limit);
        var qualifies = new bool[limit];
        var overlap = new CrowdOverlap();
        using var probe = options.AllocationProfile ? new AllocationProbe() : null;
        probe?.Start();
        var lastFall = int.MinValue / 2;
        var liveBefore = scenario.LiveUnits();
        var mine = FieldView.Living(player);
        var theirs = liveBefore - mine;
        for (var i = 0; i < limit && mine > 0 && theirs > 0; i++)
        {
            meter.Frame();
            var live = scenario.LiveUnits();
            lastFall = live < liveBefore ? i : lastFall;
            liveBefore = live;
            mine = FieldView.Living(player);
            theirs = live - mine;
            qualifies[i] = mine > 0 && theirs > 0 && i - lastFall < FALL_WINDOW_FRAMES;
            if (qualifies[i] && i % OVERLAP_EVERY == 0)
            {
                // Untimed; the last one taken stands for the end of the timed frames (the fight ends when a
                // side is gone, and one side's crowd alone is not the fight's).
                overlap.Measure();
            }
        }

        probe?.Stop();
        probe?.Report(log, tag);
        var run = meter.Count;
        var timed = meter.Series(0, run, i => qualifies[i]);
        var ended = mine == 0 ? "the player's army fell" : theirs == 0 ? "the enemy armies fell" : "time ran out";
        log.WriteLine(BenchReport.Inv($"{tag} {run} frames ({ended}; {mine} and {theirs} left), {timed.Frames} timed: median {timed.Median:0.000} ms, p99 {timed.P99:0.000} ms, moving {timed.MovingShare:P0}, overlap {overlap.OverlapMean:P1} over {overlap.Contacts} contacts"));
        var row = new ScenarioResult("fight", units, half, timed) { FramesRun = run };
        return ScenarioEnd.Finish(row, overlap, scenario, options, log, tag);
    }

    private static float Widest(GroupController group) => group.UnitController.Max(u => u.ColliderRadius);

    /// <summary>The arena grows (same shape) until its narrower half holds the ring of armies; a bigger one stays.</summary>
    private static void FitRing(float reach)
    {
        var field = Parameters.s_gridSise;
        var narrow = MathF.Min(field.X, field.Y) / 2f;
        if (narrow <= 0f || narrow >= reach)
        {
            return;
        }

        Parameters.s_gridSise = field * (reach / narrow);
        LevelsEventList.GridSizeUpdated.Raise();
    }
}
