using System.Globalization;
using Muster.Engine.Scenes;

namespace Muster.Testing.Scenarios;

/// <summary>
/// Arranged situations for tests of the real window, chosen on the test launcher's command line
/// (<c>--test-scenario NAME</c>) and added to every game scene it builds.
/// </summary>
public static class TestScenario
{
    /// <summary>An enemy army lies fallen beside the player's, its revive marker showing, before play starts.</summary>
    public const string FALLEN_ARMY = "fallen-army";

    /// <summary>The player's army is down to one unit with a living enemy army beside it, before play starts.</summary>
    public const string LAST_STAND = "last-stand";

    /// <summary>The game built up to 1,000 … 8,000 live units at once (the window's frame-rate measure).</summary>
    public const string BIG_BATTLE_1000 = "big-battle-1000";
    public const string BIG_BATTLE_2000 = "big-battle-2000";
    public const string BIG_BATTLE_4000 = "big-battle-4000";
    public const string BIG_BATTLE_8000 = "big-battle-8000";
    private const string BIG_BATTLE_PREFIX = "big-battle-";

    /// <summary>A Sandbox game with the player's army filled to 2,000 … 8,000 warriors (the window's frame-rate figure).</summary>
    public const string SANDBOX_ARMY_2000 = "sandbox-army-2000";
    public const string SANDBOX_ARMY_4000 = "sandbox-army-4000";
    public const string SANDBOX_ARMY_8000 = "sandbox-army-8000";
    private const string SANDBOX_ARMY_PREFIX = "sandbox-army-";

    /// <summary>Every game decided a moment after play starts: level 1 won, other levels and Sandbox lost.</summary>
    public const string QUICK_RESULTS = "quick-results";

    public static IReadOnlyList<string> Known { get; } = new[] { FALLEN_ARMY, LAST_STAND, BIG_BATTLE_1000, BIG_BATTLE_2000, BIG_BATTLE_4000, BIG_BATTLE_8000, SANDBOX_ARMY_2000, SANDBOX_ARMY_4000, SANDBOX_ARMY_8000, QUICK_RESULTS };

    public static bool IsKnown(string name) => Known.Contains(name);

    /// <summary>The live units of a big-battle scenario's name, or null for any other name.</summary>
    public static int? BigBattleUnits(string? name) => UnitsAfter(BIG_BATTLE_PREFIX, name);

    /// <summary>The army size of a sandbox-army scenario's name, or null for any other name.</summary>
    public static int? SandboxArmyUnits(string? name) => UnitsAfter(SANDBOX_ARMY_PREFIX, name);

    private static int? UnitsAfter(string prefix, string? name) =>
        name != null && name.StartsWith(prefix, StringComparison.Ordinal) && Known.Contains(name)
            ? int.Parse(name.AsSpan(prefix.Length), CultureInfo.InvariantCulture)
            : null;

    /// <summary>Adds the named scenario's object to a game scene being built; an unknown name adds nothing.</summary>
    public static void Add(Scene scene, string name)
    {
        if (name == FALLEN_ARMY)
        {
            scene.CreateObject<FallenArmyScenario>(nameof(FallenArmyScenario));
        }
        else if (name == LAST_STAND)
        {
            scene.CreateObject<LastStandScenario>(nameof(LastStandScenario));
        }
        else if (name == QUICK_RESULTS)
        {
            scene.CreateObject<QuickResultsScenario>(nameof(QuickResultsScenario));
        }
        else if (BigBattleUnits(name) is { } units)
        {
            scene.CreateObject<BigBattleScenario>(nameof(BigBattleScenario)).Units = units;
        }
        else if (SandboxArmyUnits(name) is { } army)
        {
            scene.CreateObject<SandboxArmyScenario>(nameof(SandboxArmyScenario)).Units = army;
        }
    }
}
