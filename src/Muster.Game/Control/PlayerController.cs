using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Timing;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;

namespace Muster.Game.Control;

/// <summary>
/// Moves the player's army's anchor a lead ahead of its units in the joystick's direction, inside the arena,
/// and keeps the minimap marker and the camera follower on the units' average position.
/// </summary>
public class PlayerController : Component
{
    protected override StepPhase Phase => StepPhase.Control;

    public const float LEAD_PER_UNIT = 1.6f;

    // Authored.
    public Transform? _minimapIndicator;
    public Transform? _cameraFollower;
    public Transform? _cursor;

    private GroupController? _playerGroupController;
    private Transform? _playerGroupTransform;
    /// <summary>
    /// The point the anchor heads for, rewritten each frame while moving is allowed.
    /// </summary>
    private Vector2 _newPosition;
    /// <summary>
    /// Lead vector from the last move event; it stays in force until the next one.
    /// </summary>
    private Vector2 _additPosition;

    // Authored, with these defaults.
    public int _cursorOffset = 200;
    public int _cursorSpeed = 1;

    private bool _canMoved = true;

    private Action? _getAveragePosition;
    private Action? _setAveragePosition;
    private Action<Vector2>? _onJoystickMove;
    private Action? _onGameFailed;
    private Action? _onWinLevel;

    public Vector2 NewPosition => _newPosition;

    public Vector2 AdditPosition => _additPosition;

    public bool CanMoved => _canMoved;

    public void Construct(GroupController playerGroupController)
    {
        _playerGroupController = playerGroupController;
        _playerGroupTransform = playerGroupController.Transform;
    }

    public void EnableMoving(bool move) => _canMoved = move;

    /// <summary>
    /// Runs on joystick press: marks the group as controlled and restarts the target from the
    /// units' average, leaving the anchor where it is.
    /// </summary>
    public void GetAveragePosition()
    {
        if (_playerGroupController == null)
        {
            return;
        }

        _playerGroupController.IsControled = true;
        _newPosition = _playerGroupController.AverageVector;
    }

    public void SetAveragePosition()
    {
        if (_playerGroupController == null)
        {
            return;
        }

        _playerGroupController.IsControled = false;
        _newPosition = _playerGroupController.AverageVector;
        // Release puts the anchor on the units' average at once, without easing. Construct sets
        // controller and transform together, so the transform is present here.
        _playerGroupTransform!.Position = new Vector3(_newPosition, 0f);
    }

    public void OnJoystickMove(Vector2 velocity)
    {
        var count = _playerGroupController?.UnitController.Count ?? 0;
        // The lead grows with the army: 50 units give 50 * 1.6 + 200 = 280, so a velocity of (0.5,
        // 0) puts the target 140 to the right of the average. The count is read only when a move
        // event arrives.
        var lead = (count * LEAD_PER_UNIT) + _cursorOffset;
        _additPosition = velocity * lead;
    }

    public void OnGameFailed()
    {
        _cursor?.SceneObject.SetActive(false);
        _minimapIndicator?.SceneObject.SetActive(false);
    }

    public void OnWinLevel()
    {
        _cursor?.SceneObject.SetActive(false);
        var camera = SmoothCamera2D.Instance;
        if (camera != null)
        {
            var position = camera.CameraPosition();
            // Moves this component's own object to the camera's place, not the group's anchor.
            Transform.Position = new Vector3(position.X, position.Y, 0f);
        }
    }

    public void MovePlayerGroup(Vector2 averageVector)
    {
        if (!_canMoved || _playerGroupTransform == null)
        {
            return;
        }

        if (_cameraFollower != null)
        {
            _cameraFollower.Position = new Vector3(averageVector.X, averageVector.Y, 0f);
        }

        // Let go, the army keeps to where it was left: its units fight what comes into reach and come back,
        // instead of the anchor following them after every scout.
        if (_playerGroupController != null && !_playerGroupController.IsControled)
        {
            return;
        }

        _newPosition = averageVector + _additPosition;
        CheckPositionOutsideFrame();
        var p = _playerGroupTransform.Position;
        var t = Math.Clamp(Time.Delta * _cursorSpeed, 0f, 1f);
        _playerGroupTransform.Position = new Vector3(p.X + ((_newPosition.X - p.X) * t), p.Y + ((_newPosition.Y - p.Y) * t), 0f);
    }

    /// <summary>Holds the target point inside the arena, the upper bound tested first on each axis.</summary>
    public void CheckPositionOutsideFrame()
    {
        // The arena is centred on the origin, so a width of 100 allows X from -50 to 50.
        var halfW = Parameters.s_gridSise.X / 2f;
        var halfH = Parameters.s_gridSise.Y / 2f;
        if (_newPosition.X > halfW)
        {
            _newPosition.X = halfW;
        }

        if (_newPosition.X < -halfW)
        {
            _newPosition.X = -halfW;
        }

        if (_newPosition.Y > halfH)
        {
            _newPosition.Y = halfH;
        }

        if (_newPosition.Y < -halfH)
        {
            _newPosition.Y = -halfH;
        }
    }

    protected override void OnStart()
    {
        // The delegates are kept in fields so that OnDestroy hands back the same instances.
        ControlEvents.JoystickPointerDownEvent.Subscribe(_getAveragePosition ??= GetAveragePosition);
        ControlEvents.JoystickPointerUpEvent.Subscribe(_setAveragePosition ??= SetAveragePosition);
        ControlEvents.JoystickMoveEvent.Subscribe(_onJoystickMove ??= OnJoystickMove);
        GameEventList.GameFailedEvent.Subscribe(_onGameFailed ??= OnGameFailed);
        LevelsEventList.WinLevelFinishedEvent.Subscribe(_onWinLevel ??= OnWinLevel);
    }

    protected override void OnDestroy()
    {
        // OnStart fills all five delegates together, so a null first one means nothing was
        // subscribed.
        if (_getAveragePosition == null)
        {
            return;
        }

        ControlEvents.JoystickPointerDownEvent.Unsubscribe(_getAveragePosition);
        ControlEvents.JoystickPointerUpEvent.Unsubscribe(_setAveragePosition!);
        ControlEvents.JoystickMoveEvent.Unsubscribe(_onJoystickMove!);
        GameEventList.GameFailedEvent.Unsubscribe(_onGameFailed!);
        LevelsEventList.WinLevelFinishedEvent.Unsubscribe(_onWinLevel!);
    }

    protected override void OnFrame()
    {
        if (_playerGroupController == null)
        {
            return;
        }

        // The army's centre as its last step left it: the armies step after the orders they are given.
        MovePlayerGroup(_playerGroupController.AverageVector);
    }

    // After the armies' frame, so the marker shows where the army is now.
    protected override void OnLateFrame()
    {
        if (_playerGroupController != null && _minimapIndicator != null)
        {
            var a = _playerGroupController.AverageVector;
            _minimapIndicator.Position = new Vector3(a.X, a.Y, 0f);
        }
    }
}
