/*
 * Drives the offline earnings window with pointer taps and checks what it pays, what it shows and
 * which payment date it leaves behind. The constructor sets the last payment one hour back, and a
 * test that needs another span overwrites it before opening the window. The multiply button stops
 * the arrow and continue pays the hours times the multiplier, while close and no-thanks pay them
 * once. Two clocks are at work: AdvanceSeconds moves the platform's time, from which the hours are
 * counted, and RunSeconds plays frames, which move the arrow and refresh the texts.
 */
using Muster.Game.App;
using Muster.Game.Ui;

namespace Muster.Game.Tests.LevelsUi;

/// <summary>
/// xUnit creates a new instance for each test case, so each row of a theory gets its own world and
/// balance.
/// </summary>
public sealed class OfflineEarningsWindowTests : IDisposable
{
    // Upgrade level 2 earns 20 coins an hour; the balance starts at 5 so a payment of nothing would show.
    private readonly LevelsUiWorld _world = new(coins: 5, earningsUpgrade: 2);

    /// <summary>
    /// The field initializer has already loaded the scene with a payment made just now, so no
    /// window opened by itself. Moving the date back only afterwards leaves one full hour due when
    /// a test opens the window.
    /// </summary>
    public OfflineEarningsWindowTests() => LevelsData.LastOfflineEarningsTime = _world.Now - TimeSpan.FromHours(1);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The distance from the centre decides: below 8° pays ×4, from 8° to just under 25° pays ×3,
    /// and from 25° pays ×2. Angles reported past the half turn count as negative, so 355 is -5 and
    /// 330 is -30.
    /// </summary>
    [Theory]
    [InlineData(355f, 4UL)] // −5° as the engine may report it
    [InlineData(-5f, 4UL)]
    [InlineData(0f, 4UL)]
    [InlineData(20f, 3UL)]
    [InlineData(-20f, 3UL)]
    [InlineData(8f, 3UL)] // the centre band ends below 8°
    [InlineData(7.9f, 4UL)]
    [InlineData(25f, 2UL)] // the outer band starts at 25°
    [InlineData(24.9f, 3UL)]
    [InlineData(-30f, 2UL)]
    [InlineData(330f, 2UL)]
    public void TheStoppedArrowsAnglePicksTheMultiplierThatCollectPays(float angle, ulong multiplier)
    {
        var window = _world.OpenOfflineWindow();
        // The arrow is stopped first, because a swinging one would move on from the angle set on
        // the next line.
        _world.Tap(window._multiplyButton!);
        window._arrowPivot!.Transform.LocalRotation = angle;
        _world.Step(5);
        Assert.Equal(angle, window._arrowPivot.Transform.LocalRotation); // stopped means stopped

        _world.Tap(window._continueButton!);

        // One hour at 20 coins is multiplied and added to the 5 already held: at ×4 that makes 5 +
        // 80 = 85.
        Assert.Equal(5UL + (20UL * multiplier), _world.Coins);
        Assert.False(window.IsWindowOpened());
        Assert.False(window.SceneObject.ActiveSelf);
        // Exactly one hour was due, so no part of an hour is left over and the date becomes the
        // present.
        Assert.Equal(_world.Now, LevelsData.LastOfflineEarningsTime);
    }

    [Fact]
    public void CollectWhileTheArrowSwingsPaysTheMultiplierOfThatInstant()
    {
        var window = _world.OpenOfflineWindow();
        _world.RunSeconds(0.6f);
        Assert.True(window.IsArrowSwinging);
        var multiplier = window.GetCurrentMultiplier();

        // The handler is called directly so that no frame passes between reading the multiplier
        // and paying; during a tap the arrow could swing into another band.
        window.OnContinueButtonClick();

        Assert.Equal(5UL + (20UL * multiplier), _world.Coins);
    }

