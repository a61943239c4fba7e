using Muster.Engine.Hosting;
using Muster.Engine.Scenes;

namespace Muster.Desktop;

/// <summary>
/// What a launcher built on this program adds (the test launcher): lines for the usage text, for the options it
/// has already taken off the command line, objects of its own in every game scene, and a look at the host before
/// the first scene loads.
/// </summary>
public sealed class LaunchExtension
{
    public string Usage { get; init; } = string.Empty;

    public Action<Scene>? AddToGameScene { get; init; }

    public Action<EngineHost>? Started { get; init; }
}
