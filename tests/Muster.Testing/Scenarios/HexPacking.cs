using System.Numerics;

namespace Muster.Testing.Scenarios;

/// <summary>
/// Points of a hexagonal lattice, nearest to a centre first: the densest way to pack equal discs, so an army
/// laid on it starts with every neighbour touching and none overlapping.
/// </summary>
public static class HexPacking
{
    private static readonly float s_rowHeight = MathF.Sqrt(3f) / 2f;

    /// <summary>The count points nearest the centre, spacing apart (one diameter for touching discs).</summary>
    public static List<Vector2> Around(Vector2 centre, int count, float spacing)
    {
        // A lattice cell holds √3/2·d² of area; a disc a few rows wider than the count needs is enough.
        var reach = (spacing * MathF.Sqrt(count * s_rowHeight / MathF.PI)) + (3f * spacing);
        var rows = (int)MathF.Ceiling(reach / (spacing * s_rowHeight));
        var columns = (int)MathF.Ceiling(reach / spacing) + 1;
        var points = new List<Vector2>((2 * rows + 1) * (2 * columns + 1));
        for (var row = -rows; row <= rows; row++)
        {
            var shift = (row & 1) == 0 ? 0f : spacing / 2f;
            for (var column = -columns; column <= columns; column++)
            {
                points.Add(new Vector2((column * spacing) + shift, row * spacing * s_rowHeight));
            }
        }

        // Ties broken by angle, then by x, so the same count always takes the same points.
        points.Sort((a, b) =>
        {
            var byDistance = a.LengthSquared().CompareTo(b.LengthSquared());
            if (byDistance != 0)
            {
                return byDistance;
            }

            var byAngle = MathF.Atan2(a.Y, a.X).CompareTo(MathF.Atan2(b.Y, b.X));
            return byAngle != 0 ? byAngle : a.X.CompareTo(b.X);
        });
        if (points.Count > count)
        {
            points.RemoveRange(count, points.Count - count);
        }

        for (var i = 0; i < points.Count; i++)
        {
            points[i] += centre;
        }

        return points;
    }
}
