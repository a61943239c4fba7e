using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Muster.Engine.Diagnostics;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Muster.Desktop.Drawing;

/// <summary>
/// Draws text commands with FontStashSharp: the game's own regular and bold fonts (<see cref="ShippedFonts"/>),
/// or the baked dot font when those files are missing or damaged. Layouts are cached per text, size and width,
/// so a steady label costs no allocation per frame.
/// </summary>
public sealed class TextDrawer : IDisposable
{
    /// <summary>
    /// Reaching this count empties the whole cache instead of evicting single entries. A layout
    /// holds only managed lists, so nothing needs disposing and the cost is building the layouts in
    /// use again.
    /// </summary>
    private const int MAX_CACHED_LAYOUTS = 1024;

    private readonly ITextFontSource? _fonts;
    private readonly TextureStore _textures;
    private readonly TextLayoutBuilder _builder = new();
    private readonly Dictionary<LayoutKey, TextLayout> _layouts = new();
    private readonly Dictionary<FitKey, float> _fittedSizes = new();
    private readonly HashSet<string> _reportedUnfitted = new(StringComparer.Ordinal);

    /// <summary>The start of the warning for a text that does not fit its box (window tests look for it).</summary>
    public const string UNFITTED_TEXT = "Text does not fit: ";
    private SpriteFontBase? _fittedRegular;
    private SpriteFontBase? _fittedBold;

    // A text too big for its rectangle is drawn smaller, a few tries at most, each shrinking by at least this.
    private const int MAX_FIT_TRIES = 6;
    private const float LEAST_SHRINK = 0.95f;
    private const float MOST_SHRINK = 0.6f;

    public TextDrawer(TextureStore textures)
        : this(textures, ContentFolder.Find())
    {
    }

    /// <summary>Draws with the fonts in this content folder: the shipped font files, else the baked dot font.</summary>
    public TextDrawer(TextureStore textures, string? contentFolder)
    {
        _textures = textures;
        if (contentFolder == null)
        {
            Log.Error("The game's content folder is missing; text is not drawn. Reinstall the game.");
            return;
        }

        _fonts = LoadShippedFonts(ShippedFonts.In(contentFolder));
        if (_fonts != null)
        {
            return;
        }

        try
        {
            _fonts = FallbackFontSource.Load(textures, contentFolder);
        }
        catch (FileNotFoundException e)
        {
            // The game still runs; its texts are missing.
            Log.Error($"The built-in dot font cannot be loaded either: {e.Message} Text is not drawn.");
        }
    }

    public bool HasFont => _fonts != null;

    /// <summary>The player's text size: every text is drawn this much bigger than its layout says, where it fits.</summary>
    public float TextScale { get; set; } = 1f;

    public void Draw(SpriteBatch batch, in UiDrawCommand command, int screenHeight)
    {
        if (_fonts == null || string.IsNullOrEmpty(command.Text) || command.FontSize <= 0.5f || command.Color.A <= 0f)
        {
            return;
        }

        var (layout, scale) = FittedLayout(command);
        var align = (int)command.Align;
        var column = align % 3;
        var row = align / 3;
        var rectTop = screenHeight - (command.Position.Y + command.Size.Y);
        var rectLeft = command.Position.X;
        var blockHeight = layout.Height * scale;
        var top = rectTop + row switch
        {
            0 => 0f,
            1 => (command.Size.Y - blockHeight) * 0.5f,
            _ => command.Size.Y - blockHeight,
        };

        var pivot = new XnaVector2(command.Pivot.X, screenHeight - command.Pivot.Y);
        var rotation = -MathHelper.ToRadians(command.Rotation);
        var tint = ColorConvert.ToPremultiplied(command.Color);
        foreach (var line in layout.Lines)
        {
            var lineLeft = rectLeft + column switch
            {
                0 => 0f,
                1 => (command.Size.X - (line.Width * scale)) * 0.5f,
                _ => command.Size.X - (line.Width * scale),
            };

            for (var p = line.FirstPiece; p < line.FirstPiece + line.PieceCount; p++)
            {
                var piece = layout.Pieces[p];
                var at = new XnaVector2(lineLeft + (piece.Offset.X * scale), top + (piece.Offset.Y * scale));
                if (piece.IconIndex >= 0)
                {
                    DrawIcon(batch, command, piece, at, scale, pivot, rotation);
                    continue;
                }

                var color = piece.Color is { } c ? ColorConvert.ToPremultiplied(c with { A = c.A * command.Color.A }) : tint;
                var font = piece.Bold ? _fittedBold! : _fittedRegular!;
                // FontStashSharp turns about the origin in unscaled text units, relative to the piece's corner.
                var origin = (pivot - at) / scale;
                font.DrawText(batch, piece.Text, pivot, color, rotation, origin, new XnaVector2(scale, scale));
            }
        }
    }

