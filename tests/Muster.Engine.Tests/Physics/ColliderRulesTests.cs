/*
 * Checks how colliders take part in the world: as triggers, as static shapes without a body, or
 * attached to the nearest body at or above them. The tests change a collider, its body or its
 * object, then look at the result through Physics2D queries, AttachedBody and the world's counts.
 * Some run no frame between change and check, because those changes have to count at once.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Physics;

namespace Muster.Engine.Tests.Physics;

public sealed class ColliderRulesTests
{
    [Fact]
    public void A_trigger_is_found_by_queries_but_pushes_nothing()
    {
        var scene = new PhysicsScene();
        var trigger = scene.Unit(Vector2.Zero, radius: 0.3f);
        trigger.Collider.IsTrigger = true;
        // Centres 0.1 apart with radii of 0.3 and 0.2 overlap deeply, so a solid pair would be
        // pushed apart well within 30 frames.
        var unit = scene.Unit(new Vector2(0.1f, 0f));
        var results = new List<Collider2D>();

        scene.Frames(30);

        Assert.Equal(Vector2.Zero, trigger.Body.Position);
        Assert.Equal(new Vector2(0.1f, 0f), unit.Body.Position);
        // The point lies inside both circles, so the trigger must be reported along with the solid
        // collider.
        Assert.Equal(2, Physics2D.OverlapPoint(new Vector2(0.05f, 0f), results));
        Assert.Contains(trigger.Collider, results);
    }

    [Fact]
    public void A_static_collider_stops_a_walking_body()
    {
        var scene = new PhysicsScene();
        var wall = SceneObject.Create("wall");
        wall.Transform.Position2 = new Vector2(1f, 0f);
        // The near face is at 1 - 0.1 = 0.9, so a unit of radius 0.2 stops at about 0.7. A height
        // of 4 keeps it from slipping round the ends.
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 4f);
        var unit = scene.Unit(Vector2.Zero);
        unit.Obj.AddComponent<Walker>().Target = new Vector2(3f, 0f);

        scene.Frames(90);

        Assert.InRange(unit.Body.Position.X, 0.65f, 0.71f);
        Assert.Null(wall.GetComponent<BoxCollider2D>()!.AttachedBody);
    }

    [Fact]
    public void A_static_collider_follows_code_moves_of_its_transform()
    {
        var scene = new PhysicsScene();
        var (obj, collider) = scene.StaticCircle(Vector2.Zero);
        var results = new List<Collider2D>();
        scene.Frames(1);

        obj.Transform.Position2 = new Vector2(4f, 0f);
        scene.Frames(1);

        // The new place is 4 away from the old one, far beyond the radius of 0.2, so a stale shape
        // could not give this hit.
        Assert.Equal(1, Physics2D.OverlapPoint(new Vector2(4f, 0f), results));
        Assert.Same(collider, results[0]);
    }

    [Fact]
    public void A_collider_on_a_child_attaches_to_the_nearest_body_above_and_moves_with_it()
    {
        var scene = new PhysicsScene();
        var root = SceneObject.Create("root");
        var body = root.AddComponent<PhysicsBody>();
        var child = SceneObject.Create("child", root.Transform);
        child.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        var collider = child.AddComponent<CircleCollider2D>();
        collider.Radius = 0.1f;
        var results = new List<Collider2D>();

        // The link to the parent's body exists as soon as the collider is added, before any frame.
        Assert.Same(body, collider.AttachedBody);
        body.MovePosition(new Vector2(0f, 1f));
        scene.Frames(1);

        // The child's offset of 0.5 is kept while the body rises by 1, so the collider is found at
        // (0.5, 1) and no longer at (0.5, 0).
        Assert.Equal(1, Physics2D.OverlapPoint(new Vector2(0.5f, 1f), results));
        Assert.Equal(0, Physics2D.OverlapPoint(new Vector2(0.5f, 0f), results));
    }

    [Fact]
    public void A_collider_added_before_its_body_joins_the_body()
    {
        var scene = new PhysicsScene();
        var obj = SceneObject.Create("unit");
        var collider = obj.AddComponent<CircleCollider2D>();
        Assert.Null(collider.AttachedBody);

        var body = obj.AddComponent<PhysicsBody>();

        Assert.Same(body, collider.AttachedBody);
        Assert.Equal(1, scene.World.BodyCount);
        // Changing from static to attached must not leave a second entry for the same collider.
        Assert.Equal(1, scene.World.ColliderCount);
    }

    [Fact]
    public void A_disabled_body_takes_its_colliders_out_instead_of_leaving_them_static()
    {
        var scene = new PhysicsScene();
        var unit = scene.Unit(Vector2.Zero);
        var results = new List<Collider2D>();

        unit.Body.Enabled = false;

        // No frame has run since the body was disabled, so the collider must leave queries
        // immediately. As a static one it would still be found here.
        Assert.Equal(0, Physics2D.OverlapPoint(Vector2.Zero, results));
        Assert.Equal(0, scene.World.ColliderCount);
    }

    [Fact]
    public void Resizing_a_collider_counts_for_queries_and_collisions()
    {
        var scene = new PhysicsScene();
        var a = scene.Unit(Vector2.Zero, radius: 0.1f);
        var b = scene.Unit(new Vector2(0.5f, 0f), radius: 0.1f);
        var results = new List<Collider2D>();
        scene.Frames(5);
        // Radii of 0.1 at a distance of 0.5 do not touch, so the later push can only come from the
        // resize.
        Assert.Equal(new Vector2(0.5f, 0f), b.Body.Position);

        a.Collider.Radius = 0.45f;
        // With radius 0.45 the first circle covers 0.42, and the second spans 0.4 to 0.6, so both
        // are hit without a frame in between.
        Assert.Equal(2, Physics2D.OverlapPoint(new Vector2(0.42f, 0f), results));
        scene.Frames(60);

        // The radii now add up to 0.55; 0.02 is left for soft contact.
        Assert.True(Vector2.Distance(a.Body.Position, b.Body.Position) >= 0.53f);
    }

    [Fact]
    public void A_resize_made_while_disabled_counts_when_enabled_again_in_the_same_frame()
    {
        var scene = new PhysicsScene();
        var unit = scene.Unit(Vector2.Zero, radius: 0.1f);
        var results = new List<Collider2D>();
        scene.Frames(1);

        unit.Obj.SetActive(false);
        unit.Collider.Radius = 0.5f;
        unit.Obj.SetActive(true);

        // A point at 0.4 is outside the old radius of 0.1 and inside the new 0.5, so a hit proves
        // that the new size was used on enabling.
        Assert.Equal(1, Physics2D.OverlapPoint(new Vector2(0.4f, 0f), results));
    }

    [Fact]
    public void A_collider_reports_leaving_the_world_as_soon_as_it_is_destroyed()
    {
        var scene = new PhysicsScene();
        var unit = scene.Unit(Vector2.Zero);
        scene.Frames(1);

        SceneObject.Destroy(unit.Obj);
        // Destruction is carried out at the end of a frame, so one has to run before the checks.
        scene.Frames(1);

        Assert.False(unit.Collider.IsInWorld);
        Assert.False(unit.Body.IsInWorld);
        Assert.Null(unit.Collider.AttachedBody);
    }
}
