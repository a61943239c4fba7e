using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Randomness;
using Muster.Engine.Timing;
using Muster.Game.App;
using Muster.Game.Content;
using Muster.Game.Game;

namespace Muster.Game.Battle;

/// <summary>
/// The enemy side: fills and holds the player's army, keeps enemy armies coming (Sandbox waves, the big
/// defender, the difficulty steps; or a level's armies), steers their anchors, counts, and takes raised
/// armies over into the player's army.
/// </summary>
public sealed partial class GroupManager : Component
{
    private const float ARRIVED_SQUARED = 0.4f;

    // Authored (from content/groups.json).
    public GroupDef _bigDefenderGroup = new();
    public List<GroupDef> _allGroupDefs = new();
    private int _currentGroupID;
    public GroupDef _playerStartGroupDef = new();
    private readonly List<GroupController> _groupControllers = new();
    private readonly List<Vector2> _groupPoints = new();
    private Transform? _playerGroupTransform;
    private GroupController? _playerGroupController;
    private UnitPool? _unitPool;
    private GroupPool? _groupPool;
    public static int s_changeGroupPercent
    {
        get => RunState.Current.ChangeGroupPercent;
        set => RunState.Current.ChangeGroupPercent = value;
    }

    private bool _startBigDefenderKilled;
    private bool _firstBigDefenderSpawned;

    // The first big defender, which guards its corner until it falls or is raised.
    private GroupController? _guard;
    private Vector2 _bigDefenderExtraVector = new(-8f, -8f);

    // Levels mode reads its armies from the authored lists.
    public LevelsListDef? _levels;
    public UpgradeUnitsListDef? _upgrades;
    private Action? _checkForWinning;
    private int _levelGroupsToCome;

    public IReadOnlyList<GroupController> GroupControllers => _groupControllers;

    public IReadOnlyList<Vector2> GroupPoints => _groupPoints;

    public int CurrentGroupID => _currentGroupID;

    public bool StartBigDefenderKilled => _startBigDefenderKilled;

    public bool FirstBigDefenderSpawned => _firstBigDefenderSpawned;

    public Vector2 BigDefenderExtraVector => _bigDefenderExtraVector;

    public void Construct(GroupController playerGroupController)
    {
        _playerGroupController = playerGroupController;
        _playerGroupTransform = playerGroupController.Transform;
    }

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

