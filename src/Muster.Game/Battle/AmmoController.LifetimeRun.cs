/*
 * Switches a projectile off when its lifetime wait is over, using one routine object per
 * projectile that StartDisabler rewinds through Begin and starts again for each shot.
 */
using System.Collections;

namespace Muster.Game.Battle;

public sealed partial class AmmoController
{
    private readonly LifetimeRun _disabler;

    public AmmoController()
    {
        _disabler = new LifetimeRun(this);
        ReserveTaskRoom(1);
    }

    /// <summary>The lifetime as a reusable routine: wait the lifetime, then put the projectile away if it still flies.</summary>
    private sealed class LifetimeRun : IEnumerator
    {
        private readonly AmmoController _ammo;
        private bool _waited;

        public LifetimeRun(AmmoController ammo)
        {
            _ammo = ammo;
        }

        public object? Current => _ammo._lifetimeWait;

        public LifetimeRun Begin()
        {
            _waited = false;
            return this;
        }

        public bool MoveNext()
        {
            // The first call only hands over Current, the 20-second wait; the second, made after
            // it, puts the projectile away and returns false to end the routine.
            if (!_waited)
            {
                _waited = true;
                return true;
            }

            if (_ammo.SceneObject.ActiveSelf)
            {
                _ammo.SceneObject.SetActive(false);
            }

            return false;
        }

        public void Reset() => _waited = false;
    }
}