    public void Dispose() => _fonts?.Dispose();

    /// <summary>
    /// Draws one inline icon in the box the layout reserved for it. An index past the end of the
    /// list draws nothing, and the reserved gap stays in the line.
    /// </summary>
    private void DrawIcon(SpriteBatch batch, in UiDrawCommand command, TextLayoutPiece piece, XnaVector2 at, float scale, XnaVector2 pivot, float rotation)
    {
        var icons = command.Icons;
        if (icons == null || piece.IconIndex >= icons.Count)
        {
            return;
        }

        var sprite = icons[piece.IconIndex];
        var texture = _textures.Get(sprite.Texture);
        // The sprite's region refers to the real picture, so the placeholder is drawn from its
        // full area instead.
        var source = ReferenceEquals(texture, _textures.Placeholder)
            ? new Rectangle(0, 0, texture.Width, texture.Height)
            : new Rectangle(sprite.Region.X, sprite.Region.Y, sprite.Region.Width, sprite.Region.Height);
        var size = piece.Size * scale;
        // SpriteBatch takes the origin in source pixels, so the distance from corner to pivot is
        // divided by this scale. A 64 pixel wide region shown 16 wide has scale 0.25, and a pivot
        // 8 screen pixels from the corner becomes 32 source pixels.
        var pixelScale = new XnaVector2(size.X / source.Width, size.Y / source.Height);
        var origin = new XnaVector2((pivot.X - at.X) / pixelScale.X, (pivot.Y - at.Y) / pixelScale.Y);
        // Icons keep their own colours; only the label's alpha applies.
        var tint = new XnaColor(command.Color.A, command.Color.A, command.Color.A, command.Color.A);
        batch.Draw(texture, pivot, source, tint, rotation, origin, pixelScale, SpriteEffects.None, 0f);
    }

    /// <summary>
    /// The layout at the player's text size, or smaller where that would not fit its rectangle (a long word
    /// wider than it, or more lines than its height holds): a longer translation or a bigger text size shrinks
    /// instead of running over its neighbours. The size found is kept per text and rectangle.
    /// </summary>
    private (TextLayout Layout, float Scale) FittedLayout(in UiDrawCommand command)
    {
        var wanted = command.FontSize * TextScale;
        var fitKey = new FitKey(command.Text!, wanted, MathF.Round(command.Size.X), MathF.Round(command.Size.Y), command.Rich);
        var known = _fittedSizes.TryGetValue(fitKey, out var size);
        if (!known)
        {
            size = wanted;
        }

        for (var tries = 0; ; tries++)
        {
            var (regular, bold, baseSize) = _fonts!.At(size);
            var scale = size / baseSize;
            // A rectangle with no width does not wrap.
            var maxWidth = command.Size.X > 0f ? command.Size.X / scale : float.PositiveInfinity;
            var layout = GetLayout(command, regular, bold, baseSize, maxWidth);
            var shrink = known ? 1f : ShrinkToFit(layout, scale, command.Size);
            if (shrink < 1f && tries == MAX_FIT_TRIES)
            {
                ReportUnfitted(command);
                shrink = 1f;
            }

            if (shrink >= 1f)
            {
                if (!known)
                {
                    if (_fittedSizes.Count >= MAX_CACHED_LAYOUTS)
                    {
                        _fittedSizes.Clear();
                    }

                    _fittedSizes[fitKey] = size;
                }

                _fittedRegular = regular;
                _fittedBold = bold;
                return (layout, scale);
            }

            size *= shrink;
        }
    }

