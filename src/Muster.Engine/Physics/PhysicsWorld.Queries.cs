/*
 * Finds the colliders that overlap a circle or contain a point. Each public method clears the
 * caller's list, applies pending changes through Flush and stores the centre, then hands a cached
 * callback to Query. The callbacks take no arguments beyond the fixture, so centre, radius, mask
 * and result list reach them through fields that hold one query at a time.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Muster.Engine.Physics;

// Queries: the broad phase's box query, then an exact shape test, into the caller's list.
public sealed partial class PhysicsWorld
{
    // Cached once so a query allocates no delegate.
    private readonly QueryReportFixtureDelegate _circleQuery;
    private readonly QueryReportFixtureDelegate _pointQuery;
    private List<Collider2D>? _queryResults;
    private AVector2 _queryCenter;
    private float _queryRadius;
    private int _queryMask;

    /// <summary>Every collider in the world overlapping the circle, triggers included; clears results first.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask = ~0)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Flush();
        // A negative radius would put the box's lower bound above its upper one; at zero the box
        // shrinks to the centre.
        radius = MathF.Max(radius, 0f);
        _queryCenter = center.ToAether();
        _queryRadius = radius;
        return Query(_circleQuery, center, radius, results, layerMask);
    }

    /// <summary>Every collider in the world containing the point, triggers included; clears results first.</summary>
    public int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = ~0)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Flush();
        _queryCenter = point.ToAether();
        return Query(_pointQuery, point, 0f, results, layerMask);
    }

    private int Query(QueryReportFixtureDelegate report, Vector2 center, float extent, List<Collider2D> results, int layerMask)
    {
        // A non-null list marks a query in progress, whose shared fields a nested one would
        // overwrite.
        if (_queryResults != null)
        {
            throw new InvalidOperationException("A physics query cannot start inside another.");
        }

        // Centre (2, 3) with extent 1.5 gives a box from (0.5, 1.5) to (3.5, 4.5).
        var box = new AABB
        {
            LowerBound = new AVector2(center.X - extent, center.Y - extent),
            UpperBound = new AVector2(center.X + extent, center.Y + extent),
        };
        _queryResults = results;
        _queryMask = layerMask;
        try
        {
            _world.QueryAABB(report, ref box);
        }
        finally
        {
            // Runs even if a callback throws; otherwise every later query would be refused.
            _queryResults = null;
        }

        return results.Count;
    }

    private bool ReportCircle(Fixture fixture)
    {
        // Layer 3 tests bit 8, so a mask of 10 accepts layers 1 and 3 only.
        if (fixture.Tag is Collider2D collider
            && (_queryMask & (1 << collider.SceneObject.Layer)) != 0
            && collider.TestCircle(collider.WorldCenter(), _queryCenter, _queryRadius))
        {
            _queryResults!.Add(collider);
        }

        return true;
    }

    private bool ReportPoint(Fixture fixture)
    {
        if (fixture.Tag is Collider2D collider
            && (_queryMask & (1 << collider.SceneObject.Layer)) != 0
            && collider.TestPoint(collider.WorldCenter(), _queryCenter))
        {
            _queryResults!.Add(collider);
        }

        // Returning false would end Aether's walk before the remaining fixtures are seen.
        return true;
    }
}
