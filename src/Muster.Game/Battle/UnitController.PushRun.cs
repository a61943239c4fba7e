using System.Collections;
using System.Numerics;
using Muster.Engine.Tasks;
using Muster.Engine.Timing;

namespace Muster.Game.Battle;

public sealed partial class UnitController
{
    /// <summary>
    /// The push as a reusable routine: at the end of each frame, while the push lasts, the unit moves by a
    /// fortieth of the push direction and the push timer goes up by 0.01. While play is held (the pause) the
    /// push waits where it is and goes on after.
    /// </summary>
    private sealed class PushRun : IEnumerator
    {
        private readonly UnitController _unit;
        private Vector2 _step;
        private int _frame;
        private bool _started;

        public PushRun(UnitController unit)
        {
            _unit = unit;
        }

        public object? Current => Wait.EndOfFrame;

        public PushRun Begin(Vector2 pushDir)
        {
            _step = pushDir / PUSH_FRAMES;
            _frame = 0;
            _started = false;
            return this;
        }

        public bool MoveNext()
        {
            var unit = _unit;
            if (_started && Time.IsPlayHeld)
            {
                return true;
            }

            if (_started)
            {
                var transform = unit.Transform;
                var position = transform.Position;
                // A push ends at the arena's wall.
                var pushed = ArenaBounds.Clamp(new Vector2(position.X + _step.X, position.Y + _step.Y), unit.ColliderRadius);
                transform.Position = new Vector3(pushed, position.Z);
                unit._pushTimer += 0.01f;
                _frame++;
            }

            _started = true;

            // Counted in whole frames: 40 additions of 0.01 fall short of 0.4 in floating point.
            if (_frame < PUSH_FRAMES && unit._pushTimer < unit._pushTime)
            {
                return true;
            }

            unit._pushTimer = unit._pushTime;
            unit._pushCan = false;
            return false;
        }

        public void Reset() => _started = false;
    }
}
