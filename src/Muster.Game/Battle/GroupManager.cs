using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Randomness;
using Muster.Game.App;
using Muster.Game.Content;
using Muster.Game.Game;

namespace Muster.Game.Battle;

/// <summary>
/// The enemy side: holds the roster of armies (the player's, and each enemy army with its role and point),
/// fills the player's army, lets the wave director (Sandbox) or the level director (Levels) bring enemy armies
/// in, steers their anchors, counts, and takes raised armies over into the player's army.
/// </summary>
public sealed partial class GroupManager : Component
{
    protected override StepPhase Phase => StepPhase.Armies;

    // Before the armies: they step on the orders it gives this frame.
    protected override int OrderInPhase => -1;

    // Authored (from content/groups.json).
    public GroupDef _bigDefenderGroup = new();
    public List<GroupDef> _allGroupDefs = new();
    public GroupDef _playerStartGroupDef = new();

    // Levels mode reads its armies from the authored lists.
    public LevelsListDef? _levels;
    public UpgradeUnitsListDef? _upgrades;

    public static int s_changeGroupPercent
    {
        get => RunState.Current.ChangeGroupPercent;
        set => RunState.Current.ChangeGroupPercent = value;
    }

    private readonly ArmyRoster _roster = new();
    private readonly WaveDirector _waves;
    private readonly LevelDirector _level;
    private UnitPool? _unitPool;
    private GroupPool? _groupPool;

    public GroupManager()
    {
        _waves = new WaveDirector(this);
        _level = new LevelDirector(this);
    }

    /// <summary>The armies on the field, each enemy army with its role and the point it walks to.</summary>
    public ArmyRoster Roster => _roster;

    /// <summary>The enemy armies, in the order they came (the order the field steps them in).</summary>
    public IReadOnlyList<GroupController> GroupControllers => _roster;

    /// <summary>Sandbox: the waves, the difficulty steps, the big defender's and the hunters' clocks.</summary>
    public WaveDirector Waves => _waves;

    /// <summary>Levels: the level's armies and its win.</summary>
    public LevelDirector Level => _level;

    public void Construct(GroupController playerGroupController) => _roster.Player = playerGroupController;

    public void Construct(UnitPool unitPool) => _unitPool = unitPool;

    public void Construct(GroupPool groupPool) => _groupPool = groupPool;

    protected override void OnStart()
    {
        if (GameManager.GameMode == GameMode.Levels)
        {
            LoadLevelMode();
        }
        else
        {
            LoadSandboxMode();
        }
    }

    protected override void OnDestroy() => _level.Stop();

    protected override void OnFrame()
    {
        if (!GameManager.s_isPause)
        {
            StepEndgame();
            MoveGroups();
        }
    }

    public void LoadSandboxMode()
    {
        _waves.Reset();
        var player = PlayerGroup;
        SpawnUnits(_playerStartGroupDef, player);
        player.SetMoveStatusAllUnits(false);
        StartTask(_waves.BigDefenderTask());
        StartTask(_waves.DifficultyTask());
        StartTask(_waves.WaveTask());
        StartTask(_waves.HunterTask());
    }

    public void LoadLevelMode()
    {
        var player = PlayerGroup;
        var start = _level.CurrentUpgradeGroupDef();
        if (start != null)
        {
            SpawnUnits(start, player);
        }

        player.SetMoveStatusAllUnits(false);
        _level.Reset();
        StartTask(_level.LevelTask());
        _level.ListenForWin();
    }

    /// <summary>A wandering enemy army, empty, near the player's army (a wave, as tests and tools add them).</summary>
    public GroupController SpawnGroupController() => SpawnGroupController(ArmyRole.Wave);

    /// <summary>An empty enemy army of this role near the player's army, on the roster with a wander point.</summary>
    public GroupController SpawnGroupController(ArmyRole role)
    {
        var group = _groupPool!.GetGroup();
        group.ResetEnemyGroup();
        var a = GameRandom.Range(2f, 5f);
        var sx = RandomWWithoutZero();
        var b = GameRandom.Range(3f, 5f);
        var sy = RandomWWithoutZero();
        var anchor = PlayerGroup.Transform.Position2;
        group.Transform.Position = new Vector3(SpawnPoint(anchor, new Vector2(a * sx, b * sy)), 0f);
        _roster.Add(group, role, RandomArenaPoint());
        return group;
    }

    /// <summary>
    /// The player's anchor plus the drawn offset, kept inside the walls: an offset that would cross a wall is
    /// turned to the other side of the player's army (so the new army still comes in at its distance), and
    /// what still lies beyond is moved inside.
    /// </summary>
    public static Vector2 SpawnPoint(Vector2 playerAnchor, Vector2 offset)
    {
        var half = ArenaBounds.InnerHalf(ArenaBounds.ARMY_MARGIN);
        if (ArenaBounds.HasWalls)
        {
            if (MathF.Abs(playerAnchor.X + offset.X) > half.X)
            {
                offset.X = -offset.X;
            }

            if (MathF.Abs(playerAnchor.Y + offset.Y) > half.Y)
            {
                offset.Y = -offset.Y;
            }
        }

        return ArenaBounds.Clamp(playerAnchor + offset, ArenaBounds.ARMY_MARGIN);
    }

    public void SpawnUnits(GroupDef groupDef, GroupController groupController)
    {
        var left = 0;
        if (groupDef.IgnoreID.Length >= 2)
        {
            left = GameRandom.Range(groupDef.IgnoreID[0], groupDef.IgnoreID[1] + 1);
        }

        groupController.GroupDef = groupDef;
        var anchor = groupController.Transform.Position2;
        for (var i = 0; i < groupDef.UnitGroup.Count; i++)
        {
            if (groupDef.Ignore && i == left)
            {
                continue;
            }

            var n = GameRandom.Range(groupDef.MinValueSpawn[i], groupDef.MaxValueSpawn[i] + 1);
            for (var j = 0; j < n; j++)
            {
                var unit = _unitPool!.GetUnit();
                groupController.UnitController.Add(unit);
                var offset = GameRandom.InsideUnitCircle() * 0.5f;
                var kind = groupDef.UnitGroup[i];
                var at = ArenaBounds.Clamp(anchor + offset, kind.sizeUnit * kind.colliderRadius);
                unit.Transform.Position = new Vector3(at, 0f);
                unit.GroupController = groupController;
                unit.Unit = kind;
                unit.SetSettings();
            }
        }

        // An army that comes in during a pause would otherwise walk while every other army is held.
        if (GameManager.s_isPause)
        {
            groupController.SetMoveStatusAllUnits(false);
        }
    }

    public static int RandomWWithoutZero()
    {
        int value;
        do
        {
            value = GameRandom.Range(-1, 2);
        }
        while (value == 0);

        return value;
    }

    public int GetLiveGroupsCount() => _roster.StandingCount();

    public int GetPlayerUnitsCount() => PlayerGroup.UnitController.Count;

    /// <summary>The enemy units still standing, in every army.</summary>
    public int GetEnemyUnitsCount() => _roster.StandingEnemyUnits();

    internal GroupController PlayerGroup => _roster.Player ?? GameStartup.s_instance.PlayerGroupController;
}
