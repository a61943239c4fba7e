using System.Numerics;
using Muster.Game.Battle;

namespace Muster.Testing.Crowds;

/// <summary>
/// How a crowd of units stands: touching pairs of one army and their mean overlap (depth over the summed
/// radii), counted on a grid of one-diameter cells, and an army's centre. Shared by the tests and the benchmark.
/// </summary>
public static class CrowdMeasure
{
    public readonly record struct Overlap(int Pairs, double MeanShare, double WorstShare);

    public static Vector2 Centre(IReadOnlyList<UnitController> units)
    {
        var sum = Vector2.Zero;
        var count = 0;
        foreach (var unit in units)
        {
            if (!unit.IsDied)
            {
                sum += unit.Transform.Position2;
                count++;
            }
        }

        return count == 0 ? Vector2.Zero : sum / count;
    }

    /// <summary>Pairs of standing units of the list that overlap, and how deep.</summary>
    public static Overlap Measure(IReadOnlyList<UnitController> units)
    {
        var standing = units.Where(u => !u.IsDied && u.SceneObject.ActiveInHierarchy).ToList();
        if (standing.Count < 2)
        {
            return new Overlap(0, 0, 0);
        }

        var largest = standing.Max(u => u.ColliderRadius);
        var cell = 2f * largest;
        var cells = new Dictionary<(int, int), List<int>>();
        for (var i = 0; i < standing.Count; i++)
        {
            var p = standing[i].Transform.Position2;
            var key = ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Y / cell));
            if (!cells.TryGetValue(key, out var list))
            {
                cells[key] = list = new List<int>();
            }

            list.Add(i);
        }

        var pairs = 0;
        var sum = 0.0;
        var worst = 0.0;
        foreach (var ((cx, cy), list) in cells)
        {
            foreach (var i in list)
            {
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        if (!cells.TryGetValue((cx + dx, cy + dy), out var others))
                        {
                            continue;
                        }

                        foreach (var j in others)
                        {
                            if (j <= i)
                            {
                                continue;
                            }

                            var reach = standing[i].ColliderRadius + standing[j].ColliderRadius;
                            var d = Vector2.Distance(standing[i].Transform.Position2, standing[j].Transform.Position2);
                            if (d < reach - 1e-4f)
                            {
                                var share = (reach - d) / reach;
                                pairs++;
                                sum += share;
                                worst = Math.Max(worst, share);
                            }
                        }
                    }
                }
            }
        }

        return new Overlap(pairs, pairs == 0 ? 0 : sum / pairs, worst);
    }

    /// <summary>Points of a sunflower spiral: n discs of the radius side by side round the centre.</summary>
    public static Vector2[] Packed(Vector2 centre, int n, float radius)
    {
        var points = new Vector2[n];
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        var spacing = 2.1f * radius * MathF.Sqrt(0.25f * MathF.PI / 0.9f) * 1.05f;
        for (var i = 0; i < n; i++)
        {
            var r = spacing * MathF.Sqrt(i + 0.5f);
            var a = i * golden;
            points[i] = centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return points;
    }
}
