using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Muster.Engine.Hosting;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Muster.Desktop.Drawing;

/// <summary>
/// Draws the canvases' commands in list order (back to front) in one sprite-batch pass: images plain,
/// nine-sliced or filled from the left, greyscale ones from a grey copy of their texture, and texts.
/// </summary>
public sealed class UiDrawer
{
    private readonly List<UiDrawCommand> _commands = new(256);
    private readonly TextureStore _textures;
    private readonly TextDrawer _text;

    public UiDrawer(TextureStore textures, TextDrawer text)
    {
        _textures = textures;
        _text = text;
    }

    public int LastCommandCount { get; private set; }

    public void Draw(SpriteBatch batch, int screenHeight)
    {
        UiCanvasRegistry.CollectAll(_commands);
        LastCommandCount = _commands.Count;
        if (_commands.Count == 0)
        {
            return;
        }

        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        try
        {
            for (var i = 0; i < _commands.Count; i++)
            {
                var command = _commands[i];
                if (command.Kind == UiDrawKind.Text)
                {
                    _text.Draw(batch, command, screenHeight);
                }
                else
                {
                    DrawImage(batch, command, screenHeight);
                }
            }
        }
        finally
        {
            batch.End();
        }
    }

    private void DrawImage(SpriteBatch batch, in UiDrawCommand command, int screenHeight)
    {
        if (command.Color.A <= 0f || command.Size.X <= 0f || command.Size.Y <= 0f)
        {
            return;
        }

        var sprite = command.Sprite;
        Texture2D texture;
        Rectangle source;
        if (sprite == null)
        {
            texture = _textures.White;
            source = new Rectangle(0, 0, 1, 1);
        }
        else
        {
            texture = command.Greyscale ? _textures.GetGreyscale(sprite.Texture) : _textures.Get(sprite.Texture);
            source = ReferenceEquals(texture, _textures.Placeholder)
                ? new Rectangle(0, 0, texture.Width, texture.Height)
                : new Rectangle(sprite.Region.X, sprite.Region.Y, sprite.Region.Width, sprite.Region.Height);
        }

        var quad = new Quad(batch, texture, ColorConvert.ToPremultiplied(command.Color), command, screenHeight);
        switch (command.ImageType)
        {
            case UiImageType.FilledHorizontal:
            {
                var fill = Math.Clamp(command.FillAmount, 0f, 1f);
                var width = (int)MathF.Round(source.Width * fill);
                if (width > 0)
                {
                    quad.Draw(new Rectangle(source.X, source.Y, width, source.Height), command.Position.X, command.Position.Y, command.Size.X * fill, command.Size.Y);
                }

                break;
            }

            case UiImageType.Sliced when sprite != null && sprite.Border != System.Numerics.Vector4.Zero && !ReferenceEquals(texture, _textures.Placeholder):
                DrawSliced(quad, source, sprite.Border, sprite.PixelsPerUnit, command);
                break;
            default:
                quad.Draw(source, command.Position.X, command.Position.Y, command.Size.X, command.Size.Y);
                break;
        }
    }

    private static void DrawSliced(Quad quad, Rectangle source, System.Numerics.Vector4 border, float spritePixelsPerUnit, in UiDrawCommand command)
    {
        // Border: left, bottom, right, top in texture pixels. At 100 pixels per unit one texture pixel is one
        // reference pixel of the canvas, so the borders scale with the canvas; shrunk together when too big.
        var unit = Canvas.ComputeScaleFactor(Screen.Width, Screen.Height, Canvas.DefaultReferenceResolution, 0.5f) * 100f / spritePixelsPerUnit;
        var (l, b, r, t) = ((int)border.X, (int)border.Y, (int)border.Z, (int)border.W);
        var size = command.Size;
        var shrinkX = (l + r) * unit > size.X ? size.X / ((l + r) * unit) : 1f;
        var shrinkY = (b + t) * unit > size.Y ? size.Y / ((b + t) * unit) : 1f;
        var x0 = command.Position.X;
        var y0 = command.Position.Y;
        Span<float> xs = [x0, x0 + (l * unit * shrinkX), x0 + size.X - (r * unit * shrinkX), x0 + size.X];
        Span<float> ys = [y0, y0 + (b * unit * shrinkY), y0 + size.Y - (t * unit * shrinkY), y0 + size.Y];
        Span<int> us = [source.X, source.X + l, source.Right - r, source.Right];
        // Texture rows run down; screen y runs up.
        Span<int> vs = [source.Bottom, source.Bottom - b, source.Y + t, source.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var piece = new Rectangle(us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]);
                var w = xs[col + 1] - xs[col];
                var h = ys[row + 1] - ys[row];
                if (piece.Width > 0 && piece.Height > 0 && w > 0f && h > 0f)
                {
                    quad.Draw(piece, xs[col], ys[row], w, h);
                }
            }
        }
    }

    /// <summary>Draws parts of one command's rectangle, all turning about the command's pivot.</summary>
    private readonly struct Quad
    {
        private readonly SpriteBatch _batch;
        private readonly Texture2D _texture;
        private readonly XnaColor _color;
        private readonly XnaVector2 _pivot;
        private readonly float _rotation;
        private readonly int _screenHeight;

        public Quad(SpriteBatch batch, Texture2D texture, XnaColor color, in UiDrawCommand command, int screenHeight)
        {
            _batch = batch;
            _texture = texture;
            _color = color;
            _screenHeight = screenHeight;
            _pivot = new XnaVector2(command.Pivot.X, screenHeight - command.Pivot.Y);
            _rotation = -MathHelper.ToRadians(command.Rotation);
        }

        /// <summary>A part of the texture onto a screen rectangle given by its bottom-left corner (y up).</summary>
        public void Draw(Rectangle source, float x, float y, float width, float height)
        {
            if (_rotation == 0f)
            {
                var topLeft = new XnaVector2(x, _screenHeight - (y + height));
                _batch.Draw(_texture, topLeft, source, _color, 0f, XnaVector2.Zero, new XnaVector2(width / source.Width, height / source.Height), SpriteEffects.None, 0f);
                return;
            }

            var scale = new XnaVector2(width / source.Width, height / source.Height);
            var corner = new XnaVector2(x, _screenHeight - (y + height));
            var origin = new XnaVector2((_pivot.X - corner.X) / scale.X, (_pivot.Y - corner.Y) / scale.Y);
            _batch.Draw(_texture, _pivot, source, _color, _rotation, origin, scale, SpriteEffects.None, 0f);
        }
    }
}
