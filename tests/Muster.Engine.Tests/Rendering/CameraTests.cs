/*
 * Checks how the camera maps between screen pixels and world units, which camera counts as the
 * main one, and that a zoom tween ends with its camera. Each test makes a HeadlessHost first,
 * because SceneObject.Create and the static Screen and Camera.Main work without being handed one.
 * MakeCamera and AssertNear serve the tests.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Rendering;

namespace Muster.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// The orthographic size is half the view's height, and the width follows from the aspect. For
    /// 1280 by 720 at size 5 the view is 10 high and about 17.78 wide.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 3.7f, 0f, 0f)]
    [InlineData(1280, 720, 5f, 2.5f, -7f)]
    [InlineData(333, 1000, 0.5f, -100f, 40f)]
    public void ScreenAndWorldRoundTripAndCornersMeetTheView(int width, int height, float size, float x, float y)
    {
        var host = new HeadlessHost(screenWidth: width, screenHeight: height);
        var camera = MakeCamera(size, new Vector2(x, y));
        host.Step();

        var view = camera.ViewRect;
        // Screen zero meets the view's minimum corner, so screen Y grows upward from the bottom.
        AssertNear(view.Min, camera.ScreenToWorld(Vector2.Zero));
        AssertNear(view.Max, camera.ScreenToWorld(new Vector2(width, height)));
        AssertNear(new Vector2(x, y), camera.ScreenToWorld(new Vector2(width / 2f, height / 2f)));
        Assert.Equal(size * 2f, view.Size.Y, 3);
        Assert.Equal(size * 2f * width / height, view.Size.X, 3);

        // The last point lies outside the window; the mapping must not clamp it.
        foreach (var screen in new[] { new Vector2(0, 0), new Vector2(17, 300), new Vector2(width, height), new Vector2(-50, height + 9) })
        {
            AssertNear(screen, camera.WorldToScreen(new Vector3(camera.ScreenToWorld(screen), 4f)), 1e-2f);
        }

        // Up on the screen is up in the world.
        Assert.True(camera.ScreenToWorld(new Vector2(0, 10)).Y > camera.ScreenToWorld(Vector2.Zero).Y);
    }

    [Fact]
    public void AspectFollowsTheWindowSize()
    {
        var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var camera = MakeCamera(3.7f, Vector2.Zero);
        host.Step();
        Assert.Equal(540f / 960f, camera.Aspect, 4);

        // No frame runs after the resize, so the camera has to work from the current window size
        // when asked.
        Screen.Width = 1920;
        Screen.Height = 1080;

        Assert.Equal(1920f / 1080f, camera.Aspect, 4);
        Assert.Equal(7.4f * 1920f / 1080f, camera.ViewSize.X, 3);
        AssertNear(new Vector2(7.4f * 1920f / 1080f / 2f, 3.7f), camera.ScreenToWorld(new Vector2(1920, 1080)));
    }

    [Fact]
    public void MainIsTheFirstActiveMainCamera()
    {
        var host = new HeadlessHost();
        var overlay = MakeCamera(1f, Vector2.Zero);
        // Made first but not marked as main, so being the oldest camera is not enough.
        overlay.IsMain = false;
        var first = MakeCamera(2f, Vector2.Zero);
        var second = MakeCamera(3f, Vector2.Zero);
        host.Step();
        Assert.Same(first, Camera.Main);

        first.SceneObject.SetActive(false);
        Assert.Same(second, Camera.Main);

        second.Enabled = false;
        Assert.Null(Camera.Main);

        first.SceneObject.SetActive(true);
        // The second camera is still disabled here, so this shows that a reactivated camera is
        // eligible again, not which of two would win.
        Assert.Same(first, Camera.Main);
    }

    [Fact]
    public void OrthographicSizeTweensAndDiesWithTheCamera()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var camera = MakeCamera(3.7f, Vector2.Zero);
        host.Step();

        var tween = camera.TweenOrthographicSize(7.4f, 1f);
        // Slightly longer than the tween, so rounding in the 0.1 second frames cannot leave it
        // short of its end value.
        host.RunSeconds(1.05f);
        Assert.Equal(7.4f, camera.OrthographicSize, 3);

        var zoom = camera.TweenOrthographicSize(20f, 1f);
        // One frame of 0.1 seconds leaves the tween well short of its end, so only the destruction
        // can explain why it is inactive afterwards.
        host.Step();
        SceneObject.Destroy(camera.SceneObject);
        host.Step(3);
        Assert.False(zoom.IsActive);
        Assert.False(tween.IsActive);
    }

    private static Camera MakeCamera(float size, Vector2 position)
    {
        var obj = SceneObject.Create("camera");
        obj.Transform.LocalPosition = new Vector3(position, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        // The tolerance is absolute up to length 1 and grows with the expected vector beyond that:
        // 1e-3 at length 1000 allows an error of 1.
        Assert.True(Vector2.Distance(expected, actual) <= tolerance * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
    }
}
