namespace Muster.Game.Tests.Battle;

/// <summary>
/// A big fought battle (blows, shots, blasts, pushes, falls, animation runs, projectile lifetimes, waves)
/// allocates nothing per frame in the game's own steps once every list has grown to the battle's size. The
/// physics step is measured apart: the engine's tests hold it to its own account.
/// </summary>
public class BattleAllocationTests
{
    private const int STURDY = 20;

    // Closing in, the armies reach the battle's largest shapes (crowds, nearby lists) within about 12 seconds.
    private const int WARM_UP_FRAMES = 900;

    [Theory]
    [InlineData(2000, 3)]
    public void ASteadyBigBattleAllocatesNothingPerFrame(int units, int seed)
    {
        using var battle = new BigBattle(units, seed);

        // Every army closes in, so the player's quarter would be beaten within seconds, and a lost game opens
        // screens: that is not the battle's own work. A sturdy player's army keeps the battle going.
        foreach (var unit in BigBattle.Player.UnitController)
        {
            unit.MultipleHealth(STURDY);
        }

        long physics = 0;
        var step = battle.Game.Engine.PhysicsStep!;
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
        var fallenBefore = BigBattle.AllUnits().Count(u => u.IsDied);

        physics = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        battle.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before - physics;

        Assert.True(BigBattle.AllUnits().Count(u => u.IsDied) > fallenBefore, "the armies fought in the measured frames");
        Assert.Equal(0, allocated);
    }
}
