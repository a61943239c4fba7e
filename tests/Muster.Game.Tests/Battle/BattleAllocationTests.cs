namespace Muster.Game.Tests.Battle;

/// <summary>
/// A big fought battle (blows, shots, blasts, pushes, falls, animation runs, projectile lifetimes, waves)
/// allocates nothing per frame in the game's own steps once every list has grown to the battle's size.
/// </summary>
public class BattleAllocationTests
{
    [Theory]
    [InlineData(2000, 3)]
    public void ASteadyBigBattleAllocatesNothingPerFrame(int units, int seed)
    {
        using var battle = new BigBattle(units, seed);
        var fallenBefore = 0;

        var allocating = SteadyAllocation.AllocatingFrames(battle, 300, () => fallenBefore = BigBattle.AllUnits().Count(u => u.IsDied));

        Assert.True(BigBattle.AllUnits().Count(u => u.IsDied) > fallenBefore, "the armies fought in the measured frames");
        Assert.InRange(allocating, 0, SteadyAllocation.GROWTH_FRAMES);
    }
}
