using System.Numerics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Content;
using Muster.Game.Game;
using Muster.Game.Tests.Support;
using Muster.Testing.Scenarios;

namespace Muster.Game.Tests.Battle;

/// <summary>
/// A started Sandbox game built up to many live units through the group manager's own spawning: a quarter in
/// the player's army, the rest in enemy armies, every other one beside the player's army (fighting at once) and
/// the others in far corners (wandering). The game's own waves go on as usual.
/// </summary>
internal sealed class BigBattle : IDisposable
{
    public BigBattle(int liveUnits, int seed)
    {
        Game = new GameTestHost(seed);
        GameStartup.s_instance.GameManager.StartGame();
        Game.Step();
        Build(liveUnits);
    }

    public GameTestHost Game { get; }

    public static GroupManager Manager => GameStartup.s_instance.GroupManager;

    public static GroupController Player => GameStartup.s_instance.PlayerGroupController;

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>Every army's units, the player's first, in list order.</summary>
    public static IEnumerable<UnitController> AllUnits()
    {
        foreach (var unit in Player.UnitController)
        {
            yield return unit;
        }

        foreach (var group in Manager.GroupControllers)
        {
            foreach (var unit in group.UnitController)
            {
                yield return unit;
            }
        }
    }

    public void Dispose() => Game.Dispose();

    private static void Build(int target) => BigBattleArmies.Build(target);
}
