using System.Text;
using Muster.Game.Content;
using Muster.Game.Game;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui;

/// <summary>What the start screen's upgrades buy, in the real figures: "Army +1 warrior +1 archer", "Offline +10/hour".</summary>
public static class UpgradeGains
{
    /// <summary>The units the next starting army has over this one, kind by kind in its order.</summary>
    public static string Army(GroupDef current, GroupDef? next)
    {
        if (next == null)
        {
            return UiText.Get("start.buys.army.best");
        }

        var gains = new StringBuilder();
        for (var i = 0; i < next.UnitGroup.Count; i++)
        {
            var kind = next.UnitGroup[i].Kind;
            var gain = CountOf(next, kind) - CountOf(current, kind);
            if (gain <= 0 || FirstIndexOf(next, kind) != i)
            {
                continue;
            }

            if (gains.Length > 0)
            {
                gains.Append(", ");
            }

            gains.Append(UiText.Format("start.buys.army.unit", gain, UnitName(kind, gain)));
        }

        return gains.Length == 0 ? UiText.Get("start.buys.army.best") : UiText.Format("start.buys.army", gains.ToString());
    }

    /// <summary>What the next veteran rank adds to the start army's health; the strongest army once every rank is bought.</summary>
    public static string Veterans(int rank) =>
        rank >= Balance.VETERAN_RANKS_MAX
            ? UiText.Get("start.buys.army.best")
            : UiText.Format("start.buys.veterans", Balance.VETERAN_HEALTH_PERCENT);

    public static string Offline(ulong perHourNow, ulong perHourNext) =>
        UiText.Format("start.buys.offline", perHourNext > perHourNow ? perHourNext - perHourNow : 0UL);

    /// <summary>The kind's name in the language in use, or the kind itself where the table has none.</summary>
    public static string UnitName(string kind, int count)
    {
        var name = count == 1 ? "unit." + kind : "unit." + kind + ".many";
        return EnglishText.Table.ContainsKey(name) ? UiText.Get(name) : kind;
    }

    // Counts of one kind over the whole group (a kind may be listed twice).
    private static int CountOf(GroupDef group, string kind)
    {
        var count = 0;
        for (var i = 0; i < group.UnitGroup.Count && i < group.MaxValueSpawn.Length; i++)
        {
            if (group.UnitGroup[i].Kind == kind)
            {
                count += group.MaxValueSpawn[i];
            }
        }

        return count;
    }

    private static int FirstIndexOf(GroupDef group, string kind)
    {
        for (var i = 0; i < group.UnitGroup.Count; i++)
        {
            if (group.UnitGroup[i].Kind == kind)
            {
                return i;
            }
        }

        return -1;
    }
}
