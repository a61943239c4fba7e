using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui;

/// <summary>View of the offline-earnings upgrade on the start screen (its object carries the button and image).</summary>
public class OfflineEarningsButton : UpgradeButtonView
{
    public RichLabel? _currentEarningsText;

    /// <summary>Colour of the earnings label in the normal look; white unless the button's art is too light for it.</summary>
    public Color _currentEarningsDefaultColor = Color.White;

    public void SetCurrentEarningsText(ulong coinsReward)
    {
        if (_currentEarningsText != null)
        {
            _currentEarningsText.Text = UiText.Format("start.earnings", coinsReward);
        }
    }

    public void SetDefaultMaterial() => SetLook(_defaultMaterial, _currentEarningsDefaultColor, Color.White);

    public void SetGrayScaleMaterial() => SetLook(_grayscaleMaterial, GreyInk, GreyText);

    private void SetLook(UiMaterial material, Color earningsColor, Color priceColor)
    {
        SetLook(material, priceColor);
        if (_currentEarningsText != null)
        {
            _currentEarningsText.Color = earningsColor;
        }
    }
}
