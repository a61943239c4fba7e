/*
 * Gathers the loaded content in one object whose parts start out empty or at their defaults, and
 * looks unit kinds up by name.
 */
using Muster.Engine.Core;

namespace Muster.Game.Content;

/// <summary>Everything authored in content/, loaded and checked; never changed at run time.</summary>
public sealed class GameContent
{
    public List<Unit> Units = new();
    public SandboxDef Sandbox = new();
    public UpgradeUnitsListDef Upgrades = new();
    public LevelsListDef Levels = new();
    public UnitIconsDef Icons = new();
    public TuningDef Tuning = new();
    public ArenaDef Arena = new();
    public PoolsDef Pools = new();

    /// <summary>
    /// Matches case exactly; the first of any duplicates wins, and an unlisted kind gives null.
    /// </summary>
    public Unit? FindUnit([ContentName] string kind)
    {
        for (var i = 0; i < Units.Count; i++)
        {
            if (Units[i].Kind == kind)
            {
                return Units[i];
            }
        }

        return null;
    }
}
