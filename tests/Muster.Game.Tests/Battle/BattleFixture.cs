using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Content;
using Muster.Game.Game;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Battle;

/// <summary>
/// A small battle scene without waves: the pools, a group manager and whatever groups and units a test
/// places, with the authored tuning and unit kinds. Play counts as started.
/// </summary>
internal sealed class BattleFixture : IDisposable
{
    private const string SCENE = "BattleTest";
    public const float OPEN_FIELD = 1200f;

    public BattleFixture(int seed = 11)
    {
        Game = new GameTestHost(seed, loadGame: false);
        Content = ContentLoader.Load(ContentLoader.DefaultFolder());
        ContentSprites.Bind(Content, name => SpriteLibrary.Current.Get(name));
        Game.Engine.Scenes.Register(SCENE, Build);
        Game.Engine.Scenes.LoadSceneNow(SCENE);
        Parameters.s_maxEnemySpeed = Content.Tuning.MaxEnemySpeed;
        Parameters.s_maxPlayerSpeed = Content.Tuning.MaxPlayerSpeed;
        Parameters.s_multiUpSpeed = Content.Tuning.MultiUpSpeed;
        Parameters.s_maxSandboxGroup = Content.Tuning.MaxSandboxGroup;
        Parameters.s_fallenArmySeconds = Content.Tuning.FallenArmySeconds;

        // An open field: tests keep their armies apart by placing them far from one another.
        Parameters.s_gridSise = new Vector2(OPEN_FIELD);
        GameManager.s_isStarted = true;
        Game.Step();
    }

    public GameTestHost Game { get; }

    public GameContent Content { get; }

    public UnitPool UnitPool { get; private set; } = null!;

    public GroupManager Manager { get; private set; } = null!;

    public Unit Kind(string kind) => Content.FindUnit(kind)!;

    public GroupController Group(UnitType side, Vector2 at)
    {
        var group = BattleTemplates.CreateGroup(null, side, side + "Group");
        group.Transform.Position = new Vector3(at, 0f);
        return group;
    }

    /// <summary>A unit of the kind in the group, standing at the point with its agent off.</summary>
    public UnitController Unit(GroupController group, Unit kind, Vector2 at, bool walking = false)
    {
        var unit = UnitPool.GetUnit();
        group.UnitController.Add(unit);
        unit.Transform.Position = new Vector3(at, 0f);
        unit.GroupController = group;
        unit.Unit = kind;
        unit.SetSettings();
        unit.PathAI.Position = new Vector3(at, 0f);
        if (!walking)
        {
            unit.EnableAI(false);
            unit.ChangeTarget(unit.Transform);
        }

        return unit;
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void Dispose() => Game.Dispose();

    private void Build(Muster.Engine.Scenes.Scene scene)
    {
        UnitPool = scene.CreateObject<UnitPool>("UnitPool");
        UnitPool._autoExpand = true;
        UnitPool._unitPrefab = BattleTemplates.CreateUnit;

        var ammo = scene.CreateObject<AmmoPool>("AmmoPool");
        ammo._autoExpand = true;
        foreach (var kind in Content.Pools.AmmoKinds)
        {
            Func<Transform?, AmmoController> template = parent => BattleTemplates.CreateAmmo(parent, kind);
            ammo._ammoPrefab.Add(template);
            ammo._startedPool.Add(new AmmoStartedPool { StartedPool = BattleTemplates.PrePlace(template, ammo.Transform, 2) });
        }

        var groupPool = scene.CreateObject<GroupPool>("GroupPool");
        groupPool._autoExpand = true;
        groupPool._unitPrefab = parent => BattleTemplates.CreateGroup(parent, UnitType.Enemy, "EnemyGroup");

        // Anchor of a player group that the test does not use, far from every test position.
        var player = BattleTemplates.CreateGroup(null, UnitType.Player, "IdlePlayerGroup");
        player.Transform.Position = new Vector3(500f, 500f, 0f);
        Manager = scene.CreateObject<GroupManager>("GroupManager");
        Manager.Enabled = false;
        Manager.Construct(player);
        Manager.Construct(UnitPool);
        Manager.Construct(groupPool);
    }
}
