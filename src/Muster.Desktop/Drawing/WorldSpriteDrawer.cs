using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Muster.Engine.Rendering;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Muster.Desktop.Drawing;

/// <summary>Draws the main camera's sprites in one sprite-batch pass, back to front.</summary>
public sealed class WorldSpriteDrawer
{
    private readonly List<SpriteRenderer> _visible = new(1024);
    private readonly TextureStore _textures;
    private readonly WorldAtlas _atlas;

    // Smaller than this on screen (pixels, both ways), a sprite takes the plain path.
    private const float TINY_PIXELS = 3f;

    private Muster.Engine.Rendering.Texture? _lastPicture;
    private bool _lastGreyscale;
    private bool _lastPlaceholder;
    private Texture2D? _lastPage;
    private Point _lastOrigin;

    public WorldSpriteDrawer(TextureStore textures, WorldAtlas atlas)
    {
        _textures = textures;
        _atlas = atlas;
    }

    public int LastDrawnCount { get; private set; }

    public void Draw(SpriteBatch batch, Camera camera, int screenWidth, int screenHeight)
    {
        SpriteRenderer.CollectVisible(_visible, camera);
        LastDrawnCount = _visible.Count;
        if (_visible.Count == 0)
        {
            return;
        }

        var center = camera.Transform.Position2;
        var ppu = camera.PixelsPerUnit;
        var halfWidth = screenWidth * 0.5f;
        var halfHeight = screenHeight * 0.5f;

        // Deferred keeps our order; the batch flushes only when the texture changes.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        try
        {
            DrawAll(batch, center, ppu, halfWidth, halfHeight);
        }
        finally
        {
            batch.End();
        }
    }

    /// <summary>
    /// The same sprites as the last <see cref="Draw"/>, through a bare sprite batch: position, picture and
    /// scale only (no tint, mirroring, rotation or pivot work) — the yardstick the window's draw is measured by.
    /// </summary>
    public void DrawBare(SpriteBatch batch, Camera camera, int screenWidth, int screenHeight)
    {
        var center = camera.Transform.Position2;
        var ppu = camera.PixelsPerUnit;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (var i = 0; i < _visible.Count; i++)
        {
            var renderer = _visible[i];
            var sprite = renderer.Sprite!;
            var world = renderer.Transform.Position2;
            var region = sprite.Region;
            var texture = _atlas.Get(sprite.Texture, renderer.Greyscale, out var at);
            var position = new XnaVector2(((world.X - center.X) * ppu) + (screenWidth * 0.5f), (screenHeight * 0.5f) - ((world.Y - center.Y) * ppu));
            batch.Draw(texture, position, new Rectangle(at.X + region.X, at.Y + region.Y, region.Width, region.Height), Microsoft.Xna.Framework.Color.White, 0f, XnaVector2.Zero, ppu / sprite.PixelsPerUnit, SpriteEffects.None, 0f);
        }

        batch.End();
    }

    private void DrawAll(SpriteBatch batch, System.Numerics.Vector2 center, float ppu, float halfWidth, float halfHeight)
    {
        for (var i = 0; i < _visible.Count; i++)
        {
            var renderer = _visible[i];
            var sprite = renderer.Sprite!;
            var transform = renderer.Transform;
            var region = sprite.Region;
            var texture = PageOf(sprite.Texture, renderer.Greyscale, out var atlasOrigin, out var placeholder);
            var source = placeholder
                ? new Rectangle(0, 0, texture.Width, texture.Height)
                : new Rectangle(atlasOrigin.X + region.X, atlasOrigin.Y + region.Y, region.Width, region.Height);

            var world = transform.Position2;
            var position = new XnaVector2(((world.X - center.X) * ppu) + halfWidth, halfHeight - ((world.Y - center.Y) * ppu));
            var lossy = transform.LossyScale;
            // A placeholder's checker is stretched over the sprite's own size.
            var pixelScale = ppu / sprite.PixelsPerUnit;
            var width = MathF.Abs(lossy.X) * pixelScale * region.Width;
            var height = MathF.Abs(lossy.Y) * pixelScale * region.Height;
            var color = ColorConvert.ToPremultiplied(renderer.Color);
            if (width < TINY_PIXELS && height < TINY_PIXELS)
            {
                // PERF: a picture of a few pixels shows neither mirroring nor turning: a plain quad at its place.
                var left = position.X - (sprite.Pivot.X * width);
                var top = position.Y - ((1f - sprite.Pivot.Y) * height);
                batch.Draw(texture, new Rectangle((int)left, (int)top, Math.Max(1, (int)MathF.Ceiling(width)), Math.Max(1, (int)MathF.Ceiling(height))), source, color);
                continue;
            }

            var flipX = renderer.FlipX ^ (lossy.X < 0f);
            var flipY = lossy.Y < 0f;
            var scale = new XnaVector2(width / source.Width, height / source.Height);

            // Mirroring turns the picture about its pivot, not about its middle.
            var pivotX = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
            var pivotY = flipY ? sprite.Pivot.Y : 1f - sprite.Pivot.Y;
            var origin = new XnaVector2(pivotX * source.Width, pivotY * source.Height);
            var effects = (flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
            var rotation = -MathHelper.ToRadians(transform.Rotation);

            batch.Draw(texture, position, source, color, rotation, origin, scale, effects, 0f);
        }
    }

    /// <summary>
    /// The atlas page of a picture file; the last answer is kept, since neighbours in the drawing order are
    /// mostly the same kind (two dictionary look-ups a sprite otherwise).
    /// </summary>
    private Texture2D PageOf(Muster.Engine.Rendering.Texture picture, bool greyscale, out Point origin, out bool placeholder)
    {
        if (!ReferenceEquals(picture, _lastPicture) || greyscale != _lastGreyscale)
        {
            _lastPicture = picture;
            _lastGreyscale = greyscale;
            _lastPlaceholder = ReferenceEquals(_textures.Get(picture), _textures.Placeholder);
            _lastPage = _lastPlaceholder ? _textures.Placeholder : _atlas.Get(picture, greyscale, out _lastOrigin);
        }

        origin = _lastOrigin;
        placeholder = _lastPlaceholder;
        return _lastPage!;
    }
}
