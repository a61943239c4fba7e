namespace Muster.Game.Tests.Analytics.Support;

/// <summary>
/// Tests against a loopback server with the clients' real-time connect budget (300 ms): they run alone, after
/// the side-by-side tests, since a machine busy with big battles can make a connection miss that budget.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class LoopbackNetworkCollection
{
    public const string NAME = "Loopback network";
}
