namespace Muster.Game.Content;

/// <summary>The levels in play order (index 0 is the first level).</summary>
public sealed class LevelsListDef
{
    public List<LevelDef> LevelDefs = new();
}
