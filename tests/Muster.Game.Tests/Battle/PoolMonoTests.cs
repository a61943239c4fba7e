/*
 * Checks how the pool hands out elements, grows, runs dry and judges what is free, using an empty
 * component as the pooled type. An element's own active flag is the bookkeeping: the pool turns it
 * on when handing the element out, and the user frees the element by turning it off. The hosts
 * skip loading the game, since only scene objects are needed.
 */
using Muster.Engine.Core;
using Muster.Game.Battle;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Battle;

public class PoolMonoTests
{
    private sealed class Token : Component
    {
    }

    private static Token Make(Transform? parent) => SceneObject.Create("Token", parent).AddComponent<Token>();

    private static List<Token> Placed(int count)
    {
        var list = new List<Token>();
        for (var i = 0; i < count; i++)
        {
            list.Add(Make(null));
        }

        return list;
    }

    [Fact]
    public void PrePlacedElementsComeFirstInOrderThenTheGrownOneAndAFreedOneComesBack()
    {
        using var game = new GameTestHost(loadGame: false);
        var placed = Placed(3);
        // The count of 0 means the pool makes none of its own at first; it takes over the three
        // placed ones and deactivates them.
        var pool = new PoolMono<Token>(Make, 0, null, placed) { AutoExpand = true };
        Assert.All(placed, t => Assert.False(t.SceneObject.ActiveSelf));

        Assert.Same(placed[0], pool.GetFreeElement());
        Assert.Same(placed[1], pool.GetFreeElement());
        Assert.Same(placed[2], pool.GetFreeElement());
        var grown = pool.GetFreeElement();
        Assert.DoesNotContain(grown, placed);
        Assert.True(grown.SceneObject.ActiveSelf);
        Assert.Equal(4, pool.CountPool());

        // Freed by its user within the same frame: free at once.
        placed[1].SceneObject.SetActive(false);
        // The other three are still in use, so the freed one is reused before the pool grows
        // again.
        Assert.Same(placed[1], pool.GetFreeElement());
        Assert.True(placed[1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnExhaustedPoolWithoutGrowthRaisesTheError()
    {
        using var game = new GameTestHost(loadGame: false);
        // Growth is not switched on here, so the third request throws and the pool stays at two.
        var pool = new PoolMono<Token>(Make, 2);
        pool.GetFreeElement();
        pool.GetFreeElement();

        var error = Assert.Throws<InvalidOperationException>(() => pool.GetFreeElement());
        Assert.Equal("There is no free elements in pool of type Token", error.Message);
        Assert.Equal(2, pool.CountPool());
    }

    /// <summary>
    /// Taking the element sets its own flag, but the inactive parent keeps it inactive in the
    /// hierarchy, so the two flags disagree afterwards.
    /// </summary>
    [Fact]
    public void AnActiveElementUnderAnInactiveParentCountsAsFree()
    {
        using var game = new GameTestHost(loadGame: false);
        var parent = SceneObject.Create("Parent");
        var pool = new PoolMono<Token>(Make, 1, parent.Transform, null);
        var element = pool.Elements[0];
        parent.SetActive(false);

        Assert.True(pool.HasFreeElement(out var taken));
        Assert.Same(element, taken);
        Assert.True(element.SceneObject.ActiveSelf);
        Assert.False(element.SceneObject.ActiveInHierarchy);
    }
}
