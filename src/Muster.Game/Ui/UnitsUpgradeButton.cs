using Muster.Engine.Core;
using Muster.Engine.Ui;

namespace Muster.Game.Ui;

/// <summary>View of the start-units upgrade on the start screen (its object carries the button and image).</summary>
public class UnitsUpgradeButton : Component
{
    public Label? _levelNumberText;
    public RichLabel? _priceText;
    public Transform? _iconsLayout;
    public UiMaterial _defaultMaterial = UiMaterial.Default;
    public UiMaterial _grayscaleMaterial = UiMaterial.Greyscale;
    public SceneObject? _priceGameobject;
    public SceneObject? _rewardedIconGameobject;
}
