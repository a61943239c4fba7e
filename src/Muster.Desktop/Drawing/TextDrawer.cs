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
/// Draws text commands with FontStashSharp (regular and bold DejaVu Sans found through fontconfig).
/// Layouts are cached per text, size and width, so a steady label costs no allocation per frame.
/// </summary>
public sealed class TextDrawer : IDisposable
{
    private const int MAX_CACHED_LAYOUTS = 1024;

    private readonly FontSystem? _regular;
    private readonly FontSystem? _bold;
    private readonly TextureStore _textures;
    private readonly TextLayoutBuilder _builder = new();
    private readonly Dictionary<LayoutKey, TextLayout> _layouts = new();

    public TextDrawer(TextureStore textures)
    {
        _textures = textures;
        try
        {
            _regular = LoadFont(FontLocator.FAMILY);
            _bold = LoadFont(FontLocator.FAMILY + ":bold");
        }
        catch (FileNotFoundException e)
        {
            // The game still runs; its texts are missing until the font is installed.
            Log.Error($"{e.Message} Text is not drawn.");
            _regular = null;
            _bold = null;
        }
    }

    public bool HasFont => _regular != null;

    public void Draw(SpriteBatch batch, in UiDrawCommand command, int screenHeight)
    {
        if (_regular == null || string.IsNullOrEmpty(command.Text) || command.FontSize <= 0.5f || command.Color.A <= 0f)
        {
            return;
        }

        // Glyphs are rasterised at whole pixel sizes and scaled, so a size tween does not make an atlas per frame.
        var baseSize = Math.Clamp(MathF.Round(command.FontSize), 1f, 512f);
        var scale = command.FontSize / baseSize;
        var regular = _regular.GetFont(baseSize);
        var bold = _bold!.GetFont(baseSize);
        // A rectangle with no width does not wrap.
        var maxWidth = command.Size.X > 0f ? command.Size.X / scale : float.PositiveInfinity;
        var layout = GetLayout(command, regular, bold, baseSize, maxWidth);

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
                var font = piece.Bold ? bold : regular;
                // FontStashSharp turns about the origin in unscaled text units, relative to the piece's corner.
                var origin = (pivot - at) / scale;
                font.DrawText(batch, piece.Text, pivot, color, rotation, origin, new XnaVector2(scale, scale));
            }
        }
    }

    public void Dispose()
    {
        _regular?.Dispose();
        _bold?.Dispose();
    }

    private void DrawIcon(SpriteBatch batch, in UiDrawCommand command, TextLayoutPiece piece, XnaVector2 at, float scale, XnaVector2 pivot, float rotation)
    {
        var icons = command.Icons;
        if (icons == null || piece.IconIndex >= icons.Count)
        {
            return;
        }

        var sprite = icons[piece.IconIndex];
        var texture = _textures.Get(sprite.Texture);
        var source = ReferenceEquals(texture, _textures.Placeholder)
            ? new Rectangle(0, 0, texture.Width, texture.Height)
            : new Rectangle(sprite.Region.X, sprite.Region.Y, sprite.Region.Width, sprite.Region.Height);
        var size = piece.Size * scale;
        var pixelScale = new XnaVector2(size.X / source.Width, size.Y / source.Height);
        var origin = new XnaVector2((pivot.X - at.X) / pixelScale.X, (pivot.Y - at.Y) / pixelScale.Y);
        // Icons keep their own colours; only the label's alpha applies.
        var tint = new XnaColor(command.Color.A, command.Color.A, command.Color.A, command.Color.A);
        batch.Draw(texture, pivot, source, tint, rotation, origin, pixelScale, SpriteEffects.None, 0f);
    }

    private TextLayout GetLayout(in UiDrawCommand command, SpriteFontBase regular, SpriteFontBase bold, float baseSize, float maxWidth)
    {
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

    private static FontSystem LoadFont(string pattern)
    {
        var path = FontLocator.Find(pattern);
        var system = new FontSystem();
        system.AddFont(File.ReadAllBytes(path));
        Log.Info($"Font '{pattern}': {path}");
        return system;
    }

    private readonly record struct LayoutKey(string Text, float Size, float Width, bool Rich, IReadOnlyList<Sprite>? Icons);
}
