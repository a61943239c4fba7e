using System.Collections;
using System.Globalization;
using Muster.Engine.Tasks;
using Muster.Engine.Tweening;
using Muster.Engine.Ui;
using Muster.Game.Game;
using Window = Core.Window;

namespace Muster.Game.Ui;

/// <summary>
/// Pays the offline earnings. An arrow swings over a scale; stopping it fixes a multiplier of 2 to 4 for the
/// collect button, while no-thanks and close pay the single amount. The window pays what it shows: the payout
/// is read again with the time text each second and held once the arrow stops.
/// </summary>
public class OfflineEarningsWindow : Window
{
    public const string REWARD_PREFIX = "<sprite index=1><sprite index=0> ";
    public const float ARROW_SWING_DEGREES = 32.5f;
    public const float ARROW_STEP_SECONDS = 0.75f;
    public const float TIME_TEXT_SECONDS = 1f;

    /// <summary>The rate and the cap, under the amount: "20/hour, up to 8 hours".</summary>
    public const string RATE_LINE_FORMAT = "{0}/hour, up to {1} hours";

    // Authored references.
    public Label? _timeText;
    public RichLabel? _rewardedText;
    public Label? _rateText;
    public RectTransform? _arrowPivot;
    public Button? _multiplyButton;
    public Button? _continueButton;
    public Button? _nothanksButton;
    public Button? _closeButton;

    // Run-time state.
    protected TaskHandle? _timeUpdater;
    protected Sequence? _arrowAnimationSequence;
    protected OfflinePayout _payout;

    private readonly WaitRealSeconds _timeTextWait = new(TIME_TEXT_SECONDS);

    public bool IsArrowSwinging => _arrowAnimationSequence is { IsActive: true };

    public bool IsTimeCounting => _timeUpdater is { IsRunning: true };

    /// <summary>Esc is the close button: the plain reward.</summary>
    public override Action? FocusBack => CloseButtonClick;

    public override IFocusable? DefaultFocus => _continueButton;

    /// <summary>What a close or collect pays now (before the multiplier); nothing once it has paid.</summary>
    public OfflinePayout Payout => _payout;

    /// <summary>Its close buttons are its own four, not the inherited list.</summary>
    public override void SetListeners()
    {
        _multiplyButton?.OnClick.AddListener(OnMultiplyButtonClick);
        _closeButton?.OnClick.AddListener(CloseButtonClick);
        _nothanksButton?.OnClick.AddListener(CloseButtonClick);
        _continueButton?.OnClick.AddListener(OnContinueButtonClick);
    }

    public override void Enter()
    {
        base.Enter();
        ReadPayout();
        StartUpdateText();
        StartArrowAnimation();
    }

    public override void Exit()
    {
        base.Exit();
        StopUpdateText();
        StopArrowAnimation();
    }

    /// <summary>Freezes the arrow (and the time) where they are; nothing is paid yet.</summary>
    public void OnMultiplyButtonClick()
    {
        StopUpdateText();
        StopArrowAnimation();
    }

    /// <summary>Pays the multiplier of the arrow's angle at this instant, swinging or stopped.</summary>
    public void OnContinueButtonClick() => PayAndClose(GetCurrentMultiplier());

    public void CloseButtonClick() => PayAndClose(1);

    public void SetRewardedText(ulong multiplier)
    {
        if (_rewardedText != null)
        {
            var amount = OfflineEarningsFormulas.Multiply(_payout.Amount, multiplier);
            _rewardedText.Text = REWARD_PREFIX + amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Reads the payout of this moment and shows its time, amount and rate.</summary>
    public void ReadPayout()
    {
        _payout = OfflineEarnings.GetPayout();
        SetRewardedText(1);
        if (_timeText != null)
        {
            _timeText.Text = OfflineEarningsFormulas.GetTimeText(_payout.Away);
        }

        if (_rateText != null)
        {
            _rateText.Text = string.Format(CultureInfo.InvariantCulture, RATE_LINE_FORMAT, _payout.RatePerHour, Balance.OFFLINE_EARNINGS_CAP_HOURS);
        }
    }

    /// <summary>A second opening restarts the counter rather than leaving two running.</summary>
    public void StartUpdateText()
    {
        StopUpdateText();
        _timeUpdater = StartTask(UpdateTimeText());
    }

    public void StopUpdateText()
    {
        StopTask(_timeUpdater);
        _timeUpdater = null;
    }

    /// <summary>From +32.5° to −32.5° and back, 1.5 s a pass, without end; each pass starts again at +32.5°.</summary>
    public void StartArrowAnimation()
    {
        if (_arrowPivot == null)
        {
            return;
        }

        // A second start would leave the first swinging the same arrow with nothing able to stop it.
        StopArrowAnimation();
        var arrow = _arrowPivot.Transform;

        // Set here as well: the engine's sequences skip a callback at time 0 on their very first pass.
        arrow.LocalRotation = ARROW_SWING_DEGREES;
        var sequence = Tweens.Sequence()
            .AppendCallback(() => arrow.LocalRotation = ARROW_SWING_DEGREES)
            .Append(arrow.TweenRotationZ(-ARROW_SWING_DEGREES, ARROW_STEP_SECONDS))
            .Append(arrow.TweenRotationZ(ARROW_SWING_DEGREES, ARROW_STEP_SECONDS));
        sequence.SetLoops(-1).SetEase(Ease.Linear).SetLink(SceneObject);
        _arrowAnimationSequence = sequence;
    }

    /// <summary>The arrow keeps the angle it had.</summary>
    public void StopArrowAnimation()
    {
        if (_arrowAnimationSequence is { IsActive: true })
        {
            _arrowAnimationSequence.Kill();
        }

        _arrowAnimationSequence = null;
    }

    public ulong GetCurrentMultiplier() =>
        OfflineEarningsFormulas.GetMultiplier(_arrowPivot != null ? _arrowPivot.Transform.LocalRotation : 0f);

    public float GetAngle(float angle) => OfflineEarningsFormulas.GetAngle(angle);

    // Held, so a second tap in the same frame (collect, then close) pays nothing more.
    private void PayAndClose(ulong multiplier)
    {
        var payout = _payout;
        _payout = OfflinePayout.None;
        OfflineEarnings.Pay(payout, multiplier);
        Exit();
    }

    private IEnumerator UpdateTimeText()
    {
        while (true)
        {
            ReadPayout();
            yield return _timeTextWait;
        }
    }
}
