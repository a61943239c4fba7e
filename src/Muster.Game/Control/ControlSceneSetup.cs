using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Scenes;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;
using Muster.Game.Ui;
using Muster.Game.Ui.Layout;

namespace Muster.Game.Control;

/// <summary>
/// The control's part of the game scene: the player control with its markers, the main camera that follows
/// the army, the hidden minimap camera, the play field that takes taps on revive markers, and the joystick.
/// </summary>
public static class ControlSceneSetup
{
    public const int PLAYFIELD_SORT_ORDER = -1000;
    public const int JOYSTICK_SORT_ORDER = 10;

    /// <summary>Joystick size and resting place, canvas units from the canvas' centre (lower left quarter).</summary>
    public static readonly Vector2 JoystickSize = new(300f, 300f);
    public static readonly Vector2 KnobSize = new(130f, 130f);
    public static readonly Vector2 JoystickRestPosition = new(-250f, -620f);

    public static void Build(Scene scene, GameSceneContext context)
    {
        var controller = scene.CreateObject<PlayerController>("PlayerController");
        var follower = scene.CreateObject("CameraFollower");
        var indicator = scene.CreateObject("MinimapIndicator");
        indicator.AddComponent<MinimapIndicator>();
        var cursor = scene.CreateObject("Cursor");
        controller._cameraFollower = follower.Transform;
        controller._minimapIndicator = indicator.Transform;
        controller._cursor = cursor.Transform;
        context.PlayerController = controller;

        BuildCameras(scene, follower);
        context.Playfield = BuildPlayfield();
    }

    /// <summary>
    /// Once the screens are built: brings the game screen's joystick to life (the screen lays out the area,
    /// the background and the knob), or, without a game screen, builds a joystick on a canvas of its own.
    /// </summary>
    public static JoystickArea BuildScreenParts(GameSceneContext context)
    {
        var screen = context.UIManager?.SceneObject.GetComponentInChildren<GameScreen>(includeInactive: true);
        var area = screen?._joystickArea;
        var background = screen?._joystickTransform?.GetComponent<Image>();
        var knob = background != null && background.Transform.ChildCount > 0
            ? background.Transform.GetChild(0).SceneObject.GetComponent<Image>()
            : null;
        if (screen == null || area == null || background == null || knob == null)
        {
            var canvas = UiFactory.CreateCanvas("ControlCanvas", JOYSTICK_SORT_ORDER);
            var own = BuildJoystick(canvas.Transform);
            RouteMarkerPresses(own, canvas.Transform, context.Playfield);
            return own;
        }

        Equip(area, background, knob);
        RouteMarkerPresses(screen, screen.Transform, context.Playfield);

        // On the manager's object, which stays on whatever screen shows.
        context.UIManager!.AddComponent<WindowKeys>()._manager = context.UIManager;
        return area;
    }

    /// <summary>Markers under the stick's resting picture and the screen's pictures stay tappable.</summary>
    private static void RouteMarkerPresses(Component holder, Transform screenRoot, PickupDiedGroup? playfield)
    {
        var routing = holder.AddComponent<MarkerPressRouting>();
        routing._screenRoot = screenRoot;
        routing._playfield = playfield;
        routing._knob = holder.SceneObject.GetComponentInChildren<JoyStick>(includeInactive: true)?._joyStickImage?.SceneObject;
    }

    // The camera may look past the arena; past the hedge a dark wood reads as more of the world.
    private static readonly Color s_outsideArenaColor = Color.FromHex("#27402A");

    private static void BuildCameras(Scene scene, SceneObject follower)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = new Vector3(0f, 0f, SmoothCamera2D.CAMERA_DEPTH);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = Camera.DEFAULT_ORTHOGRAPHIC_SIZE;
        camera.BackgroundColor = s_outsideArenaColor;
        var smooth = cameraObject.AddComponent<SmoothCamera2D>();
        smooth._target = follower;
        cameraObject.AddComponent<CameraController>();

        var minimapObject = scene.CreateObject("MinimapCamera");
        var minimapCamera = minimapObject.AddComponent<Camera>();
        minimapCamera.IsMain = false;
        minimapObject.AddComponent<MinimapCamera>().Camera = minimapCamera;
    }

    /// <summary>A surface beneath every other element that gets the presses nothing else took.</summary>
    private static PickupDiedGroup BuildPlayfield()
    {
        var canvas = UiFactory.CreateCanvas("PlayfieldCanvas", PLAYFIELD_SORT_ORDER);
        var surface = UiFactory.CreateStretched("Playfield", canvas.Transform);
        surface.AddComponent<RaycastArea>();
        var pickup = surface.AddComponent<PickupDiedGroup>();
        surface.AddComponent<TouchMovement>();
        return pickup;
    }

    /// <summary>The joystick area (with the keys' steering) filling its parent, and the joystick in it.</summary>
    public static JoystickArea BuildJoystick(Transform parent)
    {
        var areaRect = UiFactory.CreateStretched("JoystickArea", parent);
        var area = areaRect.AddComponent<JoystickArea>();
        var library = SpriteLibrary.Current;
        var background = UiFactory.CreateImage("Joystick", areaRect.Transform, library.Get(UiArt.JOYSTICK_BG), JoystickSize);
        background.RectTransform.AnchoredPosition = JoystickRestPosition;
        var knob = UiFactory.CreateImage("Knob", background.Transform, library.Get(UiArt.JOYSTICK_KNOB), KnobSize);
        Equip(area, background, knob);
        return area;
    }

    /// <summary>The stick on the background's object (its rectangle is the stick's range), the keys on the area's.</summary>
    private static void Equip(JoystickArea area, Image background, Image knob)
    {
        var stick = background.AddComponent<JoyStick>();
        stick._joyStickBGImage = background;
        stick._joyStickImage = knob;
        area._joystick = stick;
        area._enableJoystickMoving = true;
        var keys = area.AddComponent<KeySteering>();
        keys._joystick = stick;
        keys._joystickArea = area;
        area.AddComponent<MarkerRaising>();
    }
}
