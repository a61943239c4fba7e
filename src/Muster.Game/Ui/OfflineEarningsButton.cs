using System.Globalization;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;

namespace Muster.Game.Ui;

/// <summary>View of the offline-earnings upgrade on the start screen (its object carries the button and image).</summary>
public class OfflineEarningsButton : Component
{
    public const string EARNINGS_FORMAT = "{0}/hour";

    public RichLabel? _currentEarningsText;
    public RichLabel? _priceText;
    public UiMaterial _defaultMaterial = UiMaterial.Default;
    public UiMaterial _grayscaleMaterial = UiMaterial.Greyscale;
    public SceneObject? _priceGameobject;
    public SceneObject? _rewardedIconGameobject;

    /// <summary>Colour of the earnings label in the normal look; white unless the button's art is too light for it.</summary>
    public Color _currentEarningsDefaultColor = Color.White;

    private Button? _button;
    private Image? _image;

    public Button? Button => _button ??= GetComponent<Button>();

    public Image? Image => _image ??= GetComponent<Image>();

    public void SetInteractable(bool interactable)
    {
        if (Button != null)
        {
            Button.Interactable = interactable;
        }
    }

    public void SetCurrentEarningsText(ulong coinsReward)
    {
        if (_currentEarningsText != null)
        {
            _currentEarningsText.Text = string.Format(CultureInfo.InvariantCulture, EARNINGS_FORMAT, coinsReward);
        }
    }

    public void SetPriceText(ulong price)
    {
        if (_priceText != null)
        {
            _priceText.Text = UnitsUpgradeButton.PRICE_PREFIX + price.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The earnings upgrade has no ceiling, so nothing calls this.</summary>
    public void SetMaxUpgrade()
    {
        if (_priceText != null)
        {
            _priceText.Text = UnitsUpgradeButton.MAX_TEXT;
        }
    }

    public void SetDefaultMaterial() => SetLook(_defaultMaterial, _currentEarningsDefaultColor, Color.White);

    public void SetGrayScaleMaterial() => SetLook(_grayscaleMaterial, UnitsUpgradeButton.GreyText, UnitsUpgradeButton.GreyText);

    public void EnableRewardedIcon(bool enable)
    {
        _priceGameobject?.SetActive(!enable);
        _rewardedIconGameobject?.SetActive(enable);
    }

    private void SetLook(UiMaterial material, Color earningsColor, Color priceColor)
    {
        if (Image != null)
        {
            Image.Material = material;
        }

        if (_currentEarningsText != null)
        {
            _currentEarningsText.Color = earningsColor;
        }

        if (_priceText != null)
        {
            _priceText.Color = priceColor;
        }
    }
}