    protected override void OnDestroy()
    {
        if (_checkForWinning != null)
        {
            LevelsEventList.EnemyGroupDiedEvent.Unsubscribe(_checkForWinning);
            LevelsEventList.UnitReviedEvent.Unsubscribe(_checkForWinning);
        }
    }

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
        _currentGroupID = 0;
        _startBigDefenderKilled = false;
        _firstBigDefenderSpawned = false;
        _guard = null;
        _bigDefenderExtraVector = ArenaBounds.Clamp(new Vector2(2f, 2f) - (Parameters.s_gridSise * 0.5f), ArenaBounds.ARMY_MARGIN);
        var player = PlayerGroup;
        SpawnUnits(_playerStartGroupDef, player);
        player.SetMoveStatusAllUnits(false);
        StartTask(BigDefenderTask());
        StartTask(DifficultyTask());
        StartTask(WaveTask());
        StartTask(HunterTask());
    }

    public void LoadLevelMode()
    {
        var player = PlayerGroup;
        var start = CurrentUpgradeGroupDef();
        if (start != null)
        {
            SpawnUnits(start, player);
        }

        player.SetMoveStatusAllUnits(false);
        _levelGroupsToCome = CurrentLevelDef()?.GetGroupCount() ?? 0;
        StartTask(LevelTask());
        LevelsEventList.EnemyGroupDiedEvent.Subscribe(_checkForWinning ??= CheckForWinning);

        // A fallen army raised in the very frame it fell leaves before its fall is announced: check then too.
        LevelsEventList.UnitReviedEvent.Subscribe(_checkForWinning);
    }

    public GroupController SpawnGroupController()
    {
        var group = _groupPool!.GetGroup();
        group.ResetEnemyGroup();
        var a = GameRandom.Range(2f, 5f);
        var sx = RandomWWithoutZero();
        var b = GameRandom.Range(3f, 5f);
        var sy = RandomWWithoutZero();
        var anchor = _playerGroupTransform!.Position2;
        group.Transform.Position = new Vector3(SpawnPoint(anchor, new Vector2(a * sx, b * sy)), 0f);
        _groupControllers.Add(group);
        _groupPoints.Add(RandomArenaPoint());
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

    public void MoveGroups()
    {
        // Before the first press the field waits with the player: no army walks up to the held one.
        if (!GameManager.s_isStarted)
        {
            return;
        }

        var step = Time.Delta;
        var inPlay = !GameManager.s_isEndedGame;
        for (var i = 0; i < _groupControllers.Count; i++)
        {
            var group = _groupControllers[i];
            if (group.IsGroupDied)
            {
                // Fallen armies stay where they are, for their time on the field.
                if (inPlay && group.LieFallen(step))
                {
                    RetireFallenGroup(i);
                    i--;
                }

                continue;
            }

            var anchor = group.Transform.Position2;
            var pace = step;
            group.ClosingIn = _endgame.ClosingIn;
            if (group.IsGroupAttacking)
            {
                // Onto the enemies it found: its own centre would hold it where it stands. An army struck
                // from beyond its search (a shot) found none and keeps its way.
                if (group.NearbyEnemies.Count > 0)
                {
                    _groupPoints[i] = group.FightPoint;
                }
            }
            else if (group.IsHunter || _endgame.ClosingIn)
            {
                // A hunter, or every army once the player can no longer win a level, makes for the player's
                // army at the player's own pace.
                _groupPoints[i] = PlayerGroup.AverageVector;
                pace = step * Parameters.s_maxPlayerSpeed;
            }
            else if (group.SpottedBy is { } finder)
            {
                // An army whose search reaches this one goes to meet it rather than wander past, at its units'
                // pace: at a wanderer's pace it would trail an army walking off, in range and never in reach.
                _groupPoints[i] = finder.AverageVector;
                pace = step * Parameters.s_maxEnemySpeed;
            }
            else if (Vector2.DistanceSquared(_groupPoints[i], anchor) < ARRIVED_SQUARED)
            {
                _groupPoints[i] = group == _guard && !_startBigDefenderKilled
                    ? GuardPoint()
                    : RandomArenaPoint();
            }

            group.Transform.Position = new Vector3(MoveTowards(anchor, _groupPoints[i], pace), 0f);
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

    public int GetLiveGroupsCount()
    {
        var count = 0;
        for (var i = 0; i < _groupControllers.Count; i++)
        {
            if (!_groupControllers[i].IsGroupDied)
            {
                count++;
            }
        }

        return count;
    }

    public int GetPlayerUnitsCount() => PlayerGroup.UnitController.Count;

    public int GetEnemyUnitsCountImmidiately()
    {
        var count = 0;
        for (var i = 0; i < _groupControllers.Count; i++)
        {
            var units = _groupControllers[i].UnitController;
            for (var j = 0; j < units.Count; j++)
            {
                if (!units[j].IsDied)
                {
                    count++;
                }
            }
        }

        return count;
    }

    public Task<int> GetEnemyUnitsCount() => Task.FromResult(GetEnemyUnitsCountImmidiately());

    public void CheckForWinning()
    {
        // The armies of a level still to come count too: a level is not won between two of its waves.
        if (GetLiveGroupsCount() == 0 && _levelGroupsToCome == 0 && !GameManager.s_isEndedGame)
        {
            LevelsEventList.AllEnemyGroupsDiedEvent.Raise();
        }
    }

    private GroupController PlayerGroup => _playerGroupController ?? GameStartup.s_instance.PlayerGroupController;

    // Wander and guard points keep an army's margin inside the walls, so its units stand on the field.
    private static Vector2 RandomArenaPoint() => ArenaBounds.RandomPoint(ArenaBounds.ARMY_MARGIN);

    private Vector2 GuardPoint() => ArenaBounds.Clamp(_bigDefenderExtraVector + (GameRandom.InsideUnitCircle() * 3f), ArenaBounds.ARMY_MARGIN);

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + (delta / distance * maxStep);
    }
}
