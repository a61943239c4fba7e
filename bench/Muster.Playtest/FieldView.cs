using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Rendering;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Engine.Ui;
using Muster.Game.Control;
using Muster.Game.Game;
using Muster.Game.Ui;

namespace Muster.Playtest;

/// <summary>What a player could see of the field, read through the game's public types (nothing is changed).</summary>
public sealed class FieldView
{
    private readonly EngineHost _engine;
    private UnitPool? _unitPool;
    private GroupPool? _groupPool;
    private AmmoPool? _ammoPool;
    private JoyStick? _joystick;

    public FieldView(EngineHost engine) => _engine = engine;

    public GroupController Player => GameStartup.s_instance.PlayerGroupController;

    public IReadOnlyList<GroupController> Enemies => GameStartup.s_instance.GroupManager.GroupControllers;

    public Camera? Camera => Camera.Main;

    /// <summary>Half the arena's width and height; the arena is centred on the origin.</summary>
    public Vector2 ArenaHalf => Parameters.s_gridSise * 0.5f;

    public IReadOnlyList<UnitController> PooledUnits => UnitPool?.Pool.Elements ?? Array.Empty<UnitController>();

    public int UnitPoolSize => UnitPool?.Pool.CountPool() ?? 0;

    public int GroupPoolSize => GroupPool?.Pool.CountPool() ?? 0;

    public int AmmoPoolSize
    {
        get
        {
            var pools = AmmoPool?.Pools;
            var total = 0;
            for (var i = 0; pools != null && i < pools.Count; i++)
            {
                total += pools[i].CountPool();
            }

            return total;
        }
    }

    private UnitPool? UnitPool => _unitPool ??= _engine.Scenes.FindFirstActive<UnitPool>();

    private GroupPool? GroupPool => _groupPool ??= _engine.Scenes.FindFirstActive<GroupPool>();

    private AmmoPool? AmmoPool => _ammoPool ??= _engine.Scenes.FindFirstActive<AmmoPool>();

    /// <summary>The resting stick's visual centre in screen pixels (the middle of its background's rectangle).</summary>
    public Vector2? StickCentre
    {
        get
        {
            _joystick ??= _engine.Scenes.FindFirstActive<JoyStick>();
            var background = _joystick?._joyStickBGImage?.RectTransform;
            return background?.ScreenRect.Center;
        }
    }

    /// <summary>An army that stands in play (enemies fallen or not; the pool's free ones are inactive).</summary>
    public static bool InPlay(GroupController group) => group.SceneObject.ActiveInHierarchy && group.UnitController.Count > 0;

    /// <summary>Living units of an army.</summary>
    public static int Living(GroupController group)
    {
        var count = 0;
        var units = group.UnitController;
        for (var i = 0; i < units.Count; i++)
        {
            count += units[i].IsDied ? 0 : 1;
        }

        return count;
    }

    /// <summary>The army's search circle: its centre now and the radius that covers every unit's reach.</summary>
    public static (Vector2 Centre, float Radius) SearchCircle(GroupController group)
    {
        var centre = group.GetAverageVector();
        return (centre, group.GetMaximumDistanceFromCenter(centre));
    }

    /// <summary>The pause window's continue button while the window is open.</summary>
    public Button? OpenPauseWindowContinue
    {
        get
        {
            var window = UIManagerAbstract.Instance?.GetWindowByType<PauseWindow>();
            var button = window != null && window.IsWindowOpened() ? window._continueButton : null;
            return button != null && button.SceneObject.ActiveInHierarchy ? button : null;
        }
    }

    /// <summary>A button of the interface lies on top at this screen point (a press there would press it).</summary>
    public static bool ButtonAt(Vector2 screenPoint) =>
        UiRaycaster.Raycast(screenPoint)?.SceneObject.GetComponentInParent<Button>() != null;

    public static Vector2 CentreOf(Component uiElement) =>
        uiElement.SceneObject.GetComponent<RectTransform>()?.ScreenRect.Center ?? uiElement.Transform.Position2;

    /// <summary>The screen point of a fallen army's revive marker, or null when it shows none or is off screen.</summary>
    public Vector2? MarkerOnScreen(GroupController group, float marginPixels)
    {
        var marker = group._reviveText;
        var camera = Camera;
        if (marker == null || camera == null || !marker.ActiveInHierarchy)
        {
            return null;
        }

        var point = camera.WorldToScreen(marker.Transform.Position);
        var inside = point.X >= marginPixels && point.Y >= marginPixels
            && point.X <= Screen.Width - marginPixels && point.Y <= Screen.Height - marginPixels;
        return inside ? point : null;
    }
}
