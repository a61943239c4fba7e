/*
 * Checks how an image's draw command is cut into quads, each with an offset and size on screen and
 * a source rectangle in the texture. The Quads helper builds the command, calls
 * UiImageGeometry.GetQuads and returns just the quads it filled in. The cases cover sliced, filled
 * and plain images, amounts out of range, rectangles too small for their borders, and a picture
 * that could not be read. Offsets start at the bottom left, while source rows count from the top
 * of the texture.
 */
using System.Numerics;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;

namespace Muster.Engine.Tests.Ui;

public class UiImageGeometryTests
{
    /// <summary>
    /// The region starts at (10, 20) and is 30 pixels square with borders of 10, so it splits into
    /// nine equal 10 × 10 pieces. The offset from zero shows up any code that forgets to add the
    /// region's origin.
    /// </summary>
    private static readonly Sprite s_panel = new(
        "panel", new Texture("panel.png", 64, 64), new RectInt(10, 20, 30, 30), 100f, new Vector2(0.5f), new Vector4(10, 10, 10, 10));

    [Fact]
    public void ASlicedImageKeepsItsCornersAndStretchesTheMiddle()
    {
        var quads = Quads(UiImageType.Sliced, s_panel, new Vector2(100, 60), canvasScale: 1f);

        Assert.Equal(9, quads.Length);
        // The bottom piece has the largest source Y, 20 + 20 = 40, and the top one has 20. The
        // middle gets what the borders leave: 100 - 20 = 80 by 60 - 20 = 40.
        Assert.Equal(new UiQuad(Vector2.Zero, new Vector2(10, 10), new RectInt(10, 40, 10, 10)), quads[0]); // bottom left
        Assert.Equal(new UiQuad(new Vector2(10, 10), new Vector2(80, 40), new RectInt(20, 30, 10, 10)), quads[4]); // middle
        Assert.Equal(new UiQuad(new Vector2(90, 50), new Vector2(10, 10), new RectInt(30, 20, 10, 10)), quads[8]); // top right
    }

    [Fact]
    public void SlicedBordersFollowTheScaleAndShrinkWhenTheRectangleIsTooSmall()
    {
        var scaled = Quads(UiImageType.Sliced, s_panel, new Vector2(100, 60), canvasScale: 0.5f);
        Assert.Equal(new Vector2(5, 5), scaled[0].Size);
        // The same picture at 200 pixels per unit instead of 100 has borders half as large on
        // screen: 5 in place of 10.
        var dense = new Sprite("dense", s_panel.Texture, s_panel.Region, 200f, s_panel.Pivot, s_panel.Border);
        Assert.Equal(new Vector2(5, 5), Quads(UiImageType.Sliced, dense, new Vector2(100, 60), canvasScale: 1f)[0].Size);

        var narrow = Quads(UiImageType.Sliced, s_panel, new Vector2(10, 60), canvasScale: 1f);
        // Borders of 10 + 10 do not fit in a width of 10, so each shrinks to 5. The height still
        // has room and keeps its 10, which leaves two columns of three rows. Quads run left to
        // right within a row, so the second starts at x = 5.
        Assert.Equal(6, narrow.Length); // the middle column has no width left
        Assert.Equal(new Vector2(5, 10), narrow[0].Size);
        Assert.Equal(new Vector2(5, 0), narrow[1].Offset);
    }

    /// <summary>
    /// The amount cuts the screen width and the source width alike, so the picture is cropped and
    /// not squeezed: 0.3 gives 30 of 100 on screen and 9 of 30 source pixels.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 30f, 9)]
    [InlineData(1f, 100f, 30)]
    [InlineData(0f, 0f, 0)]
    public void AFilledImageShowsTheLeftPartOfItsSprite(float fill, float width, int sourceWidth)
    {
        var quads = Quads(UiImageType.FilledHorizontal, s_panel, new Vector2(100, 20), 1f, fill);

        // An empty fill gives no quad at all, not one of zero width.
        if (width == 0f)
        {
            Assert.Empty(quads);
            return;
        }

        var quad = Assert.Single(quads);
        Assert.Equal(width, quad.Size.X, 3);
        Assert.Equal(20f, quad.Size.Y);
        Assert.Equal(new RectInt(10, 20, sourceWidth, 30), quad.Source);
    }

    [Fact]
    public void WithoutASpriteItIsAPlainRectangle()
    {
        var quad = Assert.Single(Quads(UiImageType.Simple, null, new Vector2(40, 20), 1f));
        Assert.Equal(new UiQuad(Vector2.Zero, new Vector2(40, 20), default), quad);
    }

