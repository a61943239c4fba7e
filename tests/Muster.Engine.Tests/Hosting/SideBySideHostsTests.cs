/*
 * Checks that static entry points such as Screen, GameRandom and SpriteLibrary answer for
 * whichever host is current. The tests build two hosts, switch between them with
 * Engine.MakeCurrent and read the same statics again, so the order of those calls decides what an
 * assertion sees. Building a host also makes it current, which the sprite test relies on.
 */
using Muster.Engine.Hosting;
using Muster.Engine.Randomness;
using Muster.Engine.Rendering;
using Muster.Engine.Tests.Ui;
using Muster.Engine.Ui;

namespace Muster.Engine.Tests.Hosting;

/// <summary>
/// Two headless hosts in one process: whichever runs sees its own window size, random streams, canvases,
/// pointer dispatch and sprites, however the other was used meanwhile.
/// </summary>
public sealed class SideBySideHostsTests
{
    [Fact]
    public void EachHostSeesItsOwnScreenSize()
    {
        var upright = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var wide = new HeadlessHost(screenWidth: 1280, screenHeight: 720);

        upright.Engine.MakeCurrent();
        Assert.Equal((540, 960), (Screen.Width, Screen.Height));
        Screen.Width = 600; // a resize of this window only

        wide.Engine.MakeCurrent();
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        Assert.Equal(1280f / 720f, Screen.Aspect, 5);

        upright.Engine.MakeCurrent();
        Assert.Equal((600, 960), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void EachHostDrawsItsOwnRandomStreamsFromItsSeed()
    {
        // The reference is six draws from a fresh stream set with the same seed, taken without any
        // host.
        var expected = Draws(RandomStreams.ForSeed(7));
        var first = new HeadlessHost(seed: 7);
        var second = new HeadlessHost(seed: 7);

        first.Engine.MakeCurrent();
        var firstHalf = DrawsThroughStatics(3);
        second.Engine.MakeCurrent();
        var secondAll = DrawsThroughStatics(6); // would move the first host on if they shared a stream
        first.Engine.MakeCurrent();
        // Three draws before the switch and three after must join into the unbroken six.
        var firstAll = firstHalf.Concat(DrawsThroughStatics(3)).ToArray();

        Assert.Equal(expected, firstAll);
        Assert.Equal(expected, secondAll);
        Assert.NotSame(first.Engine.Random.Cosmetic, second.Engine.Random.Cosmetic);
    }

    [Fact]
    public void EachHostKeepsItsOwnCanvasesAndPointerDispatch()
    {
        var a = new UiFixture();
        a.Host.Step();
        var b = new UiFixture();
        b.Host.Step();

        a.Host.Engine.MakeCurrent();
        Assert.Same(a.Canvas, Assert.Single(UiCanvasRegistry.Canvases));
        Assert.Same(a.Host.Engine, UiEventSystem.Current!.Host);

        b.Host.Engine.MakeCurrent();
        Assert.Same(b.Canvas, Assert.Single(UiCanvasRegistry.Canvases));
        Assert.Same(b.Host.Engine, UiEventSystem.Current!.Host);
    }

    [Fact]
    public void ASpriteLibrarySetOnOneHostStaysThere()
    {
        var a = new HeadlessHost();
        var own = SpriteLibrary.Empty();
        // No MakeCurrent is needed here: a was built last, so the assignment lands on its engine.
        // Building b then moves the static on.
        SpriteLibrary.Current = own;
        var b = new HeadlessHost();

        Assert.NotSame(own, SpriteLibrary.Current);
        a.Engine.MakeCurrent();
        Assert.Same(own, SpriteLibrary.Current);
        Assert.NotSame(own, b.Engine.Sprites);
    }

    private static int[] Draws(RandomStreams streams) =>
        Enumerable.Range(0, 6).Select(_ => streams.Simulation.Range(0, 1_000_000)).ToArray();

    /// <summary>
    /// ToArray makes the draws happen now. A lazy sequence would draw when it is read, perhaps
    /// after another host has become current.
    /// </summary>
    private static int[] DrawsThroughStatics(int count) =>
        Enumerable.Range(0, count).Select(_ => GameRandom.Range(0, 1_000_000)).ToArray();
}
