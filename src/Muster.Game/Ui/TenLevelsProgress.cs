namespace Muster.Game.Ui;

/// <summary>
/// Where a level stands within its group of ten: the group's first and last level numbers and the bar's
/// target share (the tenth level of a group fills it).
/// </summary>
public readonly record struct TenLevelsProgress(int First, int Last, float Target)
{
    public const int GROUP_SIZE = 10;

    /// <summary>The share the bar starts from before it grows to <see cref="Target"/>.</summary>
    public float Start => Target - 0.1f;

    /// <summary>The group is complete: the green mark shows.</summary>
    public bool IsComplete => Target >= 1f;

    public static TenLevelsProgress For(int levelLabel)
    {
        int first;
        int last;
        int digit;
        if (levelLabel <= GROUP_SIZE)
        {
            first = 1;
            last = GROUP_SIZE;
            digit = levelLabel;
        }
        else
        {
            // The tens of L − 1 so that 20 still belongs to 11–20.
            var tens = (levelLabel - 1) / 10 * 10;
            first = tens + 1;
            last = tens + GROUP_SIZE;
            digit = levelLabel % 10;
        }

        var target = (digit == 0 ? GROUP_SIZE : digit) / (float)GROUP_SIZE;
        return new TenLevelsProgress(first, last, target);
    }
}
