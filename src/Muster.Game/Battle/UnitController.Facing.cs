/*
 * Turns the unit's picture left or right and chooses between its walk and idle states.
 * StartCheckDirection registers _updateAnimation with the shared Updater and StopCheckDirection
 * removes it, with one flag making a repeated start or stop do nothing. UpdateAnimation hands the
 * chosen state to the animation controller, which acts only when it changes.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Game.App;

namespace Muster.Game.Battle;

public sealed partial class UnitController
{
    private const int CHECK_DIRECTION_FRAMES = 5;

    public void ChangeSpriteRotation(Transform target) => ChangeSpriteRotation(target.Position2);

    /// <summary>
    /// A point straight above or below counts as left: equal X flips the picture.
    /// </summary>
    public void ChangeSpriteRotation(Vector2 position) => _spriteRenderer.FlipX = position.X <= Transform.Position.X;

    public void ChangeSpriteRotation(int moveVector) => _spriteRenderer.FlipX = moveVector <= 0;

    public void StartCheckDirection()
    {
        if (_isInCheckDirection)
        {
            return;
        }

        _isInCheckDirection = true;
        Updater.Instance.EveryUpdateNthFrame(CHECK_DIRECTION_FRAMES, _updateAnimation);
    }

    public void StopCheckDirection()
    {
        if (!_isInCheckDirection)
        {
            return;
        }

        _isInCheckDirection = false;
        Updater.Instance.RemoveUpdateFrameAction(_updateAnimation);
    }

    public void UpdateAnimation()
    {
        UnitMoveState state;
        if (IsDied)
        {
            state = UnitMoveState.Idle;
        }
        else
        {
            var target = Setter.target;
            if (target != null)
            {
                var distance = Vector2.Distance(Transform.Position2, target.Position2);
                // At this distance or nearer, the last facing stays.
                if (distance > _distanceForFromCursor)
                {
                    // Zero horizontal speed flips too, so a purely vertical walk faces left.
                    _spriteRenderer.FlipX = !(_pathAI.velocity.X > 0f);
                }
            }

            // Any living unit gets Walk, even without a target or speed.
            state = UnitMoveState.Walk;
            SampleWalk();
        }

        if (_unitAnimController.IsStarted)
        {
            _unitAnimController._unitMoveState = state;
            _unitAnimController.CheckAnimationState();
        }
    }
}
