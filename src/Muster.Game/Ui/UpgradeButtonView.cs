using System.Globalization;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui;

/// <summary>What the start screen's two upgrade views share: the button and image on their object, the price, the rewarded icon and the two looks.</summary>
public abstract class UpgradeButtonView : Component
{
    public const string PRICE_PREFIX = "<sprite index=0> ";

    public static readonly Color GreyText = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Labels drawn on the greyed button itself (not on the dark price pill): mid grey on the grey button could
    /// not be read, so they go near black.
    /// </summary>
    public static readonly Color GreyInk = new(0.13f, 0.13f, 0.15f);

    public RichLabel? _priceText;

    /// <summary>What the upgrade buys, above the card.</summary>
    public Label? _gainText;
    public UiMaterial _defaultMaterial = UiMaterial.Default;
    public UiMaterial _grayscaleMaterial = UiMaterial.Greyscale;
    public SceneObject? _priceGameobject;
    public SceneObject? _rewardedIconGameobject;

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

    public void SetPriceText(ulong price)
    {
        if (_priceText != null)
        {
            _priceText.Text = PRICE_PREFIX + price.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetGainText(string text)
    {
        if (_gainText != null)
        {
            _gainText.Text = text;
        }
    }

    /// <summary>The line of what it buys shows only where the upgrade is for sale.</summary>
    public void ShowGain(bool show) => _gainText?.SceneObject.SetActive(show);

    public void SetMaxUpgrade()
    {
        if (_priceText != null)
        {
            _priceText.Text = UiText.Get("start.max");
        }
    }

    public void EnableRewardedIcon(bool enable)
    {
        _priceGameobject?.SetActive(!enable);
        _rewardedIconGameobject?.SetActive(enable);
    }

    /// <summary>The button's material and the price's colour of one look.</summary>
    protected void SetLook(UiMaterial material, Color priceColor)
    {
        if (Image != null)
        {
            Image.Material = material;
        }

        if (_priceText != null)
        {
            _priceText.Color = priceColor;
        }
    }
}
