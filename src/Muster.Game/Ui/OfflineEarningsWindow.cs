using Muster.Engine.Tasks;
using Muster.Engine.Tweening;
using Muster.Engine.Ui;
using Window = Core.Window;

namespace Muster.Game.Ui;

/// <summary>
/// Pays the offline earnings with a swinging multiplier arrow. Its layout and registration are here; the
/// Sandbox flow never opens it.
/// </summary>
public class OfflineEarningsWindow : Window
{
    // Authored references.
    public Label? _timeText;
    public RichLabel? _rewardedText;
    public RectTransform? _arrowPivot;
    public Button? _multiplyButton;
    public Button? _continueButton;
    public Button? _nothanksButton;
    public Button? _closeButton;

    // Run-time state.
    protected TaskHandle? _timeUpdater;
    protected Sequence? _arrowAnimationSequence;

    /// <summary>Its close buttons are its own four, not the inherited list.</summary>
    public override void SetListeners()
    {
    }
}
