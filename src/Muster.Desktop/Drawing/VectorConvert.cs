/*
 * Copies X and Y of an XNA vector into a System.Numerics one.
 */
namespace Muster.Desktop.Drawing;

internal static class VectorConvert
{
    public static System.Numerics.Vector2 ToNumerics(this Microsoft.Xna.Framework.Vector2 v) => new(v.X, v.Y);
}
