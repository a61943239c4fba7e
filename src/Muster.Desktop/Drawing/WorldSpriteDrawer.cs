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
            Texture2D texture;
            Rectangle source;
            if (ReferenceEquals(_textures.Get(sprite.Texture), _textures.Placeholder))
            {
                texture = _textures.Placeholder;
                source = new Rectangle(0, 0, texture.Width, texture.Height);
            }
            else
            {
                texture = _atlas.Get(sprite.Texture, renderer.Greyscale, out var atlasOrigin);
                source = new Rectangle(atlasOrigin.X + region.X, atlasOrigin.Y + region.Y, region.Width, region.Height);
            }

            var world = transform.Position2;
            var position = new XnaVector2(((world.X - center.X) * ppu) + halfWidth, halfHeight - ((world.Y - center.Y) * ppu));
            var lossy = transform.LossyScale;
            // A placeholder's checker is stretched over the sprite's own size.
            var pixelScale = ppu / sprite.PixelsPerUnit;
            var flipX = renderer.FlipX ^ (lossy.X < 0f);
            var flipY = lossy.Y < 0f;
            var scale = new XnaVector2(
                MathF.Abs(lossy.X) * pixelScale * region.Width / source.Width,
                MathF.Abs(lossy.Y) * pixelScale * region.Height / source.Height);

            // Mirroring turns the picture about its pivot, not about its middle.
            var pivotX = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
            var pivotY = flipY ? sprite.Pivot.Y : 1f - sprite.Pivot.Y;
            var origin = new XnaVector2(pivotX * source.Width, pivotY * source.Height);
            var effects = (flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
            var rotation = -MathHelper.ToRadians(transform.Rotation);

            batch.Draw(texture, position, source, ColorConvert.ToPremultiplied(renderer.Color), rotation, origin, scale, effects, 0f);
        }
    }
}
