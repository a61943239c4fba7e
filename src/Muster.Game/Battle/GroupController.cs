using Muster.Engine.Core;

namespace Muster.Game.Battle;

/// <summary>Minimal stand-in for one army until the battle code replaces it: only what the session calls.</summary>
public class GroupController : Component
{
    /// <summary>Makes every unit follow the group itself (used when a level is won).</summary>
    public void SetGroupControllerTarget()
    {
    }
}
