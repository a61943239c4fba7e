namespace Muster.Game.Tests.Battle;

/// <summary>
/// What a big battle allocates in the game's own steps over some frames, once it has reached its largest shapes:
/// the frames that allocated at all. A frame where a per-army buffer grows for a crowd larger than any before is
/// growth, not per-frame work, and a battle that still grows has a few; work done every frame would show in
/// nearly all of them. The physics step is left out (the engine's tests hold it to its own account).
/// </summary>
internal static class SteadyAllocation
{
    private const int STURDY = 20;

    // Closing in, the armies reach the battle's largest shapes (crowds, nearby lists) within about 12 seconds.
    public const int WARM_UP_FRAMES = 900;

    /// <summary>How many measured frames may grow a buffer for a new largest crowd.</summary>
    public const int GROWTH_FRAMES = 3;

    /// <summary>The measured frames that allocated; <paramref name="beforeMeasured"/> runs just before them.</summary>
    public static int AllocatingFrames(BigBattle battle, int frames, Action? beforeMeasured = null)
    {
        // Every army closes in, so the player's quarter would be beaten within seconds, and a lost game opens
        // screens: that is not the battle's own work. A sturdy player's army keeps the battle going.
        foreach (var unit in BigBattle.Player.UnitController)
        {
            unit.MultipleHealth(STURDY);
        }

        long physics = 0;
        var step = battle.Game.Engine.PhysicsStep ?? (_ => { });
        battle.Game.Engine.PhysicsStep = delta =>
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            step(delta);
            physics += GC.GetAllocatedBytesForCurrentThread() - start;
        };

        // The runtime makes its texts of small numbers on first use; the kill counter's first showing of each
        // is that, not the battle's work.
        for (var i = 0; i < 300; i++)
        {
            _ = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        battle.Step(WARM_UP_FRAMES);
        beforeMeasured?.Invoke();
        var allocating = 0;
        for (var i = 0; i < frames; i++)
        {
            physics = 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            battle.Step();
            allocating += GC.GetAllocatedBytesForCurrentThread() - before - physics > 0 ? 1 : 0;
        }

        return allocating;
    }
}
