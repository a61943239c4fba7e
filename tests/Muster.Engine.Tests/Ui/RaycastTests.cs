/*
 * Checks which graphic UiRaycaster returns for a screen point when several overlap. The raycaster
 * is static and looks through the canvases of the current host, so building a UiFixture is all the
 * setup it needs. Order is decided first by canvas, then by position in the hierarchy, and
 * graphics that cannot be hit are skipped.
 */
using System.Numerics;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;

namespace Muster.Engine.Tests.Ui;

public class RaycastTests
{
    private static readonly Vector2 s_middle = new(540, 960);

    [Fact]
    public void LaterSiblingsAndChildrenAreOnTop()
    {
        var ui = new UiFixture();
        var back = ui.Image("back", Vector2.Zero, new Vector2(400, 400));
        var front = ui.Image("front", Vector2.Zero, new Vector2(200, 200));
        var child = ui.Image("child", Vector2.Zero, new Vector2(50, 50), back.RectTransform);

        Assert.Same(front, UiRaycaster.Raycast(s_middle)); // a later sibling beats an earlier one's child
        // x 690 is past front's right edge at 640 but within back, which reaches 740.
        Assert.Same(back, UiRaycaster.Raycast(s_middle + new Vector2(150, 0)));
        Assert.Null(UiRaycaster.Raycast(new Vector2(10, 10)));

        // With front gone, the child is hit before its parent, so children lie above the object
        // that holds them.
        front.SceneObject.SetActive(false);
        Assert.Same(child, UiRaycaster.Raycast(s_middle));
    }

    [Fact]
    public void NonTargetsDisabledGraphicsAndInactiveObjectsAreSeenThrough()
    {
        var ui = new UiFixture();
        // The lowest of the stacked graphics, all the same size and place. It is hit only if each
        // one above it is skipped for its own reason: not a target, inactive, disabled, or a
        // label.
        var target = ui.Image("target", Vector2.Zero, new Vector2(400, 400));
        var glass = ui.Image("glass", Vector2.Zero, new Vector2(400, 400));
        glass.RaycastTarget = false;
        var hidden = ui.Image("hidden", Vector2.Zero, new Vector2(400, 400));
        hidden.SceneObject.SetActive(false);
        var off = ui.Image("off", Vector2.Zero, new Vector2(400, 400));
        off.Enabled = false;
        var label = UiFactory.CreateLabel("label", ui.Canvas.Transform, "text", size: new Vector2(400, 400));

        Assert.False(label.RaycastTarget);
        Assert.Same(target, UiRaycaster.Raycast(s_middle));

        var clear = ui.Image("clear", Vector2.Zero, new Vector2(400, 400));
        clear.Color = Color.Clear;
        Assert.Same(clear, UiRaycaster.Raycast(s_middle)); // invisible but a target: it blocks
    }

    [Fact]
    public void CanvasesAnswerInSortOrderWhateverTheirCreationOrder()
    {
        var ui = new UiFixture();
        // Made before the Beneath canvas but after the fixture's, so creation order alone would
        // not give the answers expected here.
        var top = UiFactory.CreateCanvas("Top", sortOrder: 10);
        var onTop = UiFactory.CreateImage("onTop", top.Transform, null, new Vector2(100, 100));
        var below = ui.Image("below", Vector2.Zero, new Vector2(100, 100));
        var beneath = UiFactory.CreateCanvas("Beneath", sortOrder: -5);
        UiFactory.CreateImage("beneathImage", beneath.Transform, null, new Vector2(100, 100));

        Assert.Same(onTop, UiRaycaster.Raycast(s_middle));

        // Now lower than both other canvases, including Beneath at -5, so the fixture's image
        // answers.
        top.SortOrder = -10;
        Assert.Same(below, UiRaycaster.Raycast(s_middle));

        top.SortOrder = 0; // equal to the first canvas: the one enabled later is on top
        Assert.Same(onTop, UiRaycaster.Raycast(s_middle));

        top.SceneObject.SetActive(false);
        Assert.Same(below, UiRaycaster.Raycast(s_middle));
    }

    [Fact]
    public void ATurnedTargetIsHitOnlyWhereItReallyIs()
    {
        var ui = new UiFixture();
        var plank = ui.Image("plank", Vector2.Zero, new Vector2(400, 40));
        // Turned a quarter, the 400 by 40 plank covers x 520..560 and y 760..1160. The point 180
        // above the centre is therefore inside and the one 180 to the right outside, the reverse
        // of the unturned shape.
        plank.Transform.LocalRotation = 90f;

        Assert.Same(plank, UiRaycaster.Raycast(s_middle + new Vector2(0, 180)));
        Assert.Null(UiRaycaster.Raycast(s_middle + new Vector2(180, 0)));
    }

    [Fact]
    public void CanvasesOfAFinishedHostAreForgotten()
    {
        var old = new UiFixture();
        old.Image("old", Vector2.Zero, new Vector2(400, 400));
        // A new fixture brings a new host. The old image would cover the centre, so a leftover
        // canvas would show up both in the raycast and in the drawing commands.
        var fresh = new UiFixture();

        Assert.Null(UiRaycaster.Raycast(s_middle));
        Assert.Empty(fresh.Commands());
    }
}
