using System.Numerics;

namespace Muster.Engine.Rendering;

/// <summary>A region of a texture with its pixels per world unit, pivot and nine-slice borders.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectInt region, float pixelsPerUnit, Vector2 pivot, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Region = region;
        PixelsPerUnit = pixelsPerUnit <= 0f ? 100f : pixelsPerUnit;
        Pivot = pivot;
        Border = border;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>Pixel rectangle in the texture (origin top left, as the file stores it).</summary>
    public RectInt Region { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Normalised pivot, (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