    [Fact]
    public void TheArrowSweepsBetweenTheScaleEndsAndEachOpeningStartsItAgainAtTheTop()
    {
        var window = _world.OpenOfflineWindow();
        var arrow = window._arrowPivot!.Transform;
        float min = float.MaxValue, max = float.MinValue;
        for (var frame = 0; frame < 200; frame++)
        {
            _world.Step();
            min = MathF.Min(min, arrow.LocalRotation);
            max = MathF.Max(max, arrow.LocalRotation);
        }

        // The ends of the scale lie at ±32.5°. The arrow moves in steps from frame to frame, so
        // the extremes seen may fall up to 1.5° short of them.
        Assert.InRange(min, -32.5f, -31f);
        Assert.InRange(max, 31f, 32.5f);
        var seen = new HashSet<ulong>();
        for (var frame = 0; frame < 90; frame++)
        {
            _world.Step();
            seen.Add(window.GetCurrentMultiplier());
        }

        // The 90 frames sampled must take the arrow through all three bands; a shorter loop or a
        // slower arrow could miss one.
        Assert.Equal(new HashSet<ulong> { 2, 3, 4 }, seen);

        window.CloseButtonClick();
        Assert.False(window.IsArrowSwinging);
        _world.OpenOfflineWindow();
        Assert.Equal(32.5f, arrow.LocalRotation);
        _world.Step();
        Assert.InRange(arrow.LocalRotation, 28f, 32.4f); // on its way down
        Assert.Equal("<sprite index=1><sprite index=0> 0", window._rewardedText!.Text); // the hour was paid by the close
    }

    /// <summary>
    /// Hours are not turned into days and numbers are not padded with zeros, so 26 hours stay
    /// "26hr" and 7 seconds stay "7s".
    /// </summary>
    [Theory]
    [InlineData(26, 5, 7, "26hr:5m:7s", "26hr:5m:8s")]
    [InlineData(0, 40, 0, "0hr:40m:0s", "0hr:40m:1s")]
    public void TheTimeTextCountsUpFromTheLastPaymentEverySecond(int hours, int minutes, int seconds, string shown, string aSecondLater)
    {
        LevelsData.LastOfflineEarningsTime = _world.Now - new TimeSpan(hours, minutes, seconds);

        var window = _world.OpenOfflineWindow();
        Assert.Equal(shown, window._timeText!.Text);

        // Playing frames does not move the platform clock, so both steps are needed: the clock
        // supplies the new time, and slightly more than a second of frames lets the text refresh.
        _world.Game.Platform.Clock.AdvanceSeconds(1);
        _world.RunSeconds(1.05f);
        Assert.Equal(aSecondLater, window._timeText.Text);
    }

    [Fact]
    public void StoppingTheArrowFreezesArrowAndTimeAndPaysNothing()
    {
        LevelsData.LastOfflineEarningsTime = _world.Now - TimeSpan.FromMinutes(40);
        var window = _world.OpenOfflineWindow();
        _world.RunSeconds(0.3f);

        // The count is of writes to the balance, so it catches a payment that the final amount
        // alone might not show.
        var changes = _world.CountCoinChanges(() => _world.Tap(window._multiplyButton!));
        var angle = window._arrowPivot!.Transform.LocalRotation;
        var text = window._timeText!.Text;
        // Both clocks move on here, so a time text that was still counting would have changed.
        _world.Game.Platform.Clock.AdvanceSeconds(5);
        _world.RunSeconds(2f);

        Assert.Equal(0, changes);
        Assert.True(window.IsWindowOpened());
        Assert.False(window.IsArrowSwinging);
        Assert.False(window.IsTimeCounting);
        Assert.Equal(angle, window._arrowPivot.Transform.LocalRotation);
        Assert.Equal(text, window._timeText.Text);
        Assert.Equal(5UL, _world.Coins);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("nothanks")]
    public void DecliningPaysTheSingleAmountOnceClosesAndRecordsTheTime(string way)
    {
        LevelsData.LastOfflineEarningsTime = _world.Now - TimeSpan.FromHours(3);
        var window = _world.OpenOfflineWindow();
        var button = way == "close" ? window._closeButton! : window._nothanksButton!;

        var changes = _world.CountCoinChanges(() => _world.Tap(button));

        Assert.Equal(1, changes);
        // Three hours at 20 coins are paid once, wherever the arrow stands: 5 + 60 = 65.
        Assert.Equal(65UL, _world.Coins);
        Assert.False(window.IsWindowOpened());
        Assert.False(_world.Manager._windowBackgroundShadow!.SceneObject.ActiveSelf);
        Assert.Equal(_world.Now, LevelsData.LastOfflineEarningsTime);
    }

    [Theory]
    [InlineData("continue")]
    [InlineData("close")]
    public void AtEarningsLevelZeroTheWindowOffersAndPaysNothingButStillRecordsTheTime(string way)
    {
        LevelsData.CurrentOfflineEarningsUpgrade = 0;
        LevelsData.LastOfflineEarningsTime = _world.Now - TimeSpan.FromHours(3);
        var window = _world.OpenOfflineWindow();
        Assert.Equal("<sprite index=1><sprite index=0> 0", window._rewardedText!.Text);

        _world.Tap(way == "continue" ? window._continueButton! : window._closeButton!);

        Assert.Equal(5UL, _world.Coins);
        Assert.False(window.IsWindowOpened());
        // The date moves even though nothing was paid, so hours spent at level zero cannot be
        // claimed after a later upgrade.
        Assert.Equal(_world.Now, LevelsData.LastOfflineEarningsTime);
    }

