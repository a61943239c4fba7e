using System.Globalization;
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;
using Muster.Game.Content;
using Muster.Game.Game;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui;

/// <summary>View of the start-units upgrade on the start screen (its object carries the button and image).</summary>
public class UnitsUpgradeButton : UpgradeButtonView
{
    public Label? _levelNumberText;
    public Transform? _iconsLayout;

    private const int ICONS_THAT_FIT = 4;

    public void SetLevelNumberText(int levelNumber)
    {
        if (_levelNumberText != null)
        {
            _levelNumberText.Text = UiText.Format("start.level", levelNumber);
        }
    }

    public void SetVeteranRankText(int rank)
    {
        if (_levelNumberText != null)
        {
            _levelNumberText.Text = UiText.Format("start.veterans", rank);
        }
    }

    /// <summary>One icon per entry of the group, with the most of that unit the group can spawn.</summary>
    public void SetIcons(GroupDef groupDef, Func<Transform, SceneObject>? unitIconItem)
    {
        if (_iconsLayout == null)
        {
            return;
        }

        // Detached first so the new icons are laid out as the only children, though the old ones live to the frame's end.
        for (var i = _iconsLayout.ChildCount - 1; i >= 0; i--)
        {
            var old = _iconsLayout.GetChild(i).SceneObject;
            old.SetActive(false);
            old.Transform.SetParent(null, keepWorldPosition: false);
            SceneObject.Destroy(old);
        }

        if (unitIconItem == null)
        {
            return;
        }

        // The card holds four icons with their counts; a longer row (the ladder's last rungs bring six kinds) is
        // drawn smaller rather than spilling past the card's edges.
        var kinds = groupDef.UnitGroup.Count;
        var fit = kinds > ICONS_THAT_FIT ? (float)ICONS_THAT_FIT / kinds : 1f;
        _iconsLayout.LocalScale = new Vector3(fit, fit, 1f);

        for (var i = 0; i < kinds; i++)
        {
            var item = unitIconItem(_iconsLayout);
            var image = item.GetComponent<Image>();
            if (image != null)
            {
                image.Sprite = LevelsManager.Instance.GetUnitIcon(groupDef.UnitGroup[i].ID);
            }

            var label = item.Transform.ChildCount > 0 ? item.Transform.GetChild(0).SceneObject.GetComponent<RichLabel>() : null;
            if (label != null)
            {
                label.Text = CountOf(groupDef, i).ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>Colour of the level label in the normal look (authored with the layout).</summary>
    public Color _levelNumberDefaultColor = Color.White;

    public void SetDefaultMaterial() => SetLooks(_defaultMaterial, Color.White, _levelNumberDefaultColor);

    public void SetGrayScaleMaterial() => SetLooks(_grayscaleMaterial, GreyText, GreyInk);

    private void SetLooks(UiMaterial material, Color priceColor, Color levelColor)
    {
        SetLook(material, priceColor);
        if (_levelNumberText != null)
        {
            _levelNumberText.Color = levelColor;
        }
    }

    // Authored groups pair every unit with a count; a short count list shows 0 rather than stopping the screen.
    private static byte CountOf(GroupDef groupDef, int index)
    {
        if (index < groupDef.MaxValueSpawn.Length)
        {
            return groupDef.MaxValueSpawn[index];
        }

        Log.Warning($"Group \"{groupDef.Name}\" has no spawn count for its unit entry {index}; its icon shows 0.");
        return 0;
    }
}
