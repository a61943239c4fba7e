namespace Muster.Game.Content;

/// <summary>The three pools' stock and growth.</summary>
public sealed class PoolsDef
{
    public PoolDef Units = new();
    public PoolDef Groups = new();
    public bool AmmoAutoExpand;
    public List<AmmoKindDef> AmmoKinds = new();
}
