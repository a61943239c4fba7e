using System.Numerics;
using Custom.AI;
using Muster.Engine.Core;
using Muster.Engine.Crowds;
using Muster.Engine.Rendering;
using Muster.Game.App;
using Muster.Game.Content;

using Muster.Game.Audio;
using Muster.Game.Game;

namespace Muster.Game.Battle;

/// <summary>
/// One soldier: takes its settings from its kind, attacks when its group tells it to, takes blows, falls,
/// is raised, is pushed, changes group and faces where it walks. Its group decides whom to fight.
/// </summary>
public sealed partial class UnitController : Component, IUnit
{
    protected override StepPhase Phase => StepPhase.Units;

    public static readonly Color FallenTint = new(0.5f, 0.5f, 0.5f, 1f);

    public Unit Unit = null!;
    public AttackType AttackType;
    public UnitType UnitType;
    public Vector2 SpriteScale = new(0.55936f, 0.55936f);
    public float ColliderRadius;
    public DestinationSetter Setter = null!;
    public GroupController GroupController = null!;
    public CrowdBody Body = null!;
    public bool CanMoveToGroup;
    public bool IsDied;
    public bool TargetNear;
    private float _damage;
    private float _health;

    // Authored on the template.
    public SpriteRenderer _spriteRenderer = null!;
    public UnitAnimationController _unitAnimController = null!;
    public AIPath _pathAI = null!;
    public BlastEffect? _blastEffect;

    private readonly Vector2 _defaultSpriteScale = new(0.55936f, 0.55936f);
    private bool _reload;
    private float _reloadTime;
    private float _distanceForFromCursor;
    private bool _isInCheckDirection;


    // PERF: made with the unit, so no push, blow or reload allocates, however late in a battle it comes.
    private readonly Action _updateAnimation;
    private readonly Action _resetReloadingTimer;
    private readonly Action _resetPath;
    private bool _held;

    public UnitController()
    {
        _updateAnimation = UpdateAnimation;
        _resetReloadingTimer = ResetReloadingTimer;
        _resetPath = ResetPath;

        // A reload and a strike pause may run together.
        ReserveTaskRoom(4);
    }

    /// <summary>Where the movement agent last put the unit (not the object's own position).</summary>
    public Vector3 Position => _pathAI.Position;

    public float Health => _health;

    public float Damage => _damage;

    public bool IsReloading => _reload;

    public bool IsPushing => Body.IsPushed;

    /// <summary>Held so that no enemy shoves it (fixed, or heavy while its army still settles).</summary>
    public bool IsImmovable => _held;

    public SpriteRenderer SpriteRenderer => _spriteRenderer;

    public UnitAnimationController AnimationController => _unitAnimController;

    public AIPath PathAI => _pathAI;

    public void SetSettings()
    {
        AttackType = Unit.attackType;
        _health = Unit.health;
        _damage = Unit.damage;
        _reloadTime = Unit.reloadTime;

        var size = Unit.sizeUnit;
        Transform.LocalScale = new Vector3(size, size, size);
        SpriteScale = _defaultSpriteScale / size;
        _spriteRenderer.Transform.LocalScale = new Vector3(SpriteScale.X, SpriteScale.Y, 1f);

        _unitAnimController.InitializeWalkAnimation();
        _unitAnimController.StartAnimation(SpriteScale);

        ColliderRadius = size * Unit.colliderRadius;
        Body.Radius = ColliderRadius;
        _pathAI.WallMargin = ColliderRadius;

        // A pooled unit's agent still holds where it stood in its last life, and the army's centre reads it.
        _pathAI.Position = new Vector3(Transform.Position2, 0f);

        UnitType = GroupController.UnitsType;
        Setter.target = GroupController.Transform;
        CanMoveToGroup = Unit.canMoveToGroup;

        SetPlayerTypeSprite();
        EnableAI(true);
        Revive();
    }

    public void Revive()
    {
        _health = Unit.health;
        SceneObject.Layer = Layers.UNIT;
        _spriteRenderer.Color = Color.White;
        _spriteRenderer.Greyscale = false;

        _pathAI.Enabled = true;
        Setter.Enabled = true;
        Body.Enabled = true;
        SetImmovable(false);
        IsDied = false;

        UnitType = GroupController.UnitsType;
        _spriteRenderer.SortingOrder += 1;
        _pathAI.maxSpeed = UnitType == UnitType.Enemy ? Parameters.s_maxEnemySpeed : Parameters.s_maxPlayerSpeed;
        SetPlayerTypeSprite();

        _unitAnimController.ReinitializeAtackAnimation();
        _unitAnimController.StartAnimation(SpriteScale);

        _distanceForFromCursor = ColliderRadius * 1.5f;
        ResetWalk();
        StartCheckDirection();
        ArmyBounds.Joined(this);
    }

