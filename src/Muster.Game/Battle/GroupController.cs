using System.Numerics;
using Muster.Engine.Core;
using Muster.Game.App;
using Muster.Game.Content;
using Muster.Game.Game;
using Muster.Game.Ui;

namespace Muster.Game.Battle;

/// <summary>
/// One army: a unit list sharing an anchor (this object's transform). Every frame it finds enemies around the
/// army and makes each unit strike, shoot or blast the nearest one in reach; at rest it keeps the units
/// together and lets them drift to other armies of their side.
/// </summary>
public sealed partial class GroupController : Component
{
    protected override StepPhase Phase => StepPhase.Armies;

    public List<UnitController> UnitController = new();
    public UnitType UnitsType;

    /// <summary>The composition this army was last filled from (for the screens and tests).</summary>
    public GroupDef? GroupDef;
    private readonly List<UnitController> _nearbyEnemyList = new(QUERY_ROOM);
#pragma warning disable IDE1006 // established names that the rest of the game refers to
    private const string _unitNameLayer = "Unit";
#pragma warning restore IDE1006

    // Authored on the template: the revive marker (a direct child carrying the "GetUnits" trigger).
    public SceneObject? _reviveText;
    public bool IsGroupAttacking;
    public bool IsGroupDied;
    public bool IsControled;
    private bool _isSendedDie;
    private Vector2 _averageVector;
    private Vector2 _fightPoint;
    private Action<GameMode>? _onGameStarted;
    private PauseWindow? _pauseWindow;
    private ConfirmWindow? _confirmWindow;

    public Vector2 AverageVector => _averageVector;

    /// <summary>The middle of the enemies found this frame: where the army's fight is (while it found any).</summary>
    public Vector2 FightPoint => _fightPoint;

    public IReadOnlyList<UnitController> NearbyEnemies => _nearbyEnemyList;

    public bool IsSendedDie => _isSendedDie;

    protected override void OnEnable() => ArmyBounds.Register(this);

    protected override void OnStart()
    {
        if (UnitsType == UnitType.Player)
        {
            GameEventList.GameStartedEvent.Subscribe(_onGameStarted ??= OnGameStarted);
        }

        _pauseWindow = UIManagerAbstract.Instance?.GetWindowByType<PauseWindow>();
        if (_pauseWindow != null)
        {
            _pauseWindow.OpenWindowEvent += OnPauseEnter;
            _pauseWindow.CloseWindowEvent += OnPauseExit;
        }

        // The restart question holds the game too, when it is the one that paused it.
        _confirmWindow = UIManagerAbstract.Instance?.GetWindowByType<ConfirmWindow>();
        if (_confirmWindow != null)
        {
            _confirmWindow.GamePausedEvent += OnPauseEnter;
            _confirmWindow.GameResumedEvent += OnPauseExit;
        }
    }

    protected override void OnDestroy()
    {
        ArmyBounds.Unregister(this);
        if (UnitsType == UnitType.Player && _onGameStarted != null)
        {
            GameEventList.GameStartedEvent.Unsubscribe(_onGameStarted);
        }

        if (_pauseWindow != null)
        {
            _pauseWindow.OpenWindowEvent -= OnPauseEnter;
            _pauseWindow.CloseWindowEvent -= OnPauseExit;
        }

        if (_confirmWindow != null)
        {
            _confirmWindow.GamePausedEvent -= OnPauseEnter;
            _confirmWindow.GameResumedEvent -= OnPauseExit;
        }
    }

    public void OnPauseEnter() => SetMoveStatusAllUnits(false);

    // Before the first press the player's army stays held: only the start lets it go.
    public void OnPauseExit() => SetMoveStatusAllUnits(UnitsType != UnitType.Player || GameManager.s_isStarted);

    public void OnGameStarted(GameMode gameMode)
    {
        // The first level only (index 0).
        if (gameMode == GameMode.Levels && LevelsData.CurrentLevel < 1)
        {
            for (var i = 0; i < UnitController.Count; i++)
            {
                UnitController[i].MultipleHealth(4);
            }
        }

        SetMoveStatusAllUnits(true);
    }

    public void SetMoveStatusAllUnits(bool move)
    {
        for (var i = 0; i < UnitController.Count; i++)
        {
            var unit = UnitController[i];
            // A fallen unit's agent stays off, or it would slide to its last destination after a pause.
            unit.EnableAI(move && !unit.IsDied);
            unit.SceneObject.Layer = move ? Layers.UNIT : Layers.HELD;
            unit.SetUpper(!move);
            unit.SetImmovable(!move, settling: !GameManager.s_isStarted);
        }

        ArmyBounds.Invalidate();
    }

    public void CheckGroupDied()
    {
        for (var i = 0; i < UnitController.Count; i++)
        {
            if (!UnitController[i].IsDied)
            {
                IsGroupDied = false;
                return;
            }

            IsGroupDied = true;
        }
    }

    public void ClearNearbyEnemyList() => _nearbyEnemyList.Clear();

    public void EnableReviveText(bool enable)
    {
        if (_reviveText != null)
        {
            _reviveText.SetActive(enable);
            _reviveText.Transform.Position = new Vector3(_averageVector.X, _averageVector.Y, 0f);
            SetMarkerAlpha(1f);
        }

        // The group's first child is its standing look, hidden under the marker.
        if (Transform.ChildCount > 0)
        {
            var first = Transform.GetChild(0).SceneObject;
            if (first != _reviveText)
            {
                first.SetActive(!enable);
            }
        }
    }

    public void SetGroupControllerTarget()
    {
        for (var i = 0; i < UnitController.Count; i++)
        {
            UnitController[i].ChangeTarget(Transform);
        }
    }

    public void ResetEnemyGroup()
    {
        _nearbyEnemyList.Clear();
        EnableReviveText(false);
        // PERF: emptied, not replaced: a pooled army is only reused after its units were raised into the
        // player's army, so nothing reads the old list, and refilling it needs no new storage.
        UnitController.Clear();
        IsGroupAttacking = false;
        IsGroupDied = false;
        _isSendedDie = false;
        _fallenFor = 0f;
    }

    protected override void OnFrame()
    {
        // A fallen army lies still under its marker: no centre, no search. Its time on the field is counted
        // by the group manager (LieFallen).
        if (IsGroupDied && _isSendedDie)
        {
            return;
        }

        _averageVector = GetAverageVector();
        if (!GameManager.s_isStarted || GameManager.s_isEndedGame || GameManager.s_isPause)
        {
            return;
        }

        if (IsGroupDied)
        {
            _nearbyEnemyList.Clear();
            EnableReviveText(true);
            _isSendedDie = true;
            // The Levels win check listens for this; nothing else in the system raises it.
            LevelsEventList.EnemyGroupDiedEvent.Raise();
            return;
        }

        FindNearbyEnemies();

        if (IsGroupAttacking)
        {
            Fight();
        }
        else
        {
            KeepTogether();
            if (IsControled)
            {
                TurnOnFinder();
            }
        }
    }
}