    // The hours are not lost: the next start offers them again.
    [Fact]
    public void ClosingThroughTheManagerPaysNothingAndLeavesTheDate()
    {
        var stored = _world.Now - TimeSpan.FromHours(3);
        LevelsData.LastOfflineEarningsTime = stored;
        _world.OpenOfflineWindow();

        // The payment belongs to the window's own buttons; closing through the manager goes past
        // them, so balance and date must both stay as they were.
        _world.Manager.CloseWindow<OfflineEarningsWindow>();

        Assert.Equal(5UL, _world.Coins);
        Assert.Equal(stored, LevelsData.LastOfflineEarningsTime);
    }

    [Fact]
    public void TheWindowShowsTheRateAndTheCapAndPaysWhatItShowedWhenTheArrowStopped()
    {
        // Only full hours pay. Two seconds short of the second hour, the window offers 20 and not
        // 40.
        LevelsData.LastOfflineEarningsTime = _world.Now - new TimeSpan(1, 59, 58);
        var window = _world.OpenOfflineWindow();
        Assert.Equal("20/hour, up to 8 hours", window._rateText!.Text);
        Assert.Equal("<sprite index=1><sprite index=0> 20", window._rewardedText!.Text);

        _world.Tap(window._multiplyButton!);
        window._arrowPivot!.Transform.LocalRotation = 0f;
        // These 5 seconds would complete the second hour, at 2:00:03, but the stopped window has
        // to keep the amount it showed.
        _world.Game.Platform.Clock.AdvanceSeconds(5);
        _world.RunSeconds(2f);
        Assert.Equal("<sprite index=1><sprite index=0> 20", window._rewardedText.Text);
        _world.Tap(window._continueButton!);

        // One hour paid at ×4; the stored date moves on by that hour, so the next hour is nearly full.
        Assert.Equal(5UL + 80UL, _world.Coins);
        // Only the paid hour is taken off: 1:59:58 plus the 5 seconds that passed, minus 1:00:00,
        // leaves 1:00:03 still to the player's credit.
        Assert.Equal(_world.Now - new TimeSpan(1, 0, 3), LevelsData.LastOfflineEarningsTime);
    }

    [Fact]
    public void WhileTheTimeCountsTheAmountGrowsWhenAnHourFills()
    {
        // One second before the third hour fills, two hours give 40; two seconds later the span is
        // 3:00:01 and gives 60.
        LevelsData.LastOfflineEarningsTime = _world.Now - new TimeSpan(2, 59, 59);
        var window = _world.OpenOfflineWindow();
        Assert.Equal("<sprite index=1><sprite index=0> 40", window._rewardedText!.Text);

        _world.Game.Platform.Clock.AdvanceSeconds(2);
        _world.RunSeconds(1.05f);

        Assert.Equal("<sprite index=1><sprite index=0> 60", window._rewardedText.Text);
    }

    [Fact]
    public void ALevelsSceneStartedLongAfterTheLastPaymentOpensTheWindowWhichPaysOnCollect()
    {
        LevelsData.LastOfflineEarningsTime = _world.Now - TimeSpan.FromHours(2);
        // The restart loads the scene again with the older date in the store, so here the scene
        // opens the window by itself and the test only looks it up.
        _world.Game.Restart();
        _world.Step();

        var window = _world.OfflineWindow;
        Assert.True(window.IsWindowOpened());
        Assert.True(_world.Manager._windowBackgroundShadow!.SceneObject.ActiveSelf);
        Assert.Equal("2hr:0m:0s", window._timeText!.Text);
        window._arrowPivot!.Transform.LocalRotation = 0f;
        _world.Tap(window._multiplyButton!);
        // The angle is set once more after the stop, since the arrow may still swing until the tap
        // takes hold.
        window._arrowPivot.Transform.LocalRotation = 0f;
        _world.Tap(window._continueButton!);

        // Two hours at 20 make 40, times 4 is 160, and with the 5 held the balance is 165.
        Assert.Equal(5UL + (40UL * 4UL), _world.Coins);
        Assert.False(window.IsWindowOpened());
    }
}
