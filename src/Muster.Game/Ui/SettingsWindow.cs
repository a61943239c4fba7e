using Muster.Engine.Platform;
using Muster.Engine.Ui;
using Window = Core.Window;

namespace Muster.Game.Ui;

/// <summary>Rate-us link and the way into the privacy window.</summary>
public class SettingsWindow : Window
{
    public Button? _rateUsButton;
    public Button? _gdprButton;

    /// <summary>Store link named for iOS; not read.</summary>
    public string _iosLink = string.Empty;

    /// <summary>Store link the rate-us button opens.</summary>
    public string _androidLink = string.Empty;

    public override void SetListeners()
    {
        base.SetListeners();
        _rateUsButton?.OnClick.AddListener(OnRateUsButtonClick);
        _gdprButton?.OnClick.AddListener(OnGdprButtonClick);
    }

    /// <summary>The platform's opener accepts only http and https links.</summary>
    public void OnRateUsButtonClick() => AppPlatform.Current.OpenUrl(_androidLink);

    /// <summary>The settings window stays open beneath the privacy window.</summary>
    public void OnGdprButtonClick() => UIManagerAbstract.Instance.OpenWindow<GDPRWindow>();
}