    /// <summary>
    /// With no sprite there are no source pixels to round to, so the width is exactly amount × 100.
    /// Amounts above 1 count as 1; negative ones and NaN count as 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 25f)] // a one-pixel source rounded to nothing once hid bars under half full
    [InlineData(0.75f, 75f)]
    [InlineData(1.5f, 100f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void AFilledPlainRectangleShowsExactlyItsFilledPart(float fill, float width)
    {
        var quads = Quads(UiImageType.FilledHorizontal, null, new Vector2(100, 20), 1f, fill);

        if (width == 0f)
        {
            Assert.Empty(quads);
            return;
        }

        Assert.Equal(new UiQuad(Vector2.Zero, new Vector2(width, 20), default), Assert.Single(quads));
    }

    /// <summary>
    /// With a sprite the source width is a whole number of pixels: 0.01 × 30 = 0.3 rounds to 0, and
    /// the quad is dropped.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 100f, 30)]
    [InlineData(0.01f, 0f, 0)] // under half a source pixel: nothing to show
    [InlineData(float.NaN, 0f, 0)]
    public void AFilledSpriteClampsItsAmount(float fill, float width, int sourceWidth)
    {
        var quads = Quads(UiImageType.FilledHorizontal, s_panel, new Vector2(100, 20), 1f, fill);

        if (width == 0f)
        {
            Assert.Empty(quads);
            return;
        }

        Assert.Equal(new UiQuad(Vector2.Zero, new Vector2(width, 20), new RectInt(10, 20, sourceWidth, 30)), Assert.Single(quads));
    }

    [Fact]
    public void BordersLargerThanTheRectangleShrinkOnBothAxesToTheFourCorners()
    {
        // Borders of 10 px at scale 2 are 20 on screen: 40 a side against a 12 × 8 rectangle.
        var quads = Quads(UiImageType.Sliced, s_panel, new Vector2(12, 8), canvasScale: 2f);

        // Each axis shrinks on its own to half the rectangle: 6 of 12 across and 4 of 8 up. Middle
        // pieces have no room and vanish. The corners still show their full 10 × 10 source, bottom
        // row first.
        Assert.Equal(
            new[]
            {
                new UiQuad(Vector2.Zero, new Vector2(6, 4), new RectInt(10, 40, 10, 10)),
                new UiQuad(new Vector2(6, 0), new Vector2(6, 4), new RectInt(30, 40, 10, 10)),
                new UiQuad(new Vector2(0, 4), new Vector2(6, 4), new RectInt(10, 20, 10, 10)),
                new UiQuad(new Vector2(6, 4), new Vector2(6, 4), new RectInt(30, 20, 10, 10)),
            },
            quads);
    }

    /// <summary>
    /// The placeholder stands in for the whole 64 × 64 texture, so the sprite's region and borders
    /// are ignored and a sliced image becomes one quad. The fill still applies: half gives 50 on
    /// screen and 32 source pixels.
    /// </summary>
    [Theory]
    [InlineData(UiImageType.Sliced, 1f, 100f, 64)]
    [InlineData(UiImageType.FilledHorizontal, 0.5f, 50f, 32)]
    public void AnUnreadablePictureShowsTheWholePlaceholderUnsliced(UiImageType type, float fill, float width, int sourceWidth)
    {
        var command = new UiDrawCommand { Kind = UiDrawKind.Image, ImageType = type, Sprite = s_panel, Size = new Vector2(100, 60), FillAmount = fill };
        Span<UiQuad> quads = stackalloc UiQuad[UiImageGeometry.MAX_QUADS];

        Assert.Equal(1, UiImageGeometry.GetQuads(command, 1f, pictureMissing: true, quads));
        Assert.Equal(new UiQuad(Vector2.Zero, new Vector2(width, 60), new RectInt(0, 0, sourceWidth, 64)), quads[0]);
    }

    /// <summary>
    /// GetQuads writes into the caller's buffer, sized for the largest result, and returns how many
    /// it used. The used part is copied to an array because stack memory cannot leave the method.
    /// </summary>
    private static UiQuad[] Quads(UiImageType type, Sprite? sprite, Vector2 size, float canvasScale, float fill = 1f)
    {
        var command = new UiDrawCommand { Kind = UiDrawKind.Image, ImageType = type, Sprite = sprite, Size = size, FillAmount = fill };
        Span<UiQuad> quads = stackalloc UiQuad[UiImageGeometry.MAX_QUADS];
        var count = UiImageGeometry.GetQuads(command, canvasScale, quads);
        return quads[..count].ToArray();
    }
}
