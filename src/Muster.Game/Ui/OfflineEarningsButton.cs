using Muster.Engine.Core;
using Muster.Engine.Ui;

namespace Muster.Game.Ui;

/// <summary>View of the offline-earnings upgrade on the start screen (its object carries the button and image).</summary>
public class OfflineEarningsButton : Component
{
    public RichLabel? _currentEarningsText;
    public RichLabel? _priceText;
    public UiMaterial _defaultMaterial = UiMaterial.Default;
    public UiMaterial _grayscaleMaterial = UiMaterial.Greyscale;
    public SceneObject? _priceGameobject;
    public SceneObject? _rewardedIconGameobject;
}
