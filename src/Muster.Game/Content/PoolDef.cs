namespace Muster.Game.Content;

/// <summary>How many objects a pool has built in advance and whether it may grow.</summary>
public sealed class PoolDef
{
    public bool AutoExpand;
    public int PrePlaced;
}
