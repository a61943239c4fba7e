using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Timing;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;

namespace Muster.Game.Control;

/// <summary>
/// Zooms the camera out as raised armies join the player's, and further whenever the army's spread needs it,
/// and stops the follow when the game ends.
/// </summary>
public class CameraController : Component
{
    // After the follow: the view fits round where the camera moved this frame.
    protected override int OrderInPhase => 1;

    public const float SIZE_PER_UNIT = 0.01f;
    public const float ZOOM_SECONDS = 0.5f;
    public const float BORDERS_TWEEN_SECONDS = 3f;

    /// <summary>The army's farthest unit stays within this share of the view's half width and half height.</summary>
    public const float VIEW_FILL = 0.6f;

    /// <summary>World units added to the farthest unit's distance: the unit's own size.</summary>
    public const float UNIT_MARGIN = 0.3f;

    /// <summary>The widest view shows the whole arena and this many world units around it.</summary>
    public const float ARENA_MARGIN = 1f;

    /// <summary>Share of the remaining way to the fitting size closed per second.</summary>
    public const float FIT_EASE_RATE = 2f;

    // Authored.
    public float _defaultCameraSize = 3.7f;

    private Camera? _camera;
    private GroupController? _army;
    private float _leastSize;
    private float _fitSize;
    private float _writtenSize = float.NaN;

    private Action? _changeCameraSize;
    private Action? _onGameFailed;
    private Action? _onWinLevel;

    /// <summary>Fits the view to the army: the default size plus a hundredth per unit, over half a second.</summary>
    public void ChangeCameraSize()
    {
        var units = GameStartup.s_instance.PlayerGroupController.UnitController.Count;
        SmoothCamera2D.Instance?.SetOrtographicSize(_defaultCameraSize + (units * SIZE_PER_UNIT), ZOOM_SECONDS);
    }

    public void OnGameFailed() => SmoothCamera2D.Instance?.StopFollowing();

    public void OnWinLevel() => SmoothCamera2D.Instance?.StopFollowing();

    /// <summary>Keeps the bounds and the minimap in step with the arena (nothing raises the arena's change yet).</summary>
    public void OnGridSizeUpdated()
    {
        SetCameraBorders();
        SetMinimapOrthographicSize();
    }

    public void SetCameraBorders()
    {
        var camera = SmoothCamera2D.Instance;
        if (camera == null)
        {
            return;
        }

        var view = camera.GetCameraSize();
        var w = view.X;
        var h = view.Y;
        var gridW = Math.Max(Parameters.s_gridSise.X, w);
        var gridH = Math.Max(Parameters.s_gridSise.Y, h);
        var rect = new BorderRect((w / 2.5f) - (gridW / 2f), (h / 2.5f) - (gridH / 2f), (gridW / 2f) - (w / 2.5f), (gridH / 2f) - (h / 2.5f));
        if (GameManager.s_isStarted)
        {
            camera.RestrictBorders(rect, BORDERS_TWEEN_SECONDS);
        }
        else
        {
            camera.RestrictBorders(rect);
        }
    }

    public void SetMinimapOrthographicSize()
    {
        var minimap = MinimapCamera.Instance;
        if (minimap?.Camera != null)
        {
            minimap.Camera.OrthographicSize = Math.Max(Parameters.s_gridSise.X, Parameters.s_gridSise.Y) * 0.5f;
        }
    }

    /// <summary>
    /// The size the army's spread needs around the camera's point: its farthest unit, plus its size, inside
    /// <see cref="VIEW_FILL"/> of the view on both axes; 0 for an empty army.
    /// </summary>
    public static float SizeToFit(GroupController army, Vector2 centre, float aspect)
    {
        var far = Vector2.Zero;
        var units = army.UnitController;
        for (var i = 0; i < units.Count; i++)
        {
            var p = units[i].Transform.Position;
            far = Vector2.Max(far, new Vector2(MathF.Abs(p.X - centre.X), MathF.Abs(p.Y - centre.Y)));
        }

        if (units.Count == 0 || aspect <= 0f)
        {
            return 0f;
        }

        var half = (far + new Vector2(UNIT_MARGIN)) / VIEW_FILL;
        return MathF.Max(half.Y, half.X / aspect);
    }

    /// <summary>The size that shows the whole arena (read as it is now) with its margin.</summary>
    public static float SizeOfArena(float aspect)
    {
        var half = (Parameters.s_gridSise / 2f) + new Vector2(ARENA_MARGIN);
        return aspect > 0f ? MathF.Max(half.Y, half.X / aspect) : half.Y;
    }

    /// <summary>
    /// After the follow: the size the pickups' zoom (or anyone) set is the least; a spread army widens the view,
    /// eased, up to the whole arena.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (_camera == null || _army == null)
        {
            return;
        }

        var current = _camera.OrthographicSize;
        if (current != _writtenSize)
        {
            _leastSize = current;
        }

        var aspect = _camera.Aspect;
        var centre = Transform.Position;
        var wanted = MathF.Min(SizeToFit(_army, new Vector2(centre.X, centre.Y), aspect), SizeOfArena(aspect));
        _fitSize += (wanted - _fitSize) * Math.Clamp(FIT_EASE_RATE * Time.Delta, 0f, 1f);
        var size = MathF.Max(_leastSize, _fitSize);
        if (size != current)
        {
            _camera.OrthographicSize = size;
        }

        _writtenSize = size;
    }

    protected override void OnStart()
    {
        _camera = GetComponent<Camera>();
        _army = GameStartup.s_instance?.PlayerGroupController;
        _leastSize = _camera?.OrthographicSize ?? _defaultCameraSize;
        _fitSize = _leastSize;
        PickupDiedGroup.s_onPointerDownAction.Subscribe(_changeCameraSize ??= ChangeCameraSize);
        GameEventList.GameFailedEvent.Subscribe(_onGameFailed ??= OnGameFailed);
        LevelsEventList.WinLevelEvent.Subscribe(_onWinLevel ??= OnWinLevel);
        MinimapCamera.Instance?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_changeCameraSize == null)
        {
            return;
        }

        PickupDiedGroup.s_onPointerDownAction.Unsubscribe(_changeCameraSize);
        GameEventList.GameFailedEvent.Unsubscribe(_onGameFailed!);
        LevelsEventList.WinLevelEvent.Unsubscribe(_onWinLevel!);
    }
}
