using SkiaSharp;

namespace Muster.ArtGen.Units;

/// <summary>Where the body's joints sit for one picture, in the feet-origin space (y up is negative).</summary>
public readonly record struct BodyFrame(SKPoint Hip, float Top, float Bottom, SKPoint FrontShoulder, SKPoint BackShoulder, SKPoint HeadCentre)
{
    public static BodyFrame From(Build b, UnitKind kind, Pose pose)
    {
        var hip = new SKPoint(0, -b.LegLen - pose.Crouch);
        var top = hip.Y - b.TorsoH;
        var bottom = kind == UnitKind.Mage ? -4f : hip.Y + 4f;
        var shoulderY = top + b.ArmW * 1.4f;
        return new BodyFrame(
            hip, top, bottom,
            new SKPoint(b.TorsoW * 0.3f, shoulderY),
            new SKPoint(-b.TorsoW * 0.22f, shoulderY),
            new SKPoint(2f, top - b.HeadR * 0.72f));
    }
}
