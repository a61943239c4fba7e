/*
 * Checks the list of draw commands that a set of canvases yields: which elements appear, in what
 * order, and with what geometry and look. The tests build elements through UiFixture and
 * UiFactory, take the commands with ui.Commands(), and compare them with pixels worked out by
 * hand. Positions are in screen pixels, so on a 540 by 960 window the sizes given in canvas units
 * come out halved. Debug text and tweens need frames to pass, and their tests step the host for
 * that.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Tweening;
using Muster.Engine.Ui;

namespace Muster.Engine.Tests.Ui;

public class DrawCommandTests
{
    [Fact]
    public void CommandsComeBackToFrontAcrossCanvasesAndTheHierarchy()
    {
        var ui = new UiFixture();
        // The overlay is created and filled before the panel, so its window can only come last
        // because of its sort order.
        var overlay = UiFactory.CreateCanvas("Overlay", sortOrder: 5);
        UiFactory.CreateImage("window", overlay.Transform, null);
        var panel = ui.Image("panel", Vector2.Zero, new Vector2(400, 400));
        UiFactory.CreateLabel("title", panel.Transform, "Hello");
        // The inactive image, the bare touch area and the empty label yield no command, which
        // leaves four from seven elements.
        ui.Image("hidden", Vector2.Zero, new Vector2(10, 10)).SceneObject.SetActive(false);
        UiFactory.CreateRect("touch", ui.Canvas.Transform).AddComponent<RaycastArea>();
        ui.Image("last", Vector2.Zero, new Vector2(10, 10));
        UiFactory.CreateLabel("empty", ui.Canvas.Transform, string.Empty);

        var commands = ui.Commands();

        Assert.Equal(new[] { UiDrawKind.Image, UiDrawKind.Text, UiDrawKind.Image, UiDrawKind.Image }, commands.Select(c => c.Kind));
        Assert.Equal("Hello", commands[1].Text);
        Assert.Equal(new Vector2(10, 10), commands[2].Size);
        Assert.Equal(new Vector2(100, 100), commands[3].Size); // the overlay's window, drawn last

        // The list starts with one stale entry, so equal counts prove that collecting replaces the
        // contents and does not append.
        var again = new List<UiDrawCommand> { default };
        UiCanvasRegistry.CollectAll(again);
        Assert.Equal(commands.Count, again.Count); // the list is cleared first
    }

    [Fact]
    public void AnImageCommandCarriesItsLookAndScaledGeometry()
    {
        var ui = new UiFixture(540, 960); // half scale
        var sprite = UiFixture.MakeSprite();
        var image = ui.Image("bar", new Vector2(100, 0), new Vector2(400, 100));
        image.Sprite = sprite;
        image.ImageType = UiImageType.FilledHorizontal;
        image.FillAmount = 0.3f;
        image.SetGreyscale(true);
        image.Color = new Color(1f, 0f, 0f, 0.5f);
        image.Transform.LocalRotation = 30f;

        var c = Assert.Single(ui.Commands());

        Assert.Equal(UiDrawKind.Image, c.Kind);
        Assert.Same(sprite, c.Sprite);
        Assert.True(c.Greyscale);
        Assert.Equal(UiImageType.FilledHorizontal, c.ImageType);
        Assert.Equal(0.3f, c.FillAmount);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), c.Color);
        // The pivot is the window's centre, (270, 480), moved by 100 units at half scale. Position
        // is the lower-left corner before rotation, (320 - 100, 480 - 25); the rotation travels
        // separately and leaves these numbers alone.
        Assert.Equal(new Vector2(320, 480), c.Pivot);
        Assert.Equal(new Vector2(220, 455), c.Position);
        Assert.Equal(new Vector2(200, 50), c.Size);
        Assert.Equal(30f, c.Rotation);

        image.FillAmount = 7f;
        // The setter clamps, so 7 is read back as a full bar of 1.
        Assert.Equal(1f, image.FillAmount);
        image.SetGreyscale(false);
        Assert.Equal(UiMaterial.Default, image.Material);
    }

    [Fact]
    public void TextSizesScaleWithTheCanvas()
    {
        var ui = new UiFixture(540, 960);
        var label = UiFactory.CreateLabel("level", ui.Canvas.Transform, "LVL 3", fontSize: 60f, size: new Vector2(400, 100));
        label.Align = UiTextAlign.UpperLeft;

        var c = Assert.Single(ui.Commands());

        // The font size is in canvas units like the rectangle, so 60 becomes 30 pixels at half
        // scale.
        Assert.Equal(30f, c.FontSize);
        Assert.Equal(UiTextAlign.UpperLeft, c.Align);
        Assert.False(c.Rich);
        Assert.Equal(new Vector2(200, 50), c.Size);
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteInsideTheRectangle()
    {
        var ui = new UiFixture();
        var image = ui.Image("icon", Vector2.Zero, new Vector2(400, 100));
        image.Sprite = UiFixture.MakeSprite(width: 64, height: 32);
        image.PreserveAspect = true;

        var c = Assert.Single(ui.Commands());

        // The sprite is twice as wide as it is high, and the height of 100 is the tighter limit,
        // so it is drawn 200 wide. Centred in the rectangle, it starts at (540 - 100, 960 - 50).
        Assert.Equal(new Vector2(200, 100), c.Size);
        Assert.Equal(new Vector2(440, 910), c.Position);
    }

    [Fact]
    public void TweenHelpersDriveFillAndPositionAndDieWithTheObject()
    {
        var ui = new UiFixture();
        var image = ui.Image("bar", Vector2.Zero, new Vector2(400, 100));
        image.FillAmount = 0f;
        image.TweenFillAmount(0.6f, 1f).SetEase(Ease.Linear);
        image.RectTransform.TweenAnchoredPosition(new Vector2(100, -50), 0.5f);

        // Thirty frames of this host make half a second: the fill is halfway to 0.6, and the 0.5 s
        // move has ended, so its easing does not affect the check.
        ui.Host.Step(30);
        Assert.Equal(0.3f, image.FillAmount, 3);
        Assert.Equal(new Vector2(100, -50), image.RectTransform.AnchoredPosition);
        CanvasLayoutTests.AssertRect(new UiRect(440, 860, 400, 100), image.RectTransform.ScreenRect);

        SceneObject.Destroy(image.SceneObject);
        ui.Host.Step();
        var frozen = image.FillAmount;
        // Sixty frames would be enough to finish the fill, so an unchanged value shows that the
        // tween stopped with its object.
        ui.Host.Step(60); // the linked tween stops quietly
        Assert.Equal(frozen, image.FillAmount);
        Assert.True(frozen < 0.6f);
    }

    [Fact]
    public void DebugLinesLastOneFrameAndDrawOverTheCanvases()
    {
        var ui = new UiFixture();
        ui.Image("panel", Vector2.Zero, new Vector2(100, 100));
        // The switch is static and outlives the test, so the finally block turns it off again.
        DebugText.Enabled = true;
        try
        {
            DebugText.Add("fps 60");
            DebugText.Add("units 12");
            var commands = ui.Commands();
            // The panel's command comes first and is skipped; the debug lines follow it, and so
            // are drawn on top.
            Assert.Equal(new[] { "fps 60", "units 12" }, commands.Skip(1).Select(c => c.Text));
            Assert.True(commands[1].Position.Y > commands[2].Position.Y); // first line on top

            // Debug text is still enabled here, so it is the passing of a frame that removes the
            // lines and leaves the panel alone.
            ui.Host.Step();
            Assert.Single(ui.Commands());
        }
        finally
        {
            DebugText.Enabled = false;
        }
    }

    [Fact]
    public void AnInputFieldShowsItsTextOrItsPlaceholder()
    {
        var ui = new UiFixture();
        var box = UiFactory.CreateImage("box", ui.Canvas.Transform, null, new Vector2(600, 80));
        var field = box.AddComponent<InputField>();
        field.TextLabel = UiFactory.CreateLabel("text", box.Transform, string.Empty);
        field.Placeholder = UiFactory.CreateLabel("hint", box.Transform, "no identifier");
        // The text is set after both labels are in place. The box is an image with a command of
        // its own, which is why the checks pick out text commands.
        field.Text = string.Empty;

        Assert.Equal(new[] { "no identifier" }, ui.Commands().Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text));

        field.Text = "38400000-8cf0-11bd-b23e-10b96e40000d";
        // The list has a single entry, so the placeholder must vanish as soon as there is text.
        Assert.Equal(new[] { "38400000-8cf0-11bd-b23e-10b96e40000d" }, ui.Commands().Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text));
    }
}
