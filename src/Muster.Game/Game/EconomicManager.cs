using Muster.Engine.Diagnostics;
using Muster.Game.App;

namespace Muster.Game.Game;

/// <summary>
/// Keeper of the coin balance. The balance lives only in the store and is read there on every access, so a
/// reloaded scene, or any other writer, is always seen at once.
/// </summary>
public sealed class EconomicManager : ToSingleton<EconomicManager>
{
    public const string COINS_COUNT_KEY = "CoinsCount";

    /// <summary>Raised after every write of the balance.</summary>
    public static EventChannel CoinsChangedEvent => RunState.Current.Channels.CoinsChanged;

    // The text last reported as unreadable, so a broken save warns once rather than on every read.
    private static string? s_reportedBadText
    {
        get => RunState.Current.ReportedBadCoinsText;
        set => RunState.Current.ReportedBadCoinsText = value;
    }

    public ulong CoinsCount => _coinsCount;

    /// <summary>Plain decimal digits, no separators or sign.</summary>
    public string CoinsCountString => CoinsText.Format(CoinsCount);

    private ulong _coinsCount
    {
        get
        {
            var text = PlayerPrefsManager.GetUserString(COINS_COUNT_KEY, CoinsText.DEFAULT);
            if (CoinsText.TryParse(text, out var count))
            {
                return count;
            }

            // Treated as missing; the stored text stays until the next change of the balance replaces it.
            if (text != s_reportedBadText)
            {
                s_reportedBadText = text;
                Log.Warning($"Stored coin balance \"{text}\" under \"{COINS_COUNT_KEY}\" is not a whole number of coins; it reads as 0.");
            }

            return 0;
        }

        set
        {
            PlayerPrefsManager.SetUserData(COINS_COUNT_KEY, CoinsText.Format(value));
            CoinsChangedEvent.Raise();
        }
    }

    public void AddCoins(ulong count)
    {
        var balance = _coinsCount;
        var sum = count + balance;
        if (sum < balance)
        {
            // Wrapping round would take the player's coins away; keep the most the balance can hold.
            Log.Warning($"Coin balance {balance} + {count} is more than a balance can hold; kept at {ulong.MaxValue}.");
            sum = ulong.MaxValue;
        }

        _coinsCount = sum;
    }

    /// <summary>False, and nothing written or raised, when the balance is below <paramref name="count"/>.</summary>
    public bool SpendCoins(ulong count)
    {
        var balance = _coinsCount;
        if (balance < count)
        {
            return false;
        }

        _coinsCount = balance - count;
        return true;
    }
}