    public void SetDamage(float damage)
    {
        _health -= damage;
        if (_health <= 0f && !IsDied)
        {
            Die();
        }
        else if (!IsDied)
        {
            BattleFeedback.Sink?.Hit(this);
        }

        if (GroupController != null)
        {
            GroupController.IsGroupAttacking = true;
        }
    }

    public void Die()
    {
        // A unit struck down while standing still (striking, held) may have been carried past the wall by
        // contacts; the fallen lie inside, where their revive marker can be reached.
        KeepInsideArena();
        _unitAnimController.StopAnimation();
        _health = 0f;
        SceneObject.Layer = Layers.DEFAULT;
        _spriteRenderer.Color = FallenTint;
        _spriteRenderer.Greyscale = true; // the tint alone leaves purple; fallen units read as grey

        _pathAI.Enabled = false;
        Setter.Enabled = false;
        Body.Enabled = false;
        IsDied = true;
        _spriteRenderer.SortingOrder -= 1;
        GameAudio.Play(UnitType == UnitType.Player ? SoundCue.AllyFall : SoundCue.EnemyFall, Transform.Position2);

        if (UnitType == UnitType.Player)
        {
            BattleFeedback.Sink?.PlayerUnitFell(this);
            var units = GroupController.UnitController;
            units.Remove(this);
            if (units.Count == 0)
            {
                GameStartup.s_instance?.GameManager?.FailedGame();
            }

            SceneObject.SetActive(false);
        }
        else
        {
            Game.LevelsEventList.EnemyUnitDiedEvent.Raise();
            GroupController.CheckGroupDied();
        }

        StopCheckDirection();
        Game.LevelsEventList.UnitDiedEvent.Raise();
    }

    public void ChangeGroup(GroupController newGroupController)
    {
        var old = GroupController;
        old.UnitController.Remove(this);
        GroupController = newGroupController;
        newGroupController.UnitController.Add(this);
        Setter.target = newGroupController.Transform;
        ArmyBounds.Joined(this);
        // The one leaving may have been the last standing: the old army then falls as if it had been struck down.
        old.CheckGroupDied();
    }

    /// <summary>Moves the unit back inside the arena's walls if it stands beyond them.</summary>
    public void KeepInsideArena() => _pathAI.KeepInsideWalls(Transform.Position2);

    public void ChangeTarget(Transform newTarget) => Setter.target = newTarget;

    public void ChangeMaxSpeed(float speed) => _pathAI.maxSpeed = speed;

    public void EnableAI(bool enabled)
    {
        _pathAI.Enabled = enabled;
        _pathAI.velocity = Vector2.Zero;
    }

    /// <summary>
    /// Held bodies are not shoved. They are fixed outright; a fresh army before the start must still part the
    /// clump it was spawned in, so its bodies are held heavy instead: only its own units move them.
    /// </summary>
    public void SetImmovable(bool immovable, bool settling = false)
    {
        _held = immovable;
        Body.Weight = !immovable ? CrowdWeight.Free : settling ? CrowdWeight.Heavy : CrowdWeight.Fixed;
    }

    /// <summary>True when the unit's body overlaps the circle.</summary>
    public bool OverlapsCircle(Vector2 center, float radius)
    {
        // A fallen unit's body has left the crowd: nothing finds it.
        var reach = radius + ColliderRadius;
        return Body.IsInCrowd && Vector2.DistanceSquared(Body.Position, center) < reach * reach;
    }

    public void SetUpper(bool upper)
    {
        var picture = _spriteRenderer.Transform;
        var position = picture.Position;
        picture.Position = new Vector3(position.X, position.Y, upper ? -1f : 0f);
    }

    public void MultipleHealth(int multiplier) => _health *= multiplier;

    public void RegenerateHealth() => _health = Unit.health;

    public void SetPlayerTypeSprite() =>
        _spriteRenderer.Sprite = UnitType == UnitType.Player ? Unit.playerSpriteUnit : Unit.enemySpriteUnit;

    protected override void OnDisable()
    {
        // Delayed calls stop with the object; a pooled unit must come back able to fight.
        _reload = false;
    }
}
