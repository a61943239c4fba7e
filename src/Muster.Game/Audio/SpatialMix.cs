using System.Numerics;
using Muster.Engine.Rendering;

namespace Muster.Game.Audio;

/// <summary>
/// Where a sound sits in the mix: panned by its place across the view, quieter the farther it lies outside
/// the view, and a little quieter as the camera zooms out over a larger army.
/// </summary>
public static class SpatialMix
{
    /// <summary>Below this a sound is not worth a voice.</summary>
    public const float AUDIBLE = 0.06f;
    private const float MAX_PAN = 0.75f;
    private const float FALLOFF = 2.5f;

    public static bool Place(Vector2 world, out float gain, out float pan)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            gain = 1f;
            pan = 0f;
            return true;
        }

        var half = camera.ViewSize * 0.5f;
        if (half.X <= 0f || half.Y <= 0f)
        {
            gain = 1f;
            pan = 0f;
            return true;
        }

        var offset = world - camera.Transform.Position2;
        pan = Math.Clamp(offset.X / half.X, -1f, 1f) * MAX_PAN;
        var outX = MathF.Max(0f, MathF.Abs(offset.X) - half.X);
        var outY = MathF.Max(0f, MathF.Abs(offset.Y) - half.Y);
        var outside = MathF.Sqrt((outX * outX) + (outY * outY)) / half.Y;
        var zoom = MathF.Sqrt(Math.Clamp(Camera.DEFAULT_ORTHOGRAPHIC_SIZE / (half.Y), 0.4f, 1f));
        gain = zoom / (1f + (FALLOFF * outside * outside));
        return gain >= AUDIBLE;
    }
}
