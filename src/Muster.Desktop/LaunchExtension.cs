using Muster.Engine.Scenes;

namespace Muster.Desktop;

/// <summary>
/// What a launcher built on this program adds (the test launcher): lines for the usage text, for the options it
/// has already taken off the command line, and objects of its own in every game scene.
/// </summary>
public sealed class LaunchExtension
{
    public string Usage { get; init; } = string.Empty;

    public Action<Scene>? AddToGameScene { get; init; }
}
