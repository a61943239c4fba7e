using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Tasks;
using Muster.Engine.Timing;
using Muster.Game.App;

namespace Muster.Game.Battle;

/// <summary>
/// A unit's two animations: the endless walk bounce (squash, stretch and lift of the picture) and the attack
/// flip through three pictures of the unit's side.
/// </summary>
public sealed class UnitAnimationController : Component
{
    protected override StepPhase Phase => StepPhase.Units;

    private const float STRETCH_Y = 1.15f;
    private const float SQUASH_X = 0.9f;
    private const float LIFT = 0.015f;
    private const float STEP_TIME = 0.1f;
    private const float DROP_TIME = 0.09f;

    public UnitController _unitController = null!;
    public SpriteRenderer _spriteRenderer = null!;
    public UnitMoveState _unitMoveState;
    private UnitMoveState _lastUnitMoveState;
    private Vector2 _spriteScale;
    private bool _isStarted;
    private TaskToken _walkAnimation;
    private TaskToken _attackAnimation;
    private Action?[]? _walkActions;
    private Action?[]? _attackActions;
    private readonly float[] _attackDelays = new float[3];
    private Sprite?[] _attackSprites = Array.Empty<Sprite?>();
    private PictureTween _scaleX;
    private PictureTween _scaleY;
    private PictureTween _height;

    // PERF: the runs of both sequences are reused once their tasks are over (attack runs may overlap).
    private readonly SequenceRun _walkRun = new();
    // One attack run is made with the unit: reloads outlast the attack animation, so more are rare.
    private readonly List<SequenceRun> _attackRuns = new(2) { new SequenceRun() };

    public bool IsStarted => _isStarted;

    public UnitMoveState LastUnitMoveState => _lastUnitMoveState;

    internal TaskToken WalkAnimation => _walkAnimation;

    internal TaskToken AttackAnimation => _attackAnimation;

    public void Initialize() => InitializeWalkAnimation();

    public void InitializeWalkAnimation()
    {
        // PERF: built once per unit and reused by every pass of the cycle.
        _walkActions ??= new Action?[]
        {
            () => _scaleY.Start(Picture.LocalScale.Y, _spriteScale.Y * STRETCH_Y, STEP_TIME),
            () => _scaleX.Start(Picture.LocalScale.X, _spriteScale.X * SQUASH_X, STEP_TIME),
            () => _height.Start(Picture.LocalPosition.Y, LIFT, STEP_TIME),
            () => _scaleY.Start(Picture.LocalScale.Y, _spriteScale.Y, STEP_TIME),
            () => _scaleX.Start(Picture.LocalScale.X, _spriteScale.X, STEP_TIME),
            // Back to the rest height, or every walking unit would drift up for good.
            () => _height.Start(Picture.LocalPosition.Y, 0f, DROP_TIME),
        };
    }

    public void ReinitializeAtackAnimation()
    {
        var unit = _unitController.Unit;
        var time = unit.attackAnimationTime / Math.Max(1, unit.playerAttackSprites.Length);
        for (var i = 0; i < _attackDelays.Length; i++)
        {
            _attackDelays[i] = time;
        }

        _attackSprites = _unitController.UnitType == UnitType.Player ? unit.playerAttackSprites : unit.enemyAttackSprites;
        _attackActions ??= new Action?[] { () => ShowAttackPicture(1), () => ShowAttackPicture(2), () => ShowAttackPicture(0) };
    }

    public void StartAnimation(Vector2 spriteScale)
    {
        _isStarted = true;
        _spriteScale = spriteScale;
        StartWalkAnimation();
    }

    public void StopAnimation()
    {
        _isStarted = false;
        _unitMoveState = UnitMoveState.None;
        CheckAnimationState();
        StopAttackAnimation();
        StopWalkingAnimation();
    }

    public void CheckAnimationState()
    {
        if (!_isStarted || _unitMoveState == _lastUnitMoveState)
        {
            return;
        }

        switch (_unitMoveState)
        {
            case UnitMoveState.None:
            case UnitMoveState.Idle:
                StopWalkingAnimation();
                break;
            case UnitMoveState.Walk:
                StartWalkAnimation();
                break;
        }

        _lastUnitMoveState = _unitMoveState;
    }

    public void Idle() => SetState(UnitMoveState.Idle);

    public void Walk() => SetState(UnitMoveState.Walk);

    public void Attack() => StartAttackAnimation(1);

    internal void SetState(UnitMoveState state)
    {
        if (_isStarted)
        {
            _unitMoveState = state;
            CheckAnimationState();
        }
    }

    public void StartWalkAnimation()
    {
        StopWalkingAnimation();
        InitializeWalkAnimation();
        // Tracked on the shared manager like any sequence, so it outlives the unit's own deactivation.
        var run = _walkRun.Begin(StaticVariablesManager.WalkAnimationDelays.AsMemory(), _walkActions!, -1);
        _walkAnimation = run.Token = CoroutineManager.Instance.StartPooledTask(run);
    }

    public void StopWalkingAnimation()
    {
        // Stopped before every start, so the one walk run is always free to start again.
        _walkAnimation.Stop();
        _walkAnimation = default;

        ResetScale();
        StopPictureTweens();
    }

    // A running step would go on squashing and lifting the picture after the reset.
    private void StopPictureTweens()
    {
        _scaleX.Stop();
        _scaleY.Stop();
        _height.Stop();
        var position = Picture.LocalPosition;
        Picture.LocalPosition = new Vector3(position.X, 0f, position.Z);
    }

    public void StartAttackAnimation(int count)
    {
        if (_attackActions == null)
        {
            ReinitializeAtackAnimation();
        }

        var run = FreeAttackRun().Begin(_attackDelays, _attackActions!, count);
        _attackAnimation = run.Token = CoroutineManager.Instance.StartPooledTask(run);
    }

    public void StopAttackAnimation()
    {
        // Only the newest run is held: an older one still playing plays on, as it always did.
        _attackAnimation.Stop();
        _attackAnimation = default;

        _unitController.SetPlayerTypeSprite();
    }

    public void ResetScale() => Picture.LocalScale = new Vector3(_spriteScale.X, _spriteScale.Y, 1f);

    protected override void OnFrame()
    {
        if (!(_scaleX.IsActive || _scaleY.IsActive || _height.IsActive))
        {
            return;
        }

        var delta = Time.Delta;
        var picture = Picture;
        var scale = picture.LocalScale;
        if (_scaleX.IsActive)
        {
            scale.X = _scaleX.Advance(delta);
        }

        if (_scaleY.IsActive)
        {
            scale.Y = _scaleY.Advance(delta);
        }

        picture.LocalScale = scale;
        if (_height.IsActive)
        {
            var position = picture.LocalPosition;
            position.Y = _height.Advance(delta);
            picture.LocalPosition = position;
        }
    }

    private Transform Picture => _spriteRenderer.Transform;

    private SequenceRun FreeAttackRun()
    {
        for (var i = 0; i < _attackRuns.Count; i++)
        {
            if (_attackRuns[i].IsFree)
            {
                return _attackRuns[i];
            }
        }

        var run = new SequenceRun();
        _attackRuns.Add(run);
        return run;
    }

    private void ShowAttackPicture(int index)
    {
        if (index < _attackSprites.Length)
        {
            _spriteRenderer.Sprite = _attackSprites[index];
        }
    }
}
