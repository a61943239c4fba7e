using System.Numerics;
using Muster.Game.Battle;

namespace Muster.Game.Tests.Battle;

public class GridTests
{
    [Theory]
    [InlineData(0f, 0f, 12f, 4f, false)] // wider than the arena: a side edge is always in view
    [InlineData(2f, 0f, 4f, 4f, false)]  // touching the right edge exactly
    [InlineData(0f, 0f, 4f, 4f, true)]
    [InlineData(0f, 3f, 4f, 4f, false)]  // touching the top edge exactly
    public void TheViewIsClearOnlyWhenEveryEdgeIsStrictlyOutOfIt(float x, float y, float w, float h, bool clear)
    {
        Assert.Equal(clear, Grid.IsViewClear(new Vector2(8f, 10f), new Vector2(x, y), new Vector2(w, h)));
    }
}
