namespace Muster.Game.Content;

/// <summary>One army's composition: entry i of <see cref="UnitGroup"/> pairs with entry i of both count arrays.</summary>
public sealed class GroupDef
{
    public List<Unit> UnitGroup = new();
    public byte[] MinValueSpawn = Array.Empty<byte>();
    public byte[] MaxValueSpawn = Array.Empty<byte>();
    public bool Ignore;
    public byte[] IgnoreID = Array.Empty<byte>();

    /// <summary>Authoring name, for messages.</summary>
    public string Name = string.Empty;

    public override string ToString() => Name;
}
