/*
 * Seeds a preferences store, launches the game over it, plays the return with real mouse clicks,
 * and checks the payment first in the log and then in the store. The seed must be saved before the
 * launch, and the result is read only after the process has exited. The dial's multiplier is not
 * known beforehand, so it is taken from the log and the expected sums are worked out from it.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Muster.Desktop.Tests.Harness;
using Muster.Engine.Storage;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Testing;

namespace Muster.Desktop.Tests;

/// <summary>
/// A player back after 2 h 11 min, in the real window: the launch opens the offline-earnings window over the
/// start screen, Stop and Collect are clicked, two hours at 20 an hour are paid times the dial, and the stored
/// date moves on by those two hours so the 11 minutes still count.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed partial class OfflineReturnTests : IDisposable
{
    private const string WINDOW = "OfflineEarningsWindow";

    private readonly XDisplay _display;
    private readonly Xdo _xdo;
    private readonly TempFolder _data = new();

    public OfflineReturnTests(XDisplay display)
    {
        _display = display;
        _xdo = new Xdo(display);
    }

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ALaunchAfterTwoHoursElevenMinutesPaysTwoHoursTimesTheDialAndKeepsTheMinutes()
    {
        // Kept for the exact comparison at the end. The 11 minutes also leave slack: a launch up
        // to 49 minutes slow still counts two whole hours.
        var lastPaid = DateTime.UtcNow - new TimeSpan(2, 11, 0);
        var store = Store();
        store.SetInt(GameManager.GAME_MODE_KEY, (int)GameMode.Levels);
        store.SetString(EconomicManager.COINS_COUNT_KEY, "5");
        store.SetInt(LevelsData.CURRENT_LEVEL_KEY, 1);
        // This upgrade level goes with the 20 an hour written into the log pattern and into the 40
        // below; change them together.
        store.SetInt(LevelsData.CURRENT_OFFLINE_EARNINGS_UPGRADE_KEY, 2);
        store.SetString(LevelsData.LAST_OFFLINE_EARNINGS_KEY, DateTimeText.Format(lastPaid));
        Assert.True(store.Save());

        using var game = GameProcess.Start(_display, _data.Path);
        var window = game.WaitUntilReady();
        game.WaitForLine($"[UI] {WINDOW} opened");
        _xdo.Focus(window);
        game.WaitFrames(3);
        Screenshots.CaptureWindow(_display, window, "offline-return-window.png");

        Click(window, game.Element(WINDOW, "MultiplyButton"));
        game.WaitFrames(5);
        Click(window, game.Element(WINDOW, "ContinueButton"));
        var paid = PaidLine().Match(game.WaitForLine("[Offline] paid"));
        game.WaitForLine($"[UI] {WINDOW} closed");

        Assert.True(paid.Success, game.Output);
        var amount = ulong.Parse(paid.Groups["amount"].Value, CultureInfo.InvariantCulture);
        var multiplier = ulong.Parse(paid.Groups["multiplier"].Value, CultureInfo.InvariantCulture);
        Assert.InRange(multiplier, 2UL, 4UL);
        Assert.Equal("2", paid.Groups["hours"].Value);
        // Two hours at 20 make 40, so a dial at 3 pays 120 and the stored coins become 5 + 120 =
        // 125.
        Assert.Equal(40UL * multiplier, amount);

        X11Close.RequestClose(_display.Name, window);
        Assert.True(game.WaitForExit(), game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.False(game.HasLine("[Error]"), game.Output);
        // Opened anew, to read what the game wrote rather than the values seeded above.
        store = Store();
        Assert.Equal((5 + amount).ToString(CultureInfo.InvariantCulture), store.GetString(EconomicManager.COINS_COUNT_KEY));
        Assert.True(DateTimeText.TryParse(store.GetString(LevelsData.LAST_OFFLINE_EARNINGS_KEY), out var storedAfter));
        // DateTime equality compares ticks, so the stored text must keep the full precision.
        // Moving the date to the present instead would fail here.
        Assert.Equal(lastPaid.AddHours(2), storedAfter);
    }

    /// <summary>
    /// The rate is literal, so a payment at any other rate leaves the match unsuccessful and fails
    /// the test.
    /// </summary>
    [GeneratedRegex(@"\[Offline\] paid (?<amount>\d+) coins: (?<hours>\d+) h away at 20/hour, x(?<multiplier>\d+)")]
    private static partial Regex PaidLine();

    private PreferencesStore Store() => new(Path.Combine(_data.Path, "Muster"));

    private void Click(string window, ElementRect element)
    {
        var (x, y) = element.Centre;
        _xdo.Click(window, x, y);
    }
}
