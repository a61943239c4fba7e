using Muster.Game.Content;

namespace Muster.Game.Battle;

/// <summary>A host's content folder (a test's own, or null for the game's) and the content its last build used.</summary>
internal sealed class BattleContentChoice
{
    public string? FolderOverride { get; set; }

    public GameContent? Last { get; set; }
}