    // Once per text: a layout that cannot hold its text at any readable size needs a bigger box or a shorter text.
    private void ReportUnfitted(in UiDrawCommand command)
    {
        if (_reportedUnfitted.Add(command.Text!))
        {
            Log.Warning($"{UNFITTED_TEXT}\"{command.Text!.Replace('\n', ' ')}\" in a {command.Size.X:F0}x{command.Size.Y:F0} box, even drawn smaller.");
        }
    }

    /// <summary>1 when the layout fits the rectangle (a little slack for rounding), else the factor to try next.</summary>
    public static float ShrinkToFit(TextLayout layout, float scale, System.Numerics.Vector2 box)
    {
        var widest = 0f;
        foreach (var line in layout.Lines)
        {
            widest = MathF.Max(widest, line.Width);
        }

        var ratio = 1f;
        if (box.X > 0f && widest * scale > box.X + 1f)
        {
            ratio = MathF.Min(ratio, box.X / (widest * scale));
        }

        if (box.Y > 0f && layout.Height * scale > box.Y + 1f)
        {
            ratio = MathF.Min(ratio, box.Y / (layout.Height * scale));
        }

        return ratio >= 1f ? 1f : Math.Clamp(ratio, MOST_SHRINK, LEAST_SHRINK);
    }

    private TextLayout GetLayout(in UiDrawCommand command, SpriteFontBase regular, SpriteFontBase bold, float baseSize, float maxWidth)
    {
        // Rounding lets widths that differ by a fraction share one entry: 200.3 and 199.8 both
        // become 200, laid out with a limit of 200.5.
        var width = float.IsPositiveInfinity(maxWidth) ? maxWidth : MathF.Round(maxWidth);
        var key = new LayoutKey(command.Text!, baseSize, width, command.Rich, command.Icons);
        if (_layouts.TryGetValue(key, out var layout))
        {
            return layout;
        }

        if (_layouts.Count >= MAX_CACHED_LAYOUTS)
        {
            _layouts.Clear();
        }

        // Half a pixel of slack so a text measured to fit exactly is not wrapped by rounding.
        layout = _builder.Build(command.Text!, regular, bold, width + 0.5f, command.Rich, command.Icons);
        _layouts.Add(key, layout);
        return layout;
    }

    private static FontFileSource? LoadShippedFonts(FontFiles files)
    {
        try
        {
            var source = new FontFileSource(files);
            Log.Info($"Fonts: {files.Regular}, bold {files.Bold}");
            return source;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            // One line that says what is wrong and what to do; the dot font keeps every text readable meanwhile.
            Log.Error($"The game's font cannot be used ({e.Message}); text is drawn in the built-in dot font. Reinstall the game to restore it.");
            return null;
        }
    }

    private readonly record struct FitKey(string Text, float Size, float Width, float Height, bool Rich);

    /// <summary>
    /// Everything that changes a layout must be in this key, or a label would be shown with another
    /// one's line breaks. Size is the base size, so system-font commands at 19.8 and 20.3 can
    /// match. Arrays and ordinary lists compare by reference, so an equal icon list built anew gets
    /// its own entry.
    /// </summary>
    private readonly record struct LayoutKey(string Text, float Size, float Width, bool Rich, IReadOnlyList<Sprite>? Icons);
}
