/*
 * Exercises how a canvas scales to its window and how anchors, pivots, sizes and parents become
 * rectangles in screen pixels. UiFixture supplies a host and a canvas, and the tests place
 * rectangles on it and compare ScreenRect with pixels worked out by hand. The numbers rest on a
 * reference size of 1080 by 1920, at which one canvas unit is one pixel, and on an origin in the
 * bottom-left corner with Y going up. AssertRect makes the comparison with a small tolerance.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Ui;

namespace Muster.Engine.Tests.Ui;

public class CanvasLayoutTests
{
    private static readonly Vector2 s_centre = new(0.5f);

    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1920, 1080, 1f)] // landscape: width ×1.78, height ×0.56 — the log blend cancels out
    [InlineData(800, 600, 0.481125f)] // sqrt(800/1080 × 600/1920)
    public void ScaleFactorBlendsWidthAndHeightLogarithmically(int width, int height, float expected)
    {
        var ui = new UiFixture(width, height);

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The canvas measures itself in its own units, the window divided by the scale: 800 by 600
        // at 0.481125 comes to about 1662.8 by 1247.1.
        Assert.Equal(width / expected, ui.Canvas.Size.X, 1);
        Assert.Equal(height / expected, ui.Canvas.Size.Y, 1);
        // A stretched rectangle covers the window exactly, whatever the scale.
        var full = UiFactory.CreateStretched("Full", ui.Canvas.Transform);
        AssertRect(new UiRect(0, 0, width, height), full.ScreenRect);
    }

    [Theory]
    [InlineData(0f, 800f / 1080f)]
    [InlineData(1f, 600f / 1920f)]
    public void MatchPicksOneAxisAtTheEnds(float match, float expected)
    {
        var ui = new UiFixture(800, 600);
        // At 0 the width alone counts, 800 / 1080 or about 0.741, and at 1 the height alone, 600 /
        // 1920 or 0.3125. The new scale is read back without a frame in between.
        ui.Canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 5);
    }

    /// <summary>
    /// Columns are name, lower anchor, upper anchor, pivot, anchored position, size delta and
    /// expected pixels. The size delta is added to the span between the anchors: in the first row
    /// 1080 - 100 gives a width of 980, and the centred pivot splits the 100 evenly, so X is 50.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Layouts => new()
    {
        { "stretch with insets", Vector2.Zero, Vector2.One, s_centre, Vector2.Zero, new Vector2(-100, -200), new UiRect(50, 100, 980, 1720) },
        { "top-right corner", Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -20), new Vector2(200, 100), new UiRect(870, 1800, 200, 100) },
        { "centre, moved up", s_centre, s_centre, s_centre, new Vector2(0, 100), new Vector2(300, 300), new UiRect(390, 910, 300, 300) },
        { "bottom-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(5, 6), new Vector2(100, 50), new UiRect(5, 6, 100, 50) },
        { "bottom bar", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 150), new UiRect(0, 0, 1080, 150) },
        { "left column, pivot off centre", Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(100, -40), new UiRect(20, 20, 100, 1880) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void AnchorsAndPivotsGiveExactRectangles(string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size, UiRect expected)
    {
        var ui = new UiFixture();
        var rect = ui.Rect(name, min, max, pivot, position, size);

        AssertRect(expected, rect.ScreenRect);
        // Rect is measured from the pivot, so the top-right row, with pivot (1, 1) and size 200 by
        // 100, starts at (-200, -100). Using the expected pixel size here works because the scale
        // is 1.
        Assert.Equal(new UiRect(-pivot.X * expected.Width, -pivot.Y * expected.Height, expected.Width, expected.Height), rect.Rect);
    }

    [Fact]
    public void AHalfSizeWindowHalvesEveryPixelRectangle()
    {
        var ui = new UiFixture(540, 960);
        var rect = ui.Rect("corner", Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -20), new Vector2(200, 100));
        // At full size the same values give (870, 1800, 200, 100), as in the top-right row of the
        // table.
        AssertRect(new UiRect(435, 900, 100, 50), rect.ScreenRect);
    }

    [Fact]
    public void NestedRectanglesLayOutInTheirParent()
    {
        var ui = new UiFixture();
        var panel = ui.Rect("panel", s_centre, s_centre, s_centre, Vector2.Zero, new Vector2(400, 400));
        var inner = ui.Rect("inner", Vector2.Zero, Vector2.One, s_centre, Vector2.Zero, new Vector2(-40, -40), panel);
        var badge = ui.Rect("badge", Vector2.One, Vector2.One, s_centre, Vector2.Zero, new Vector2(50, 50), inner);

        // The panel starts at (340, 760), and the inner rectangle loses 20 on each side. Its
        // top-right corner is then (720, 1140), on which the 50-wide badge is centred.
        AssertRect(new UiRect(360, 780, 360, 360), inner.ScreenRect);
        AssertRect(new UiRect(695, 1115, 50, 50), badge.ScreenRect);

        // The parent grows: the stretched child follows, the corner badge rides on its corner.
        panel.SizeDelta = new Vector2(600, 400);
        // The panel now runs from 240 to 840 across, so the inner one runs from 260 to 820 and the
        // badge starts at 820 - 25. Nothing changes vertically.
        AssertRect(new UiRect(260, 780, 560, 360), inner.ScreenRect);
        AssertRect(new UiRect(795, 1115, 50, 50), badge.ScreenRect);
    }

    [Fact]
    public void AParentsScaleScalesItsChildrenAboutItsPivot()
    {
        var ui = new UiFixture();
        var panel = ui.Rect("panel", s_centre, s_centre, s_centre, Vector2.Zero, new Vector2(400, 400));
        var child = ui.Rect("child", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100, 100), panel);
        // The halved panel shrinks about its centre to 200 wide, with its top-right corner at
        // (640, 1060). The child hangs from that corner at half size, so it starts at (590, 1010).
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        AssertRect(new UiRect(440, 860, 200, 200), panel.ScreenRect);
        AssertRect(new UiRect(590, 1010, 50, 50), child.ScreenRect);
    }

    [Fact]
    public void TheLayoutFollowsAWindowResize()
    {
        var ui = new UiFixture();
        var rect = ui.Rect("corner", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(200, 100));
        Screen.Width = 540;
        Screen.Height = 960;
        ui.Host.Step();

        // The window is half the reference size, so the 200 by 100 corner becomes 100 by 50 and
        // starts at 540 - 100 and 960 - 50.
        AssertRect(new UiRect(440, 910, 100, 50), rect.ScreenRect);
        Assert.Equal(new Vector2(540, 960), rect.Transform.Position2); // the pivot, in screen px
    }

    [Fact]
    public void SetSizeWithCurrentAnchorsKeepsTheAnchors()
    {
        var ui = new UiFixture();
        var bar = ui.Rect("bar", new Vector2(0, 0.5f), new Vector2(1, 0.5f), s_centre, Vector2.Zero, new Vector2(0, 80));

        // The anchors span the full 1080 across, so a width of 500 needs a size delta of 500 -
        // 1080 = -580. Vertically they coincide, and the delta is the height itself.
        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 500);
        bar.SetSizeWithCurrentAnchors(RectAxis.Vertical, 60);

        Assert.Equal(new Vector2(500, 60), bar.Size);
        Assert.Equal(new Vector2(-580, 60), bar.SizeDelta);
        Assert.Equal(new Vector2(0, 0.5f), bar.AnchorMin);
        AssertRect(new UiRect(290, 930, 500, 60), bar.ScreenRect);
    }

    [Fact]
    public void MovesMadeThroughTheTransformBecomePartOfTheAnchoredPosition()
    {
        var ui = new UiFixture();
        var rect = ui.Rect("badge", s_centre, s_centre, s_centre, new Vector2(10, 20), new Vector2(100, 100));

        // The move is added to the anchored position, (10, 20) + (5, -5), and the pivot lands at
        // (555, 975) on screen.
        rect.Transform.LocalPosition += new Vector3(5, -5, 0);
        ui.Host.Step(); // a layout pass keeps the move instead of undoing it
        Assert.Equal(new Vector2(15, 15), rect.AnchoredPosition);
        AssertRect(new UiRect(505, 925, 100, 100), rect.ScreenRect);

        rect.AnchoredPosition = new Vector2(0, 0); // an explicit value wins
        AssertRect(new UiRect(490, 910, 100, 100), rect.ScreenRect);

        // Re-parented keeping its place on screen.
        var panel = ui.Rect("panel", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(300, 300));
        // By default SetParent keeps the world position, so the anchored position has to change to
        // suit the new parent.
        rect.Transform.SetParent(panel.Transform);
        AssertRect(new UiRect(490, 910, 100, 100), rect.ScreenRect);
        // The panel's centre is at (250, 250) and the pivot at (540, 960), which leaves an offset
        // of (290, 710).
        Assert.Equal(new Vector2(290, 710), rect.AnchoredPosition); // from the panel's centre now

        // Re-parented keeping its local values: the anchored position stays.
        rect.Transform.SetParent(ui.Canvas.Transform, keepWorldPosition: false);
        // Going to the canvas and back with local values kept must bring no drift into the
        // anchored position.
        rect.Transform.SetParent(panel.Transform, keepWorldPosition: false);
        Assert.Equal(new Vector2(290, 710), rect.AnchoredPosition);
    }

    [Fact]
    public void ACanvasUnderAMovedHolderStillCoversTheWindow()
    {
        var ui = new UiFixture(540, 960);
        var holder = SceneObject.Create("Holder");
        // The holder's offset and scale would shift and double the canvas if it took them over
        // from its parent.
        holder.Transform.LocalPosition = new Vector3(300, -40, 0);
        holder.Transform.LocalScale = new Vector3(2, 2, 1);
        var canvas = UiFactory.CreateCanvas("Held");
        canvas.Transform.SetParent(holder.Transform);
        var corner = UiFactory.CreateRect("corner", canvas.Transform, new Vector2(200, 100));
        corner.SetAnchors(Vector2.One, Vector2.One);
        corner.Pivot = Vector2.One;

        // The corner comes out as in a half-size window with no holder: 100 by 50, touching the
        // window's top-right corner.
        AssertRect(new UiRect(440, 910, 100, 50), corner.ScreenRect);
    }

    /// <summary>
    /// Shared with the draw command tests, hence internal. A failure reports both rectangles whole,
    /// not just the number that differs.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.True(
            Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Allows for float rounding well below a pixel. A NaN fails the comparison, so a broken layout
    /// cannot pass as near.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
