using System.Numerics;
using Muster.Engine.Core;

namespace Muster.Game.Battle;

/// <summary>Minimal stand-in for one army until the battle code replaces it: only what the session and the control call.</summary>
public class GroupController : Component
{
    public List<Component> UnitController = new();

    public bool IsControled;

    public Vector2 AverageVector => Transform.Position2;

    /// <summary>Makes every unit follow the group itself (used when a level is won).</summary>
    public void SetGroupControllerTarget()
    {
    }
}
