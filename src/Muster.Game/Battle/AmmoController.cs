using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Crowds;
using Muster.Engine.Tasks;
using Muster.Game.Audio;
using Muster.Engine.Timing;

namespace Muster.Game.Battle;

/// <summary>
/// A projectile: flies straight on at <see cref="SPEED"/> on every fixed step (the units' clock) until it touches a living unit of the other side,
/// which it pushes back and damages, reaches the arena's hedge, or its 20-second lifetime ends. It flies and
/// ages on play time, so it hangs where it is while the game is paused.
/// </summary>
public sealed partial class AmmoController : Component
{
    protected override StepPhase Phase => StepPhase.Units;

    public const float LIFETIME = 20f;
    public const float HIT_RADIUS = 0.1f;
    private const float GROW_TIME = 0.5f;
    /// <summary>
    /// World units a second: a little faster than the fastest army (2.2), which a slower shot could never catch.
    /// </summary>
    public const float SPEED = 2.5f;

    public IUnit? Unit;
    public UnitType UnitType;
    public Vector2 Direction;
    public float Damage;

    /// <summary>Authored with the projectile kind.</summary>
    public SoundCue HitSound = SoundCue.ArrowHit;
#pragma warning disable IDE1006 // established names that the rest of the game refers to
    private const string _unitNameLayer = "Unit";
#pragma warning restore IDE1006
    private TaskToken _disablerIEnum;
    // PERF: room for a shot landing in a packed crowd, so its first such hit grows no list mid-battle.
    private readonly List<CrowdBody> _hits = new(HIT_ROOM);
    private const int HIT_ROOM = 16;
    private readonly WaitPlaySeconds _lifetimeWait = new(LIFETIME);
    private PictureTween _grow;

    public void StartDisabler()
    {
        StopDisabler();
        // PERF: a projectile has one lifetime at a time, so its one lifetime routine is reused for every shot.
        _disablerIEnum = StartPooledTask(_disabler.Begin());
    }

    public void StopDisabler()
    {
        _disablerIEnum.Stop();
        _disablerIEnum = default;
    }

    /// <summary>The last living unit of the other side under the projectile, in query order.</summary>
    public UnitController? GetEnemies()
    {
        var count = Host.Crowd.OverlapCircle(Transform.Position2, HIT_RADIUS, _hits);
        UnitController? found = null;
        for (var i = 0; i < count; i++)
        {
            var hit = _hits[i];
            if (Layers.LayerToName(hit.SceneObject.Layer) != _unitNameLayer)
            {
                continue;
            }

            if (hit.Owner is UnitController unit && unit.UnitType != UnitType)
            {
                found = unit;
            }
        }

        return found;
    }

    protected override void OnEnable()
    {
        _grow.Start(Transform.LocalScale.X, 1f, GROW_TIME);
        StartDisabler();
    }

    protected override void OnFixedStep()
    {
        if (Time.IsPlayHeld)
        {
            return;
        }

        var position = Transform.Position;
        var step = Direction * (SPEED * Time.Delta);
        Transform.Position = new Vector3(position.X + step.X, position.Y + step.Y, position.Z);
        if (ArenaView.IsBeyondHedge(Transform.Position2))
        {
            SceneObject.SetActive(false);
            StopDisabler();
            return;
        }

        if (Direction != Vector2.Zero)
        {
            Transform.LocalRotation = MathF.Atan2(Direction.Y, Direction.X) * (180f / MathF.PI);
        }

        if (_grow.IsActive)
        {
            var scale = _grow.Advance(Time.Delta);
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }

        // PERF: most shots that missed fly on far from every army; where no enemy can be under the projectile
        // the hit test could find nothing, so it is left out.
        if (!ArmyBounds.AnyEnemyNear(UnitType, Transform.Position2, HIT_RADIUS))
        {
            return;
        }

        var enemy = GetEnemies();
        if (enemy == null)
        {
            return;
        }

        var away = enemy.Transform.Position2 - Transform.Position2;
        enemy.Push(away == Vector2.Zero ? Direction : Vector2.Normalize(away));
        enemy.SetDamage(Damage);
        GameAudio.Play(HitSound, Transform.Position2);
        SceneObject.SetActive(false);
        StopDisabler();
    }

    protected override void OnDisable() => Transform.LocalScale = Vector3.Zero;
}
