using Muster.Engine.Rendering;

namespace Muster.Game.Content;

/// <summary>The icon set of the unit kinds.</summary>
public sealed class UnitIconsDef
{
#pragma warning disable IDE1006 // established names that the rest of the game refers to
    private readonly List<UnitIcon> UnitIcons;
#pragma warning restore IDE1006

    public UnitIconsDef(List<UnitIcon>? icons = null)
    {
        UnitIcons = icons ?? new List<UnitIcon>();
    }

    public int Count => UnitIcons.Count;

    /// <summary>The first entry's picture for the id; none when the id is not listed.</summary>
    public Sprite? GetIconForUnit(int id)
    {
        for (var i = 0; i < UnitIcons.Count; i++)
        {
            if (UnitIcons[i].ID == id)
            {
                return UnitIcons[i].Icon;
            }
        }

        return null;
    }

    internal UnitIcon this[int index]
    {
        get => UnitIcons[index];
        set => UnitIcons[index] = value;
    }
}
