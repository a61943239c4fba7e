using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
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

        // The screen does not change inside a draw: one scale for every sliced image.
        var canvasScale = UiImageGeometry.DefaultCanvasScale;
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
                    DrawImage(batch, command, screenHeight, canvasScale);
                }
            }
        }
        finally
        {
            batch.End();
        }
    }

    private void DrawImage(SpriteBatch batch, in UiDrawCommand command, int screenHeight, float canvasScale)
    {
        if (command.Color.A <= 0f)
        {
            return;
        }

        var sprite = command.Sprite;
        var texture = _textures.White;
        var pictureMissing = false;
        if (sprite != null)
        {
            var picture = _textures.Get(sprite.Texture);
            pictureMissing = ReferenceEquals(picture, _textures.Placeholder);
            texture = command.Greyscale ? _textures.GetGreyscale(sprite.Texture) : picture;
        }

        // The geometry owns the fill and slice arithmetic; here its quads only become sprite-batch calls.
        Span<UiQuad> quads = stackalloc UiQuad[UiImageGeometry.MAX_QUADS];
        var count = UiImageGeometry.GetQuads(command, canvasScale, pictureMissing, quads);
        var quad = new Quad(batch, texture, ColorConvert.ToPremultiplied(command.Color), command, screenHeight);
        for (var i = 0; i < count; i++)
        {
            var part = quads[i];
            var source = sprite == null
                ? new Rectangle(0, 0, 1, 1)
                : new Rectangle(part.Source.X, part.Source.Y, part.Source.Width, part.Source.Height);
            quad.Draw(source, command.Position.X + part.Offset.X, command.Position.Y + part.Offset.Y, part.Size.X, part.Size.Y);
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
