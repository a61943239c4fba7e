using Muster.Engine.Ui;
using Window = Core.Window;

namespace Muster.Game.Ui;

/// <summary>The sound and display settings and the way into the privacy window.</summary>
public class SettingsWindow : Window
{
    public Button? _gdprButton;

    public override void SetListeners()
    {
        base.SetListeners();
        _gdprButton?.OnClick.AddListener(OnGdprButtonClick);
    }

    /// <summary>The settings window stays open beneath the privacy window.</summary>
    public void OnGdprButtonClick() => UIManagerAbstract.Instance.OpenWindow<GDPRWindow>();
}
