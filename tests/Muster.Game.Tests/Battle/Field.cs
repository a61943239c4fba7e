using System.Numerics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Content;
using Muster.Game.Control;
using Muster.Game.Game;
using Muster.Game.Tests.Support;
using Muster.Testing.Scenarios;

namespace Muster.Game.Tests.Battle;

/// <summary>
/// A started Sandbox game on the real scene, cleared down to what a test places: armies taken off the field
/// (still counted as live, so no wave replaces them) and armies refilled with units of one kind at set points.
/// </summary>
internal sealed class Field : IDisposable
{
    public Field(int seed = 7)
    {
        Game = new GameTestHost(seed);
        GameStartup.s_instance.GameManager.StartGame();
        Game.Step();
    }

    public GameTestHost Game { get; }

    public static GroupManager Manager => GameStartup.s_instance.GroupManager;

    public static GroupController Player => GameStartup.s_instance.PlayerGroupController;

    public static Unit Kind(string kind) => BattleSceneSetup.LastContent!.FindUnit(kind)!;

    /// <summary>Every enemy army but the kept one leaves the field.</summary>
    public static void TakeOffTheField(GroupController kept) => FallenArmyScenario.TakeOffTheField(kept);

    /// <summary>The army's units are put away and it gets one unit of the kind at each point, its anchor on the first.</summary>
    public static List<UnitController> Refill(GroupController group, string kind, params Vector2[] points)
    {
        foreach (var unit in group.UnitController)
        {
            unit.SceneObject.SetActive(false);
        }

        group.UnitController.Clear();
        group.Transform.Position = new Vector3(points[0], 0f);
        return Add(group, kind, points);
    }

    /// <summary>The army gets one more unit of the kind at each point, through the manager's own spawning.</summary>
    public static List<UnitController> Add(GroupController group, string kind, params Vector2[] points)
    {
        var first = group.UnitController.Count;
        for (var left = points.Length; left > 0; left -= byte.MaxValue)
        {
            // A spawn's count is a byte: big armies come in batches.
            var batch = (byte)Math.Min(left, byte.MaxValue);
            var def = new GroupDef { UnitGroup = { Kind(kind) }, MinValueSpawn = new[] { batch }, MaxValueSpawn = new[] { batch } };
            Manager.SpawnUnits(def, group);
        }

        for (var i = 0; i < points.Length; i++)
        {
            Place(group.UnitController[first + i], points[i]);
        }

        return group.UnitController.GetRange(first, points.Length);
    }

    /// <summary>The player's army outlives whatever the waves bring while a test waits (a lost game stops the clocks).</summary>
    public static void KeepThePlayerAlive()
    {
        foreach (var unit in Player.UnitController)
        {
            unit.MultipleHealth(1000);
        }
    }

    /// <summary>The arena grows now for the armies on it, as the game's own check would within a quarter second.</summary>
    public static void GrowTheArena()
    {
        var grown = ArenaGrowth.GrownSize(Parameters.s_gridSise, ArenaGrowth.NeededArea(Player, Manager));
        if (grown != Parameters.s_gridSise)
        {
            Parameters.s_gridSise = grown;
            Muster.Game.Game.LevelsEventList.GridSizeUpdated.Raise();
        }
    }

    public static void Place(UnitController unit, Vector2 at)
    {
        unit.Transform.Position = new Vector3(at, 0f);
        unit.PathAI.Position = new Vector3(at, 0f);
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void Dispose() => Game.Dispose();
}
