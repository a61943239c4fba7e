namespace Muster.Game.Game;

/// <summary>
/// One army's composition. Minimal form for level progression; the battle code completes it with the unit
/// types the counts refer to.
/// </summary>
public sealed class GroupDef
{
    public byte[] MinValueSpawn { get; set; } = Array.Empty<byte>();

    public byte[] MaxValueSpawn { get; set; } = Array.Empty<byte>();

    public bool Ignore { get; set; }

    public byte[] IgnoreID { get; set; } = Array.Empty<byte>();
}
