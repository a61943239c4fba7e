using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Hosting;

namespace Muster.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's transform. Drawn back to front (see <see cref="CollectVisible"/>):
/// sorting order first, then depth (world z, nearer = smaller = in front), then creation order.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public SpriteRenderer()
    {
        CreationOrder = EngineServices.Current.NextSpriteCreationOrder();
    }

    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite's colours (fallen units use a grey one).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn from a greyscale copy of the picture (with the tint on top): fallen units.</summary>
    public bool Greyscale { get; set; }

    /// <summary>Mirrored left to right about the pivot.</summary>
    public bool FlipX { get; set; }

    public int SortingOrder { get; set; }

    public long CreationOrder { get; }

    /// <summary>World z of the transform: nearer is smaller and draws in front.</summary>
    public float Depth => Transform.Position.Z;

    /// <summary>Active, enabled, with a sprite and a colour that shows.</summary>
    public bool Visible => Sprite != null && Color.A > 0f && IsActiveAndEnabled;

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The depth read once per collection, so sorting does not walk transforms for every comparison.</summary>
    internal float SortDepth { get; private set; }

    /// <summary>The world box around the drawn sprite (pivot, scale, rotation and mirroring included).</summary>
    public WorldRect Bounds
    {
        get
        {
            var sprite = Sprite;
            var world = Transform.WorldMatrix;
            if (sprite == null)
            {
                return new WorldRect(world.Translation, world.Translation);
            }

            var size = sprite.WorldSize;
            var pivot = sprite.Pivot;
            var left = -pivot.X * size.X;
            var right = (1f - pivot.X) * size.X;
            if (FlipX)
            {
                (left, right) = (-right, -left);
            }

            var bottom = -pivot.Y * size.Y;
            var top = (1f - pivot.Y) * size.Y;
            var a = Vector2.Transform(new Vector2(left, bottom), world);
            var b = Vector2.Transform(new Vector2(right, bottom), world);
            var c = Vector2.Transform(new Vector2(left, top), world);
            var d = Vector2.Transform(new Vector2(right, top), world);
            return new WorldRect(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the visible renderers of the running host that the camera sees,
    /// back to front. Allocates nothing once the list has grown.
    /// </summary>
    public static void CollectVisible(List<SpriteRenderer> into, Camera? camera)
    {
        into.Clear();
        var registry = RenderRegistry.ForCurrent();
        if (registry == null)
        {
            return;
        }

        var hasView = camera != null;
        var view = hasView ? camera!.ViewRect : default;
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Visible && (!hasView || view.Overlaps(renderer.Bounds)))
            {
                renderer.SortDepth = renderer.Depth;
                into.Add(renderer);
            }
        }

        into.Sort(SpriteDrawOrder.Comparison);
    }

    protected internal override void OnEnable() => RenderRegistry.For(Host).Add(this);

    protected internal override void OnDisable() => RenderRegistry.For(Host).Remove(this);

    protected internal override void OnDestroy() => RenderRegistry.For(Host).Remove(this);
}
