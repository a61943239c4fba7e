using Muster.Engine.Diagnostics;

namespace Muster.Game.Ui;

/// <summary>Where a message on screen tells the player to find the details.</summary>
public static class LogPlace
{
    /// <summary>The log's path, broken into lines that fit a label.</summary>
    public static string Describe() => Log.FilePath is { } path ? PathLines.Break(path) : "the program's console output";
}
