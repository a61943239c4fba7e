using Muster.Engine.Rendering;

namespace Muster.Game.Content;

/// <summary>A unit kind's icon (by the kind's <see cref="Unit.ID"/>).</summary>
public struct UnitIcon
{
    public int ID;
    public Sprite? Icon;
    public string IconName;
}
