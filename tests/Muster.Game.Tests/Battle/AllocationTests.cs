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

        // Warmed over the stretch the measure covers too: a path first taken there (made once, on first use) must
        // not count, whichever test happened to run before this one in the process.
        battle.Step(240);
        var before = GC.GetAllocatedBytesForCurrentThread();
        battle.Step(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
