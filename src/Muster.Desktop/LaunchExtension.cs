using Muster.Engine.Hosting;
using Muster.Engine.Scenes;

namespace Muster.Desktop;

/// <summary>
/// What a launcher built on this program adds (the test launcher): lines for the usage text, for the options it
/// has already taken off the command line, objects of its own in every game scene, a look at the host before
/// the first scene loads (scenes of its own to register), the scene to start in, and a look at each drawn frame.
/// Each is off when left null, so the shipped program pays nothing for them.
/// </summary>
public sealed class LaunchExtension
{
    public string Usage { get; init; } = string.Empty;

    public Action<Scene>? AddToGameScene { get; init; }

    public Action<EngineHost>? Started { get; init; }

    /// <summary>The scene to start in instead of the game's first; it must be registered by then.</summary>
    public string? FirstScene { get; init; }

    /// <summary>Just before each frame is drawn (with <see cref="FrameDrawn"/>, a measure of the drawing alone).</summary>
    public Action? DrawStarting { get; init; }

    /// <summary>
    /// Just after each frame is drawn, with the number of frames drawn so far; true closes the window once the
    /// frame has ended. Called every frame: it must not allocate.
    /// </summary>
    public Func<int, bool>? FrameDrawn { get; init; }
}
