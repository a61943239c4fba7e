using Muster.Engine.Rendering;

namespace Muster.Game.Game;

/// <summary>Icons of the unit types.</summary>
public sealed class UnitIconsDef
{
    private readonly List<UnitIcon> UnitIcons;

    public UnitIconsDef(IEnumerable<UnitIcon>? unitIcons = null) => UnitIcons = new List<UnitIcon>(unitIcons ?? Array.Empty<UnitIcon>());

    /// <summary>The first entry's picture for <paramref name="id"/>, or none.</summary>
    public Sprite? GetIconForUnit(int id)
    {
        foreach (var icon in UnitIcons)
        {
            if (icon.ID == id)
            {
                return icon.Icon;
            }
        }

        return null;
    }
}
