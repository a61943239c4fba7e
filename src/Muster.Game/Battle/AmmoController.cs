using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Physics;
using Muster.Engine.Tasks;
using Muster.Game.Audio;
using Muster.Engine.Timing;

namespace Muster.Game.Battle;

/// <summary>
/// A projectile: flies straight on by a fixed step per frame until it touches a living unit of the other side,
/// which it pushes back and damages, reaches the arena's hedge, or its 20-second lifetime ends. It flies and
/// ages on play time, so it hangs where it is while the game is paused.
/// </summary>
public sealed partial class AmmoController : Component
{
    public const float LIFETIME = 20f;
    public const float HIT_RADIUS = 0.1f;
    private const float GROW_TIME = 0.5f;
    /// <summary>
    /// Frames a projectile takes to fly one world unit (it moves by frames, not by seconds): 2.5 units a second,
    /// a little faster than the fastest army (2.2), which a slower shot could never catch.
    /// </summary>
    public const float FRAME_STEP = 24f;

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
    private readonly List<Collider2D> _hits = new(HIT_ROOM);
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
        var count = Physics2D.OverlapCircle(Transform.Position2, HIT_RADIUS, _hits);
        UnitController? found = null;
        for (var i = 0; i < count; i++)
        {
            var obj = _hits[i].SceneObject;
            if (Layers.LayerToName(obj.Layer) != _unitNameLayer)
            {
                continue;
            }

            var unit = obj.GetComponent<UnitController>();
            if (unit != null && unit.UnitType != UnitType)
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

    protected override void OnFrame()
    {
        if (Time.IsPlayHeld)
        {
            return;
        }

        var position = Transform.Position;
        Transform.Position = new Vector3(position.X + (Direction.X / FRAME_STEP), position.Y + (Direction.Y / FRAME_STEP), position.Z);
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
