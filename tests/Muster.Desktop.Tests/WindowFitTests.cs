using Muster.Desktop.Windowing;
using Muster.Engine.Storage;
using Muster.Testing;

namespace Muster.Desktop.Tests;

public sealed class WindowFitTests
{
    [Theory]
    // A laptop: the design height is more than 90% of the screen's, so the window shrinks, keeping its shape.
    [InlineData(0, 0, 1366, 768, 388, 691)]
    // Room enough: the design size, never bigger.
    [InlineData(0, 0, 1920, 1200, 540, 960)]
    // A task bar takes 40 pixels: the usable height counts.
    [InlineData(0, 40, 1280, 984, 498, 885)]
    // A narrow screen on its side limits by width.
    [InlineData(0, 0, 400, 1600, 360, 640)]
    public void AFirstWindowTakesAtMostItsShareOfTheUsableScreen(int x, int y, int width, int height, int expectedWidth, int expectedHeight)
    {
        var usable = new ScreenArea(x, y, width, height);
        var window = WindowFit.FirstWindow(usable);

        Assert.Equal((expectedWidth, expectedHeight), (window.Width, window.Height));
        Assert.Equal(window, WindowFit.Centred(usable, expectedWidth, expectedHeight));
    }

    public static TheoryData<ScreenArea, ScreenArea> Restores => new()
    {
        // Still on the screen: as it was left.
        { new ScreenArea(100, 50, 700, 500), new ScreenArea(100, 50, 700, 500) },
        // Partly off the right edge: moved back in, same size.
        { new ScreenArea(1000, 100, 700, 500), new ScreenArea(666, 100, 700, 500) },
        // On the second screen, still there: stays.
        { new ScreenArea(1500, 100, 800, 900), new ScreenArea(1500, 100, 800, 900) },
        // On a screen that is gone (far right): centred on the first, no bigger than it.
        { new ScreenArea(5000, 100, 900, 1000), new ScreenArea(233, 0, 900, 768) },
        // A stored sliver keeps the least size.
        { new ScreenArea(10, 10, 20, 5), new ScreenArea(10, 10, WindowFit.MIN_WIDTH, WindowFit.MIN_HEIGHT) },
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void AStoredWindowIsPutBackOntoAScreenThatExists(ScreenArea saved, ScreenArea expected)
    {
        var screens = new[] { new ScreenArea(0, 0, 1366, 768), new ScreenArea(1366, 0, 1920, 1080) };

        Assert.Equal(expected, WindowFit.Restore(saved, screens));
    }

    [Theory]
    [InlineData(0, 600)]
    [InlineData(-5, 600)]
    [InlineData(800, 100000)]
    public void AStoredSizeThatIsNoWindowsIsNotRestored(int width, int height)
    {
        using var folder = new TempFolder();
        var store = new PreferencesStore(folder.Path);
        WindowPlacementStore.Save(store, new ScreenArea(0, 0, width, height));

        Assert.Null(WindowPlacementStore.Load(store));
    }

    [Fact]
    public void NothingStoredMeansAFirstWindow()
    {
        using var folder = new TempFolder();
        Assert.Null(WindowPlacementStore.Load(new PreferencesStore(folder.Path)));
    }
}
