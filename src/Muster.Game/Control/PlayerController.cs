using Muster.Engine.Core;
using Muster.Game.Battle;

namespace Muster.Game.Control;

/// <summary>Minimal stand-in for the player control until the control code replaces it.</summary>
public class PlayerController : Component
{
    private GroupController? _playerGroupController;
    private Transform? _playerGroupTransform;
    private bool _canMoved;

    public void Construct(GroupController playerGroupController)
    {
        _playerGroupController = playerGroupController;
        _playerGroupTransform = playerGroupController.Transform;
    }

    public void EnableMoving(bool move) => _canMoved = move;
}
