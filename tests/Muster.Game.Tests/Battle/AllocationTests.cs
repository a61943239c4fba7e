using System.Numerics;
using Muster.Game.Battle;

namespace Muster.Game.Tests.Battle;

public class AllocationTests
{
    [Fact]
    public void AnArmyWalkingAndKeepingTogetherAllocatesNothingPerFrame()
    {
        using var battle = new BattleFixture();
        var group = battle.Group(UnitType.Enemy, new Vector2(3f, 0f));
        for (var i = 0; i < 20; i++)
        {
            battle.Unit(group, battle.Kind(i % 2 == 0 ? "warrior" : "archer"), new Vector2(i * 0.5f, 0f), walking: true);
        }

        // Three stretches after a warm-up, the cleanest counted: something made once on first use (a process-wide
        // memo another test running beside this one may or may not have filled already) shows in one stretch
        // only, while an allocation per frame shows in all three.
        battle.Step(240);
        var stretches = new long[3];
        for (var i = 0; i < stretches.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            battle.Step(120);
            stretches[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(stretches.Min() == 0, "bytes allocated in each stretch of 120 frames: " + string.Join(", ", stretches));
    }
}
