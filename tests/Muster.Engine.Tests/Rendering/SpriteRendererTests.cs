/*
 * Checks which sprite renderers are collected for drawing, in what order, and what world bounds
 * and depth they report. Make builds every renderer from one shared sprite, at the origin unless a
 * test moves it. It relies on the host created just before, because objects and CollectVisible
 * belong to the current host without naming it. CollectVisible refills the list it is given, so
 * the tests reuse one list across calls.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Rendering;

namespace Muster.Engine.Tests.Rendering;

public sealed class SpriteRendererTests
{
    // 128 x 256 px at 128 px per unit: one unit wide, two high, pivot near the feet.
    private static readonly Sprite s_unit = new("unit", new Texture("unit.png", 128, 256), new RectInt(0, 0, 128, 256), 128f, new Vector2(0.25f, 0.1f));

    [Fact]
    public void DrawsByOrderThenDepthThenCreation()
    {
        var host = new HeadlessHost();
        var camera = SceneObject.Create("camera").AddComponent<Camera>();
        var front = Make("front", order: 0, z: -1f);
        var back = Make("back", order: 0, z: 5f);
        var overlay = Make("overlay", order: 2, z: 50f);
        var tieEarlier = Make("tieEarlier", order: 0, z: 0f);
        var tieLater = Make("tieLater", order: 0, z: 0f);
        var under = Make("under", order: -3, z: -20f);
        host.Step();

        var drawn = new List<SpriteRenderer>();
        SpriteRenderer.CollectVisible(drawn, camera);

        // The sorting order decides first, so under leads despite its small z and overlay ends
        // despite its large one. Within order 0 the larger z is drawn earlier: 5, then the two at
        // 0 in creation order, then -1.
        Assert.Equal(new[] { under, back, tieEarlier, tieLater, front, overlay }, drawn);
    }

    [Fact]
    public void OnlyVisibleRenderersInTheViewAreCollected()
    {
        var host = new HeadlessHost();
        var camera = SceneObject.Create("camera").AddComponent<Camera>();
        var shown = Make("shown", 0, 0f);
        var inactive = Make("inactive", 0, 0f);
        var disabled = Make("disabled", 0, 0f);
        var empty = Make("empty", 0, 0f);
        var clear = Make("clear", 0, 0f);
        var far = Make("far", 0, 0f);
        var destroyed = Make("destroyed", 0, 0f);
        // It is moved to 0.2 right of the view's edge. The pivot lies a quarter of the one-unit
        // width in from the left, so the picture begins 0.25 left of it and reaches 0.05 into the
        // view.
        var edge = Make("edge", 0, 0f);
        inactive.SceneObject.SetActive(false);
        disabled.Enabled = false;
        empty.Sprite = null;
        // A fully transparent renderer is left out like one without a sprite.
        clear.Color = Color.Clear;
        far.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        // Its pivot is off the view, but the picture reaches into it.
        edge.Transform.LocalPosition = new Vector3(camera.ViewSize.X / 2f + 0.2f, 0f, 0f);
        SceneObject.Destroy(destroyed.SceneObject);
        host.Step();

        var drawn = new List<SpriteRenderer>();
        SpriteRenderer.CollectVisible(drawn, camera);
        Assert.Equal(new[] { shown, edge }, drawn);

        inactive.SceneObject.SetActive(true);
        disabled.Enabled = true;
        SpriteRenderer.CollectVisible(drawn, camera);
        // Both return to their places by creation, not to the end, and no frame is needed first.
        Assert.Equal(new[] { shown, inactive, disabled, edge }, drawn);
    }

    [Fact]
    public void AReloadLeavesOnlyTheNewScenesRenderersAndHostsDoNotMix()
    {
        var host = new HeadlessHost();
        var builds = 0;
        host.Engine.Scenes.Register("Field", _ =>
        {
            // The counter goes into the name, so the survivor shows which build it came from.
            builds++;
            SceneObject.Create("camera").AddComponent<Camera>();
            Make($"unit{builds}", 0, 0f);
        });
        host.Engine.Scenes.LoadSceneNow("Field");
        host.Step();
        host.Engine.Scenes.LoadScene("Field");
        host.Step();

        var drawn = new List<SpriteRenderer>();
        SpriteRenderer.CollectVisible(drawn, Camera.Main);
        // Only the second build's unit is left; unit1 went with the old scene.
        Assert.Equal("unit2", Assert.Single(drawn).Name);

        // Creating another host makes it the current one, so the first host's renderers and camera
        // must no longer be seen.
        _ = new HeadlessHost();
        SpriteRenderer.CollectVisible(drawn, null);
        Assert.Empty(drawn);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void CollectingTheDrawListAllocatesNothingOnceWarm()
    {
        var host = new HeadlessHost();
        var camera = SceneObject.Create("camera").AddComponent<Camera>();
        for (var i = 0; i < 200; i++)
        {
            // Mixed orders and depths give the sort real work; with three orders and eleven
            // depths, many of the 200 tie and fall back on creation order.
            Make($"unit{i}", order: i % 3, z: (i * 7) % 11);
        }

        host.Step();
        var drawn = new List<SpriteRenderer>();
        // This first call lets the list and any buffers behind it grow; only the second is
        // measured.
        SpriteRenderer.CollectVisible(drawn, camera);

        // Counted for this thread alone, so allocations of tests running in parallel do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        SpriteRenderer.CollectVisible(drawn, camera);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the measured call really collected everything and was not cheap because it
        // did nothing.
        Assert.Equal(200, drawn.Count);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Unscaled, the one by two unit picture runs from (-0.25, -0.2) to (0.75, 1.8) around its
    /// pivot. Mirroring swaps the X sides about the pivot, and scale 2 doubles all four values. A
    /// turn of 90 degrees maps (x, y) to (-y, x), giving X from -1.8 to 0.2 and Y from -0.25 to
    /// 0.75.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0f, -0.25f, -0.2f, 0.75f, 1.8f)]
    [InlineData(true, 1f, 0f, -0.75f, -0.2f, 0.25f, 1.8f)]
    [InlineData(false, 2f, 0f, -0.5f, -0.4f, 1.5f, 3.6f)]
    [InlineData(false, 1f, 90f, -1.8f, -0.25f, 0.2f, 0.75f)]
    public void BoundsFollowPivotScaleMirrorAndRotation(bool flip, float scale, float rotation, float minX, float minY, float maxX, float maxY)
    {
        _ = new HeadlessHost();
        var renderer = Make("unit", 0, 0f);
        renderer.FlipX = flip;
        renderer.Transform.LocalScale = new Vector3(scale, scale, 1f);
        renderer.Transform.LocalRotation = rotation;
        var parent = SceneObject.Create("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 20f, 0f);
        // Without keeping the world position, the child's local zero lands on the parent, so the
        // pivot is at (10, 20) and the expected values are offsets from there.
        renderer.Transform.SetParent(parent.Transform, keepWorldPosition: false);

        var bounds = renderer.Bounds;

        Assert.Equal(10f + minX, bounds.Min.X, 3);
        Assert.Equal(20f + minY, bounds.Min.Y, 3);
        Assert.Equal(10f + maxX, bounds.Max.X, 3);
        Assert.Equal(20f + maxY, bounds.Max.Y, 3);
    }

    [Fact]
    public void DepthIsTheWorldZ()
    {
        _ = new HeadlessHost();
        var parent = SceneObject.Create("parent");
        parent.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        var child = Make("child", 0, -1f);
        child.Transform.SetParent(parent.Transform, keepWorldPosition: false);

        // The parent's 3 plus the child's local -1.
        Assert.Equal(2f, child.Depth, 4);
    }

    private static SpriteRenderer Make(string name, int order, float z)
    {
        var obj = SceneObject.Create(name);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = s_unit;
        renderer.SortingOrder = order;
        return renderer;
    }
}
