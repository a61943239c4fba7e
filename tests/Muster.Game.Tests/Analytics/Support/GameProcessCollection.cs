namespace Muster.Game.Tests.Analytics.Support;

/// <summary>Tests that need the process to themselves (the one log file of the process) run alone.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class GameProcessCollection
{
    public const string NAME = "Game process";
}
