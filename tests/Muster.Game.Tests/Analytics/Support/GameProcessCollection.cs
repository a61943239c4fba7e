namespace Muster.Game.Tests.Analytics.Support;

/// <summary>Tests that take over the process-wide access points (host, platform, store) run alone.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class GameProcessCollection
{
    public const string NAME = "Game process";
}
