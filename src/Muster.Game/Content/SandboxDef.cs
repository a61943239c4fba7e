namespace Muster.Game.Content;

/// <summary>The Sandbox armies: the player's start, the big defender and the compositions by group id.</summary>
public sealed class SandboxDef
{
    public GroupDef PlayerStartGroupDef = new();
    public GroupDef BigDefenderGroup = new();
    public List<GroupDef> AllGroupDefs = new();
}
