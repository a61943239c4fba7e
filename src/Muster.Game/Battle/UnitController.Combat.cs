using System.Numerics;
using Muster.Engine.Core;
using Muster.Game.Audio;

namespace Muster.Game.Battle;

public sealed partial class UnitController
{
    private const float STRIKE_PAUSE = 0.3f;

    // A knock-back carries the unit its whole length over two thirds of a second of play.
    private const float PUSH_SECONDS = 2f / 3f;

    /// <summary>Area attack: every unit of the list takes a blow.</summary>
    public void Attack(List<IUnit> enemyUnits)
    {
        if (_reload || IsDied)
        {
            return;
        }

        for (var i = 0; i < enemyUnits.Count; i++)
        {
            enemyUnits[i].SetDamage(_damage);
        }

        _blastEffect?.Play(Unit.rangeAttack);
        BattleFeedback.Sink?.Blast(Transform.Position2);
        GameAudio.Play(Unit.attackSound, Transform.Position2);
        EndAttack();
    }

    /// <summary>Melee attack: one blow; the unit stands still while striking.</summary>
    public void Attack(IUnit enemyUnit, Transform enemyTransform)
    {
        if (_reload || IsDied)
        {
            return;
        }

        enemyUnit.SetDamage(_damage);
        _spriteRenderer.FlipX = Transform.Position.X > enemyTransform.Position.X;
        _pathAI.Enabled = false;
        Invoke(_resetPath, STRIKE_PAUSE);
        GameAudio.Play(Unit.attackSound, Transform.Position2);
        EndAttack();
    }

    /// <summary>Ranged attack: a projectile of the kind's sort flies along the unit-length direction.</summary>
    public void Attack(Vector2 direction)
    {
        if (_reload || IsDied)
        {
            return;
        }

        var ammo = AmmoPool.Instance.GetAmmo(Unit.ammoPrefabID);
        var position = Transform.Position;
        ammo.Transform.Position = new Vector3(position.X, position.Y, 0f);
        ammo.Direction = direction;
        ammo.Unit = this;
        ammo.UnitType = UnitType;
        ammo.Damage = _damage;
        ChangeSpriteRotation(direction.X <= 0f ? -1 : 1);
        GameAudio.Play(Unit.attackSound, Transform.Position2);
        EndAttack();
    }

    public void Push(Vector2 pushDir)
    {
        // One push at a time: a second hit while pushed does not add to it.
        if (Body.IsPushed)
        {
            return;
        }

        Body.Push(pushDir, PUSH_SECONDS);
    }

    public void ResetReloadingTimer() => _reload = false;

    public void ResetPath()
    {
        // A unit that fell or was held while striking stays still.
        if (!IsDied && SceneObject.Layer != Layers.HELD)
        {
            _pathAI.Enabled = true;
        }
    }

    private void EndAttack()
    {
        _reload = true;
        Invoke(_resetReloadingTimer, _reloadTime);
        _unitAnimController.StartAttackAnimation(1);
    }
}
