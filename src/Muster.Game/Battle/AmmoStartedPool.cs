namespace Muster.Game.Battle;

/// <summary>The pre-placed projectiles of one kind.</summary>
public sealed class AmmoStartedPool
{
    public List<AmmoController> StartedPool = new();
}
