/*
 * Checks that the layer collision table decides which bodies push each other, and that changes to
 * the table or to an object's layer take effect on bodies already placed. Physics2D acts on the
 * current host, so the tests build a PhysicsScene before touching the table.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Physics;

namespace Muster.Engine.Tests.Physics;

public sealed class LayerCollisionTests
{
    [Fact]
    public void Layers_switched_apart_do_not_push_and_a_layer_change_is_honoured()
    {
        var scene = new PhysicsScene();
        Physics2D.SetLayerCollision(Layers.UNIT, Layers.HELD, false);
        var unit = scene.Unit(Vector2.Zero, layer: Layers.UNIT);
        var held = scene.Unit(new Vector2(0.1f, 0f), layer: Layers.HELD);

        scene.Frames(20);
        Assert.Equal(Vector2.Zero, unit.Body.Position);
        Assert.Equal(new Vector2(0.1f, 0f), held.Body.Position);

        // Both bodies are now on the same layer, whose pair was left on, so the existing overlap
        // has to be resolved.
        held.Obj.Layer = Layers.UNIT;
        scene.Frames(60);
        var distance = Vector2.Distance(unit.Body.Position, held.Body.Position);
        Assert.True(distance >= 0.38f, $"centres {distance} apart: {unit.Body.Position} {held.Body.Position}");
    }

    [Fact]
    public void Switching_a_layer_pair_off_separates_bodies_already_touching()
    {
        var scene = new PhysicsScene();
        var walker = scene.Unit(Vector2.Zero, layer: Layers.UNIT);
        var wall = scene.StaticCircle(new Vector2(0.5f, 0f), 0.2f, layer: Layers.DEFAULT);
        walker.Obj.AddComponent<Walker>().Target = new Vector2(2f, 0f);
        scene.Frames(30);
        // The wall at 0.5 and two radii of 0.2 hold the walker at about 0.1.
        Assert.True(walker.Body.Position.X < 0.11f);

        Physics2D.SetLayerCollision(Layers.UNIT, Layers.DEFAULT, false);
        scene.Frames(60);

        // Asked with the layers in reverse order: the setting belongs to the pair, not to a
        // direction.
        Assert.False(Physics2D.GetLayerCollision(Layers.DEFAULT, Layers.UNIT));
        Assert.True(walker.Body.Position.X > 1.5f, $"still blocked at {walker.Body.Position}");
        Assert.NotNull(wall.Collider.Transform);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void Layer_numbers_out_of_range_are_refused(int a, int b)
    {
        _ = new PhysicsScene();
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.SetLayerCollision(a, b, false));
    }
}
