using Muster.Engine.Core;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;

namespace Muster.Game.Control;

/// <summary>Zooms the camera out as raised armies join the player's, and stops the follow when the game ends.</summary>
public class CameraController : Component
{
    public const float SIZE_PER_UNIT = 0.01f;
    public const float ZOOM_SECONDS = 0.5f;
    public const float BORDERS_TWEEN_SECONDS = 3f;

    // Authored.
    public float _defaultCameraSize = 3.7f;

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

    protected override void OnStart()
    {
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
