/*
 * Checks where LayoutGroup puts its children, as a row and as a column, in bottom-left based
 * screen pixels on the fixture's 1080 by 1920 screen. Arranging is not called directly: the row
 * test triggers it with a drawing pass and reads ScreenRect afterwards, while the column test
 * relies on a press to trigger it. Both compare rectangles through CanvasLayoutTests.AssertRect.
 */
using System.Numerics;
using Muster.Engine.Ui;

namespace Muster.Engine.Tests.Ui;

public class LayoutGroupTests
{
    /// <summary>
    /// In UpperLeft the left padding gives x 10 and the top padding gives y 1260 - 10 - 100 = 1150.
    /// LowerRight has zero padding on its sides, so it touches the edges at 1080 - 400 = 680 and
    /// 660.
    /// </summary>
    [Theory]
    // The strip spans x 0..1080, y 660..1260; the block is 100 + 20 + 160 + 20 + 100 = 400 wide.
    [InlineData(UiTextAlign.MiddleCenter, 340f, 910f)]
    [InlineData(UiTextAlign.UpperLeft, 10f, 1150f)]
    [InlineData(UiTextAlign.LowerRight, 680f, 660f)]
    public void ARowLinesUpActiveChildrenWithSpacingAndPadding(UiTextAlign align, float firstX, float y)
    {
        var ui = new UiFixture();
        var strip = ui.Rect("strip", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(0, 600));
        var group = strip.AddComponent<LayoutGroup>();
        group.Spacing = 20f;
        group.Padding = new Vector4(10, 0, 0, 10); // left, bottom, right, top
        group.ChildAlignment = align;
        var a = ui.Image("a", Vector2.Zero, new Vector2(100, 100), strip).RectTransform;
        // If the inactive child counted, its 500 units and an extra gap would widen the block and
        // move a, b and c.
        var hidden = ui.Image("hidden", Vector2.Zero, new Vector2(500, 500), strip);
        hidden.SceneObject.SetActive(false);
        // The position (999, 999) must be overwritten by the group, while the size of 160 by 100
        // is kept.
        var b = ui.Rect("b", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(999, 999), new Vector2(160, 100), strip);
        var c = ui.Image("c", Vector2.Zero, new Vector2(100, 100), strip).RectTransform;
        // Left and top padding alone would push the centred block off the strip's centre, so this
        // case drops them to expect (1080 - 400) / 2 = 340.
        if (align == UiTextAlign.MiddleCenter)
        {
            group.Padding = Vector4.Zero;
        }

        ui.Commands(); // a drawing pass arranges

        CanvasLayoutTests.AssertRect(new UiRect(firstX, y, 100, 100), a.ScreenRect);
        CanvasLayoutTests.AssertRect(new UiRect(firstX + 120, y, 160, 100), b.ScreenRect);
        CanvasLayoutTests.AssertRect(new UiRect(firstX + 300, y, 100, 100), c.ScreenRect);
    }

    [Fact]
    public void AColumnRunsTopDownAndCopiesAddedLaterAreArrangedBeforeTheNextPress()
    {
        var ui = new UiFixture();
        var list = ui.Rect("links", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
        var group = list.AddComponent<LayoutGroup>();
        group.Axis = RectAxis.Vertical;
        group.ChildAlignment = UiTextAlign.UpperCenter;
        var first = UiFactory.CreateButton("first", list.Transform, null, new Vector2(300, 50));
        var second = UiFactory.CreateButton("second", list.Transform, null, new Vector2(300, 50));
        var clicks = 0;
        second.OnClick.AddListener(() => clicks++);

        // No drawing pass comes first, so the press itself must find an up-to-date layout.
        // Unarranged, both buttons would sit around the list's centre at y 960 and this tap would
        // miss them.
        ui.Tap(new Vector2(540, 1160 - 75)); // the second row: 50 below the top row

        Assert.Equal(1, clicks);
        CanvasLayoutTests.AssertRect(new UiRect(390, 1110, 300, 50), first.GetComponent<RectTransform>()!.ScreenRect);
    }
}
