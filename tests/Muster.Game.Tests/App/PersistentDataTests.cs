/*
 * Checks how progress and typed preferences travel between the static accessors and the store
 * beneath them. Values are written on one side and read on the other, and ReopenStore stands for
 * the next run by showing only what was really saved. All tests skip loading the game, since the
 * store and the static accessors are enough here.
 */
using System.Globalization;
using Muster.Engine.Storage;
using Muster.Game.App;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.App;

public sealed class PersistentDataTests
{
    [Fact]
    public void AFreshStoreReadsTheDefaults()
    {
        using var game = new GameTestHost(loadGame: false);
        Assert.Equal((0, 0, 0, 1), (LevelsData.CurrentLevel, LevelsData.CurrentLevelLabel,
            LevelsData.CurrentUserUpgrade, LevelsData.CurrentOfflineEarningsUpgrade));
        Assert.Equal(DateTime.MinValue, LevelsData.LastOfflineEarningsTime);
        Assert.False(PlayerPrefsManager.HasKey("CurrentLevel"));
    }

    [Fact]
    public void ProgressIsReadFromTheStoreOnEveryAccessAndSavedAtOnce()
    {
        using var game = new GameTestHost(loadGame: false);
        game.Store.SetInt("direct", 5); // written straight to the store: not saved yet
        LevelsData.CurrentLevel = 3;
        // Written past LevelsData under its own key: reading 9 below proves that the property
        // keeps no copy of its own.
        game.Store.SetInt(LevelsData.CURRENT_LEVEL_LABEL_KEY, 9);

        Assert.Equal(9, LevelsData.CurrentLevelLabel);
        var nextRun = game.ReopenStore();
        Assert.Equal(3, nextRun.GetInt("CurrentLevel"));
        Assert.Equal(5, nextRun.GetInt("direct")); // the whole store was saved with it
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    [InlineData("")] // the invariant culture, which the program runs in (invariant globalization)
    public void ADateTimeComesBackAsTheSameInstantWhateverTheRegionalFormat(string culture)
    {
        using var game = new GameTestHost(loadGame: false);
        // The culture belongs to the thread, which later tests may share, so the finally block
        // puts it back even when an assertion fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            // A tick is 100 ns, so 1234567 ticks are 0.1234567 s, exactly the seven decimals
            // expected in the stored text.
            var when = new DateTime(2026, 12, 23, 17, 4, 59, DateTimeKind.Utc).AddTicks(1234567);
            LevelsData.LastOfflineEarningsTime = when;
            Assert.Equal("12/23/2026 17:04:59.1234567", game.ReopenStore().GetString("LastOfflineEarnings"));
            Assert.Equal(when.Ticks, LevelsData.LastOfflineEarningsTime.Ticks);

            // A whole second is written as before, and what earlier versions wrote still reads.
            LevelsData.LastOfflineEarningsTime = when.AddTicks(-1234567);
            Assert.Equal("12/23/2026 17:04:59", game.ReopenStore().GetString("LastOfflineEarnings"));
            // Month comes first whatever the culture: this is 4 March, although de-DE by itself
            // would read 3 April.
            game.Store.SetString("LastOfflineEarnings", "03/04/2025 05:06:07");
            Assert.Equal(new DateTime(2025, 3, 4, 5, 6, 7), LevelsData.LastOfflineEarningsTime);
            // The fallback is the present time, which differs from both extremes, so a failed
            // parse cannot pass for a round trip. MaxValue also carries a full seven-digit
            // fraction, which would show any loss of ticks.
            Assert.Equal(DateTime.MinValue, DateTimeText.ParseOr(DateTimeText.Format(DateTime.MinValue), DateTime.Now));
            Assert.Equal(DateTime.MaxValue.Ticks, DateTimeText.ParseOr(DateTimeText.Format(DateTime.MaxValue), DateTime.Now).Ticks);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("31/31/2026 99:00:00")]
    public void AStoredDateThatDoesNotParseReadsAsMissing(string text)
    {
        using var game = new GameTestHost(loadGame: false);
        // Text that cannot be parsed gives the same MinValue as a key that was never written, so
        // callers need only one check.
        PlayerPrefsManager.SetUserData("LastOfflineEarnings", text);
        Assert.Equal(DateTime.MinValue, LevelsData.LastOfflineEarningsTime);
    }

    [Fact]
    public void TypedAccessUsesTheEncodingsAndDefaults()
    {
        using var game = new GameTestHost(loadGame: false);
        Assert.True(PlayerPrefsManager.GetUserBool("flag", true));
        PlayerPrefsManager.SetUserData(Flags.Sound, false);
        // A bool is stored as an int. The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, game.Store.GetInt("Sound", -1));
        Assert.False(PlayerPrefsManager.GetUserBool("Sound", true));
        // Reading 7 as true shows that the test is not for exactly 1.
        game.Store.SetInt("Sound", 7);
        Assert.True(PlayerPrefsManager.GetUserBool(Flags.Sound, false));

        PlayerPrefsManager.SetUserData("volume", 0.5f);
        PlayerPrefsManager.SetUserData("name", "x");
        // "name" holds a string, so asking for it as an int gives the caller's default of 4 rather
        // than an error.
        Assert.Equal((0.5f, "x", 4), (PlayerPrefsManager.GetUserFloat("volume", 1f),
            PlayerPrefsManager.GetUserString("name", ""), PlayerPrefsManager.GetUserInt("name", 4)));
        Assert.Equal(PreferenceKind.Float, game.ReopenStore().KindOf("volume"));
    }

    /// <summary>
    /// An enum key is stored under its member's name, so renaming Sound would change the key that
    /// the test reads as plain text.
    /// </summary>
    private enum Flags
    {
        Sound,
    }
}
