using Muster.Engine.Diagnostics;

namespace Muster.Game.Ui;

/// <summary>Where a message on screen tells the player to find the details.</summary>
public static class LogPlace
{
    public static string Describe() => Log.FilePath ?? "the program's console output";
}
