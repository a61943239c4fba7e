namespace Muster.Game.Game;

/// <summary>The tens of a number, used by the level reward and the sandbox level display.</summary>
public static class BalanceHelper
{
    /// <summary>0 below 10; otherwise the number without its last decimal digit (⌊number ÷ 10⌋).</summary>
    public static ulong GetTenFromNumber(int number) => number < 10 ? 0UL : (ulong)(number / 10);

    /// <summary>The same rule as <see cref="GetTenFromNumber"/> with a 32-bit result.</summary>
    public static int GetTenFromNumberInt(int number) => number < 10 ? 0 : number / 10;
}
