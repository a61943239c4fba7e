using Muster.Engine.Randomness;
using Muster.Engine.Rendering;

namespace Muster.Engine.Hosting;

/// <summary>
/// What code reads before a host is current (the program setting up its platform, log and window size): one
/// per thread and the work it starts, and the first host made there takes it over.
/// </summary>
internal sealed class BeforeHost
{
    private static readonly AsyncLocal<BeforeHost?> s_current = new();

    private int _takenOver;

    public static BeforeHost Current => s_current.Value ??= new BeforeHost();

    public EngineServices Services { get; } = new();

    public ScreenSize Screen { get; } = new();

    public RandomStreams Random { get; } = RandomStreams.Unseeded();

    public SpriteLibrary? Sprites { get; set; }

    /// <summary>True for the first host that asks: it takes these services as its own.</summary>
    public bool TakeOver() => Interlocked.Exchange(ref _takenOver, 1) == 0;
}
