using System.Numerics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Content;
using Muster.Game.Game;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Battle;

/// <summary>
/// A started Sandbox game built up to many live units through the group manager's own spawning: a quarter in
/// the player's army, the rest in enemy armies, every other one beside the player's army (fighting at once) and
/// the others in far corners (wandering). The game's own waves go on as usual.
/// </summary>
internal sealed class BigBattle : IDisposable
{
    private const int ENEMY_ARMIES = 8;
    private const int MAX_PER_ENTRY = 250;

    private static readonly (string Kind, int Weight)[] s_playerMix = { ("warrior", 4), ("spearman", 2), ("archer", 2) };
    private static readonly (string Kind, int Weight)[] s_enemyMix =
        { ("brute", 3), ("warrior", 6), ("spearman", 4), ("archer", 4), ("mage", 2), ("bomber", 2) };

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

    private static void Build(int target)
    {
        var content = BattleSceneSetup.LastContent!;
        var manager = Manager;
        var playerShare = Math.Max(0, (target / 4) - Player.UnitController.Count);
        if (playerShare > 0)
        {
            manager.SpawnUnits(Army(content, s_playerMix, playerShare), Player);
        }

        var rest = Math.Max(0, target - AllUnits().Count(u => !u.IsDied));
        var half = Parameters.s_gridSise * 0.5f;
        for (var a = 0; a < ENEMY_ARMIES && rest > 0; a++)
        {
            var size = rest / (ENEMY_ARMIES - a);
            rest -= size;
            if (size == 0)
            {
                continue;
            }

            var group = manager.SpawnGroupController();
            if (a % 2 == 1)
            {
                var corner = new Vector2(a % 4 == 1 ? half.X : -half.X, half.Y) * 0.8f;
                group.Transform.Position = new Vector3(corner, 0f);
            }

            manager.SpawnUnits(Army(content, s_enemyMix, size), group);
        }
    }

    private static GroupDef Army(GameContent content, (string Kind, int Weight)[] mix, int count)
    {
        var def = new GroupDef { Name = "big battle army" };
        var counts = new List<byte>();
        var total = mix.Sum(m => m.Weight);
        var left = count;
        for (var i = 0; i < mix.Length; i++)
        {
            var kind = content.FindUnit(mix[i].Kind) ?? content.Units[i % content.Units.Count];
            var n = i == mix.Length - 1 ? left : count * mix[i].Weight / total;
            left -= n;
            while (n > 0)
            {
                var chunk = Math.Min(n, MAX_PER_ENTRY);
                def.UnitGroup.Add(kind);
                counts.Add((byte)chunk);
                n -= chunk;
            }
        }

        def.MinValueSpawn = counts.ToArray();
        def.MaxValueSpawn = counts.ToArray();
        return def;
    }
}
