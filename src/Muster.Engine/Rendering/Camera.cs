using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Tweening;

namespace Muster.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down z at its transform's position. Screen pixels have their origin at the
/// bottom left, y up; the aspect follows the window.
/// </summary>
public sealed class Camera : Component
{
    public const float DEFAULT_ORTHOGRAPHIC_SIZE = 3.7f;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = DEFAULT_ORTHOGRAPHIC_SIZE;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Main cameras are the ones the window draws; the first active one wins.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Width over height of the window.</summary>
    public float Aspect => Screen.Aspect;

    /// <summary>The first active main camera of the running host, or null.</summary>
    public static Camera? Main
    {
        get
        {
            var registry = RenderRegistry.ForCurrent();
            if (registry == null)
            {
                return null;
            }

            var cameras = registry.Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].IsMain && cameras[i].IsActiveAndEnabled)
                {
                    return cameras[i];
                }
            }

            return null;
        }
    }

    /// <summary>The view's size in world units.</summary>
    public Vector2 ViewSize => new(OrthographicSize * 2f * Aspect, OrthographicSize * 2f);

    public WorldRect ViewRect => WorldRect.FromCenter(Transform.Position2, ViewSize);

    /// <summary>Screen pixels per world unit at the current size.</summary>
    public float PixelsPerUnit => OrthographicSize <= 0f ? 0f : Screen.Height / (OrthographicSize * 2f);

    public Vector2 ScreenToWorld(Vector2 screenPx)
    {
        var center = Transform.Position2;
        var scale = OrthographicSize * 2f / Math.Max(1, Screen.Height);
        return new Vector2(
            center.X + ((screenPx.X - (Screen.Width * 0.5f)) * scale),
            center.Y + ((screenPx.Y - (Screen.Height * 0.5f)) * scale));
    }

    /// <summary>Screen pixels of a world point (z ignored: the projection is orthographic).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var center = Transform.Position2;
        var ppu = PixelsPerUnit;
        return new Vector2(
            ((world.X - center.X) * ppu) + (Screen.Width * 0.5f),
            ((world.Y - center.Y) * ppu) + (Screen.Height * 0.5f));
    }

    public Vector2 WorldToScreen(Vector2 world) => WorldToScreen(new Vector3(world, 0f));

    /// <summary>Zooms to a new orthographic size; the tween dies with the camera's object.</summary>
    public Tween TweenOrthographicSize(float end, float duration) =>
        Tweens.To(() => OrthographicSize, v => OrthographicSize = v, end, duration).SetLink(SceneObject);

    protected internal override void OnEnable()
    {
        var cameras = RenderRegistry.For(Host).Cameras;
        if (!cameras.Contains(this))
        {
            cameras.Add(this);
        }
    }

    protected internal override void OnDisable() => RenderRegistry.For(Host).Cameras.Remove(this);

    protected internal override void OnDestroy() => RenderRegistry.For(Host).Cameras.Remove(this);
}
