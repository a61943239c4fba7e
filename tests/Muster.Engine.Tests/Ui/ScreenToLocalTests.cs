/*
 * Checks the conversion of screen points into a rectangle's own space, and the hit test that must
 * agree with it. Local points are measured from the pivot, with canvas scale, object scale and
 * rotation undone. Each test sets up one transform and compares results worked out by hand.
 */
using System.Numerics;
using Muster.Engine.Ui;

namespace Muster.Engine.Tests.Ui;

public class ScreenToLocalTests
{
    /// <summary>
    /// In the last case the point is 100 px left of the pivot. Scale 2 makes that 50 units, and
    /// after a quarter turn to the left the local up axis points to screen left, giving (0, 50).
    /// </summary>
    [Theory]
    // A 200×100 rectangle whose centre pivot sits at screen (640, 960).
    [InlineData(1f, 0f, 640f, 960f, 0f, 0f)]
    [InlineData(1f, 0f, 740f, 1010f, 100f, 50f)]
    [InlineData(2f, 0f, 740f, 960f, 50f, 0f)] // scaled ×2: 100 px is 50 units
    [InlineData(1f, 90f, 640f, 1010f, 50f, 0f)] // turned a quarter left: screen up is local right
    [InlineData(2f, 90f, 540f, 960f, 0f, 50f)]
    public void ScreenPointsComeBackInTheRectanglesOwnSpace(float scale, float rotation, float sx, float sy, float lx, float ly)
    {
        var ui = new UiFixture();
        var rect = ui.Image("target", new Vector2(100, 0), new Vector2(200, 100)).RectTransform;
        rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
        rect.Transform.LocalRotation = rotation;

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(sx, sy), out var local));
        Assert.Equal(lx, local.X, 3);
        Assert.Equal(ly, local.Y, 3);
    }

    [Fact]
    public void TheCanvasScaleAndAnOffCentrePivotApply()
    {
        var ui = new UiFixture(540, 960); // 0.5 px per unit
        // The bottom-left corner is also the pivot and sits at (50, 50) px. The point (100, 75) is
        // (50, 25) px away, which at half a pixel per unit is (100, 50).
        var rect = ui.Rect("corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200));

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(100, 75), out var local));
        Assert.Equal(new Vector2(100, 50), local);
    }

    [Fact]
    public void ARectangleScaledToNothingHasNoLocalPoint()
    {
        var ui = new UiFixture();
        var rect = ui.Image("flat", Vector2.Zero, new Vector2(100, 100)).RectTransform;
        // A zero scale squeezes the width to nothing and cannot be undone by division, so the
        // conversion reports failure, and the hit test says no even at the pivot.
        rect.Transform.LocalScale = new Vector3(0f, 1f, 1f);

        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(540, 960), out _));
        Assert.False(rect.ContainsScreenPoint(new Vector2(540, 960)));
    }

    /// <summary>
    /// Turned, the 200 by 100 rectangle covers x 590..690 and y 860..1060. So (640, 1050) and (595,
    /// 960) are inside, while (730, 960) is not.
    /// </summary>
    [Theory]
    [InlineData(640f, 960f + 90f, true)]
    [InlineData(640f + 90f, 960f, false)] // inside the unrotated box, outside the turned one
    [InlineData(640f - 45f, 960f, true)]
    public void ContainmentFollowsRotation(float x, float y, bool inside)
    {
        var ui = new UiFixture();
        var rect = ui.Image("turned", new Vector2(100, 0), new Vector2(200, 100)).RectTransform;
        rect.Transform.LocalRotation = 90f;

        Assert.Equal(inside, rect.ContainsScreenPoint(new Vector2(x, y)));
    }
}
