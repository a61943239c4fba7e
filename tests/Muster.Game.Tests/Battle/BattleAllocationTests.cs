namespace Muster.Game.Tests.Battle;

/// <summary>
/// A big fought battle (blows, shots, blasts, pushes, falls, animation runs, projectile lifetimes, waves)
/// allocates nothing per frame in the game's own steps once every list has grown to the battle's size. The
/// physics step is measured apart: the engine's tests hold it to its own account.
/// </summary>
public class BattleAllocationTests
{
    [Theory]
    [InlineData(2000, 3)]
    public void ASteadyBigBattleAllocatesNothingPerFrame(int units, int seed)
    {
        using var battle = new BigBattle(units, seed);
        long physics = 0;
        var step = battle.Game.Engine.PhysicsStep!;
        battle.Game.Engine.PhysicsStep = delta =>
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            step(delta);
            physics += GC.GetAllocatedBytesForCurrentThread() - start;
        };

        battle.Step(540);
        var fallenBefore = BigBattle.AllUnits().Count(u => u.IsDied);

        physics = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        battle.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before - physics;

        Assert.True(BigBattle.AllUnits().Count(u => u.IsDied) > fallenBefore, "the armies fought in the measured frames");
        Assert.Equal(0, allocated);
    }
}
