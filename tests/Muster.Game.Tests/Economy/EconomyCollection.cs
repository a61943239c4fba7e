namespace Muster.Game.Tests.Economy;

/// <summary>The game's statics, the platform and the store are process-wide: these tests run one at a time.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class EconomyCollection
{
    public const string NAME = "Economy statics";
}
