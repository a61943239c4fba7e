using Muster.Game.App;
using Muster.Engine.Hosting;

namespace Muster.Game.Battle;

/// <summary>
/// The battle's performance trade-offs, all on in the game. Each is a switch so the benchmark can turn one
/// off and measure, in the same run, what it buys; nothing in play changes them. They are the host's.
/// </summary>
public static class PerformanceLevers
{
    // PERF: from this size on a fighting army stops at its crowd's edge too; below it, a fight is all front.
    public const int PACKED_FIGHT_SIZE = 1500;

    private static readonly PerHost<LeverSettings> s_levers = new(static () => new LeverSettings());

    /// <summary>An army's nearby enemies from the other side's unit lists, not a physics query per army.</summary>
    public static bool EnemiesFromArmyLists
    {
        get => s_levers.Current.EnemiesFromArmyLists;
        set => s_levers.Current.EnemiesFromArmyLists = value;
    }

    /// <summary>
    /// Units walking to their army's anchor wait behind a unit of their army in their way, so a crowd packs
    /// round its anchor (and stands still) instead of pressing into one point.
    /// </summary>
    public static bool WaitInCrowd
    {
        get => s_levers.Current.WaitInCrowd;
        set => s_levers.Current.WaitInCrowd = value;
    }

    /// <summary>Big battles built at once lay their units out apart instead of in the spawner's half-unit disc.</summary>
    public static bool SpreadSpawns
    {
        get => s_levers.Current.SpreadSpawns;
        set => s_levers.Current.SpreadSpawns = value;
    }
}
