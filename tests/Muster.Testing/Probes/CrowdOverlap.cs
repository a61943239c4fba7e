using System.Numerics;
using Muster.Engine.Spatial;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;

namespace Muster.Testing.Probes;

/// <summary>
/// How far the units of each army sit inside one another, from their positions on the engine's point grid
/// (no physics query): every pair of one army whose bodies touch (centres at most 1 % beyond the summed radii
/// apart, so a crowd packed edge to edge counts as touching however the floats round), and the mean of overlap
/// depth over summed radii across those pairs.
/// </summary>
public sealed class CrowdOverlap
{
    // Touching within 1 % of the summed radii: bodies laid edge to edge are touching, at no overlap.
    private const float TOUCH_SLACK = 1.01f;

    private readonly PointGrid _grid = new(0.5f);
    private readonly List<int> _near = new();

    /// <summary>Pairs of one army whose bodies touch.</summary>
    public int Contacts { get; private set; }

    /// <summary>Mean overlap depth over summed radii across the touching pairs (0 when none touch).</summary>
    public double OverlapMean { get; private set; }

    public void Measure()
    {
        Contacts = 0;
        double overlap = 0;
        Army(GameStartup.s_instance.PlayerGroupController, ref overlap);
        foreach (var group in GameStartup.s_instance.GroupManager.GroupControllers)
        {
            Army(group, ref overlap);
        }

        OverlapMean = Contacts == 0 ? 0 : overlap / Contacts;
    }

    private void Army(GroupController group, ref double overlap)
    {
        var units = group.UnitController;
        if (units.Count < 2)
        {
            return;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var widest = 0f;
        foreach (var unit in units)
        {
            min = Vector2.Min(min, unit.Transform.Position2);
            max = Vector2.Max(max, unit.Transform.Position2);
            widest = MathF.Max(widest, unit.ColliderRadius);
        }

        _grid.Reset(min, max, units.Count);
        for (var i = 0; i < units.Count; i++)
        {
            if (!units[i].IsDied)
            {
                _grid.Add(i, units[i].Transform.Position2);
            }
        }

        for (var i = 0; i < units.Count; i++)
        {
            var a = units[i];
            if (a.IsDied)
            {
                continue;
            }

            _near.Clear();
            _grid.QueryCandidates(a.Transform.Position2, (a.ColliderRadius + widest) * TOUCH_SLACK, _near);
            foreach (var j in _near)
            {
                // Each pair once.
                if (j <= i)
                {
                    continue;
                }

                var b = units[j];
                var summed = a.ColliderRadius + b.ColliderRadius;
                var apart = Vector2.Distance(a.Transform.Position2, b.Transform.Position2);
                if (apart <= summed * TOUCH_SLACK)
                {
                    Contacts++;
                    overlap += MathF.Max(0f, summed - apart) / summed;
                }
            }
        }
    }
}
