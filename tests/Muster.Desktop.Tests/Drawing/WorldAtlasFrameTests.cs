/*
 * Checks that WorldAtlas.Framed surrounds a row-by-row pixel array with a one-pixel border copied
 * from the nearest edge pixels, corners included.
 */
using Microsoft.Xna.Framework;
using Muster.Desktop.Drawing;

namespace Muster.Desktop.Tests.Drawing;

public sealed class WorldAtlasFrameTests
{
    [Fact]
    public void TheFrameRepeatsEachEdgePixelSoFilteringAtTheEdgeReadsThePicture()
    {
        // 2x2: red green / blue white.
        var pixels = new[] { Color.Red, Color.Lime, Color.Blue, Color.White };

        var framed = WorldAtlas.Framed(pixels, 2, 2);

        // Two pixels plus a border on both sides make 4x4; the picture itself is the middle four.
        var expected = new[]
        {
            Color.Red, Color.Red, Color.Lime, Color.Lime,
            Color.Red, Color.Red, Color.Lime, Color.Lime,
            Color.Blue, Color.Blue, Color.White, Color.White,
            Color.Blue, Color.Blue, Color.White, Color.White,
        };
        Assert.Equal(expected, framed);
    }
}
