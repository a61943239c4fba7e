using Muster.Engine.Core;
using Muster.Engine.Randomness;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;

namespace Muster.Engine.Hosting;

/// <summary>
/// What used to be process-wide, held per host so two hosts in one process (tests side by side) never share
/// it. The static names the code uses (<see cref="Hosting.Screen"/>, <see cref="GameRandom"/>,
/// <see cref="UiCanvasRegistry"/>, <see cref="UiEventSystem.Current"/>, <see cref="SpriteLibrary.Current"/>)
/// forward to the running host's.
/// </summary>
public sealed partial class EngineHost
{
    private RandomStreams? _random;
    private SpriteLibrary? _sprites;
    private UiFocus? _focus;

    // Scratch for activation changes (reentrant: an OnEnable may activate more), reused so toggling allocates nothing.
    internal Stack<List<SceneObject>> ChangedLists { get; } = new();

    /// <summary>The window's size in pixels, set when the window opens or resizes.</summary>
    public ScreenSize ScreenSize { get; }

    /// <summary>The simulation and cosmetic random streams, seeded from <see cref="Seed"/>.</summary>
    public RandomStreams Random => _random ??= RandomStreams.ForSeed(Seed);

    /// <summary>The enabled canvases, back to front.</summary>
    public UiCanvasList Canvases { get; } = new();

    /// <summary>The pointer dispatch, installed by the first canvas that is enabled.</summary>
    public UiEventSystem? UiEvents { get; internal set; }

    /// <summary>Keyboard and gamepad focus over the top-most focus scope; it runs once a scope is enabled.</summary>
    public UiFocus Focus => _focus ??= new UiFocus(this);

    /// <summary>The sprites: the content folder's art on first use, unless one was set.</summary>
    public SpriteLibrary Sprites
    {
        get => _sprites ??= SpriteLibrary.LoadDefault();
        set => _sprites = value;
    }
}
