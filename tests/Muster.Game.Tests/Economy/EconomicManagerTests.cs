/*
 * Exercises the coin balance of a started sandbox game together with the preference store behind
 * it. xUnit creates a new instance of the class for each test case, so the world and the change
 * counter start afresh and Dispose ends that world. SetCoins writes straight to the store and
 * bypasses the manager, so _changes counts only the events raised by AddCoins and SpendCoins.
 */
using Muster.Engine.Diagnostics;
using Muster.Engine.Storage;
using Muster.Game.App;
using Muster.Game.Game;

namespace Muster.Game.Tests.Economy;

public sealed class EconomicManagerTests : IDisposable
{
    private readonly EconomyWorld _world = new EconomyWorld(GameMode.Sandbox).Start();
    private int _changes;

    /// <summary>
    /// The field initialiser has already built and started the scene when this body runs, so
    /// nothing raised during start-up is counted.
    /// </summary>
    public EconomicManagerTests() => EconomicManager.CoinsChangedEvent.Subscribe(OnCoinsChanged);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_fresh_installation_has_no_coins()
    {
        Assert.Equal(0UL, _world.Economy.CoinsCount);
        Assert.Equal("0", _world.Economy.CoinsCountString);
        // Reading a missing balance gives zero without creating the key.
        Assert.False(Preferences.Current.HasKey(EconomicManager.COINS_COUNT_KEY));
    }

    /// <summary>
    /// Spending the exact balance is allowed, and so is spending zero from zero, which still raises
    /// one event. A refused spend raises none and leaves the balance alone.
    /// </summary>
    [Theory]
    [InlineData(100UL, 100UL, true, 0UL)]
    [InlineData(100UL, 101UL, false, 100UL)]
    [InlineData(100UL, 1UL, true, 99UL)]
    [InlineData(0UL, 0UL, true, 0UL)]
    [InlineData(0UL, 1UL, false, 0UL)]
    [InlineData(ulong.MaxValue, ulong.MaxValue, true, 0UL)]
    public void Spending_succeeds_down_to_zero_and_fails_past_it(ulong balance, ulong spend, bool spent, ulong after)
    {
        _world.SetCoins(balance);

        Assert.Equal(spent, _world.Economy.SpendCoins(spend));

        Assert.Equal(after, _world.Economy.CoinsCount);
        Assert.Equal(spent ? 1 : 0, _changes);
    }

    [Fact]
    public void A_failed_spend_writes_nothing_to_the_store()
    {
        _world.SetCoins(5);
        var saved = File.ReadAllBytes(Preferences.Current.FilePath);

        Assert.False(_world.Economy.SpendCoins(6));

        Assert.Equal(saved, File.ReadAllBytes(Preferences.Current.FilePath));
    }

    [Fact]
    public void Every_change_is_stored_at_once_as_digits_and_raises_one_event()
    {
        _world.Economy.AddCoins(50);
        _world.Economy.AddCoins(70);
        Assert.True(_world.Economy.SpendCoins(20));

        Assert.Equal(3, _changes);
        Assert.Equal("100", PlayerPrefsManager.GetUserString(EconomicManager.COINS_COUNT_KEY, ""));
        // A second store opened on the same folder has to load from disk, which proves that 50 +
        // 70 - 20 was saved and not just held in memory.
        var reopened = new PreferencesStore(Preferences.Current.DataFolder);
        Assert.Equal("100", reopened.GetString(EconomicManager.COINS_COUNT_KEY));
        Assert.Equal("100", _world.Economy.CoinsCountString);
    }

    [Fact]
    public void The_balance_is_read_from_the_store_every_time()
    {
        _world.Economy.AddCoins(10);
        // Changes the value behind the manager's back; a cached balance would still say 10.
        Preferences.Current.SetString(EconomicManager.COINS_COUNT_KEY, "1234567890123");

        Assert.Equal(1234567890123UL, _world.Economy.CoinsCount);
    }

    [Theory]
    [InlineData("lots")]
    [InlineData("-5")]
    [InlineData("18446744073709551616")]
    public void A_broken_balance_reads_as_zero_warns_once_and_is_kept_until_the_next_change(string stored)
    {
        Preferences.Current.SetString(EconomicManager.COINS_COUNT_KEY, stored);

        Assert.Equal(0UL, _world.Economy.CoinsCount);
        Assert.Equal("0", _world.Economy.CoinsCountString);
        Assert.False(_world.Economy.SpendCoins(1));
        // The broken text was met by several calls above, yet only one warning may name it.
        Assert.Single(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains(stored));
        Assert.Equal(stored, Preferences.Current.GetString(EconomicManager.COINS_COUNT_KEY));

        // The broken value counts as zero, so adding 7 stores 7 and replaces the old text.
        _world.Economy.AddCoins(7);
        Assert.Equal("7", Preferences.Current.GetString(EconomicManager.COINS_COUNT_KEY));
    }

    [Fact]
    public void Adding_past_the_largest_balance_keeps_the_largest_balance_instead_of_wrapping()
    {
        // Adding 5 to this balance would wrap around to 3; it has to stop at the maximum and still
        // raise its event.
        _world.SetCoins(ulong.MaxValue - 1);

        _world.Economy.AddCoins(5);

        Assert.Equal(ulong.MaxValue, _world.Economy.CoinsCount);
        Assert.Equal(1, _changes);
        Assert.True(Log.HasCaptured(LogLevel.Warning, "more than a balance can hold"));
    }

    private void OnCoinsChanged() => _changes++;
}
