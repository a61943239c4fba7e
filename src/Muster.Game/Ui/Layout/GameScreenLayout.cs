using System.Collections.Immutable;
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Ui;
using Muster.Game.Control;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui.Layout;

/// <summary>
/// The game screen: back and pause buttons in the top corners, the sandbox counter (or, in Levels, the level
/// label and the army bar) between them, the tutorial hint and the joystick at the bottom.
/// </summary>
public static class GameScreenLayout
{
    public static string TutorialText => UiText.Get("game.tutorial");

    // On a desktop the keys steer too, and nothing else tells a newcomer so.
    public static string TutorialKeysText => UiText.Get("game.tutorial.keys");
    public const float ARMY_BAR_WIDTH = 760f;
    public const float CORNER_BUTTON = 150f;
    public const float EDGE = 40f;

    public static string CounterCaption => UiText.Get("game.counter");

    /// <summary>The joystick: its size, and its pivot's place from the bottom middle (upright) or bottom left (wide).</summary>
    public static readonly Vector2 JoystickSize = new(320f, 320f);
    public static readonly Vector2 JoystickUpright = new(0f, 200f);
    public static readonly Vector2 JoystickWide = new(120f, 90f);

    /// <summary>The tutorial hint: centre from the bottom middle, and size, in canvas units (upright windows).</summary>
    public static readonly Vector2 TutorialCentre = new(0f, 660f);
    public static readonly Vector2 TutorialSize = new(760f, 170f);

    private static readonly ImmutableArray<float> s_slotX = [-236f, -118f, 0f, 118f, 236f];

    public static GameScreen Build(Transform parent)
    {
        var root = UiKit.Root("GameScreen", parent);
        var screen = root.AddComponent<GameScreen>();

        BuildJoystick(screen, root.Transform);

        // The back button leaves the game for the start screen.
        screen._backButton = UiKit.IconButton("BackButton", root.Transform, UiArt.ICON_BACK, CORNER_BUTTON)
            .At(UiKit.TopLeft, new Vector2(EDGE, -EDGE));
        screen._pauseButton = UiKit.IconButton("PauseButton", root.Transform, UiArt.ICON_PAUSE, CORNER_BUTTON)
            .At(UiKit.TopRight, new Vector2(-EDGE, -EDGE));

        BuildLevelsPanel(screen, root.Transform);
        screen._sandboxModePanel = BuildSandboxPanel(root.Transform);

        var tutorial = UiKit.Sliced("TutorialText", root.Transform, UiArt.PANEL_DARK, TutorialSize)
            .At(UiKit.Bottom, TutorialCentre - new Vector2(0f, TutorialSize.Y / 2f));
        Place(root.AddComponent<OrientationPlacement>(), tutorial.RectTransform, UiKit.Bottom,
            TutorialCentre - new Vector2(0f, TutorialSize.Y / 2f), UiKit.Bottom, new Vector2(0f, EDGE * 2f));
        tutorial.Color = new Engine.Rendering.Color(1f, 1f, 1f, 0.92f);
        tutorial.RaycastTarget = false;
        UiKit.Text("Label", tutorial.Transform, TutorialText, new Vector2(720f, 80f), 56f, UiArt.TextLight)
            .At(UiKit.Center, new Vector2(0f, 24f));
        UiKit.Text("KeysLabel", tutorial.Transform, TutorialKeysText, new Vector2(720f, 60f), 40f, UiArt.TextLight)
            .At(UiKit.Center, new Vector2(0f, -42f));
        screen._tutorialText = tutorial.SceneObject;

        var minimap = UiKit.Sliced("MinimapFrame", root.Transform, UiArt.MINIMAP_FRAME, new Vector2(280f, 280f))
            .At(UiKit.TopRight, new Vector2(-EDGE, -(EDGE * 2f) - CORNER_BUTTON));
        minimap.RaycastTarget = false;
        screen._minimapTrasform = minimap.RectTransform;
        minimap.SceneObject.SetActive(false);
        return screen;
    }

    private static void BuildJoystick(GameScreen screen, Transform parent)
    {
        var area = UiKit.Root("JoystickArea", parent);

        // Placed before the area's own enable step, which takes the joystick's resting point.
        var placement = area.AddComponent<OrientationPlacement>();
        screen._joystickArea = area.AddComponent<JoystickArea>();
        var joystick = UiFactory.CreateImage("Joystick", area.Transform, UiArt.Get(UiArt.JOYSTICK_BG), JoystickSize)
            .At(UiKit.Bottom, JoystickUpright);
        Place(placement, joystick.RectTransform, UiKit.Bottom, JoystickUpright, UiKit.BottomLeft, JoystickWide);
        joystick.Color = new Engine.Rendering.Color(1f, 1f, 1f, 0.8f);
        // The knob takes its own presses (the stick's resting picture lets markers beneath it be tapped).
        UiFactory.CreateImage("Knob", joystick.Transform, UiArt.Get(UiArt.JOYSTICK_KNOB), new Vector2(150f, 150f));
        screen._joystickTransform = joystick.RectTransform;
    }

    private static void Place(OrientationPlacement placement, RectTransform target, Vector2 uprightAnchor, Vector2 upright,
        Vector2 wideAnchor, Vector2 wide)
    {
        placement.Target = target;
        placement.UprightAnchor = uprightAnchor;
        placement.UprightPosition = upright;
        placement.WideAnchor = wideAnchor;
        placement.WidePosition = wide;
    }

    private static void BuildLevelsPanel(GameScreen screen, Transform parent)
    {
        var panel = UiKit.Root("LevelsModePanel", parent);
        screen._levelsModePanel = panel.SceneObject;

        var pill = UiKit.Sliced("LevelPill", panel.Transform, UiArt.PANEL_DARK, new Vector2(320f, 100f))
            .At(UiKit.Top, new Vector2(0f, -EDGE - 10f));
        pill.RaycastTarget = false;
        screen._levelLabelText = UiKit.Text("LevelLabel", pill.Transform, "LVL 1", new Vector2(300f, 90f), 60f, UiArt.TextLight);

        var bar = UiKit.Sliced("ArmyBar", panel.Transform, UiArt.ARMY_BAR_BG, new Vector2(ARMY_BAR_WIDTH + 16f, 64f))
            .At(UiKit.Top, new Vector2(0f, -170f));
        bar.RaycastTarget = false;
        KeepBetweenCornerButtons(bar);
        var purple = UiKit.Sliced("PurpleFill", bar.Transform, UiArt.ARMY_BAR_PURPLE, new Vector2(ARMY_BAR_WIDTH, 48f));
        purple.ImageType = UiImageType.FilledHorizontal;
        purple.RaycastTarget = false;

        // The enemy's share fills from the right end, so the two shares meet at the divider.
        purple.Transform.LocalRotation = 180f;
        var green = UiKit.Sliced("GreenFill", bar.Transform, UiArt.ARMY_BAR_GREEN, new Vector2(ARMY_BAR_WIDTH, 48f));
        green.ImageType = UiImageType.FilledHorizontal;
        green.RaycastTarget = false;
        var divider = UiFactory.CreateImage("Divider", bar.Transform, UiArt.Get(UiArt.ARMY_BAR_DIVIDER), new Vector2(30f, 84f));
        divider.RaycastTarget = false;
        screen._greenFillImage = green;
        screen._purpleFillImage = purple;
        screen._dividerTransform = divider.RectTransform;
        screen._dividerStartPosX = -ARMY_BAR_WIDTH / 2f;
        screen._dividerEndPosX = ARMY_BAR_WIDTH / 2f;
    }

    private static SandboxModePanel BuildSandboxPanel(Transform parent)
    {
        var root = UiKit.Root("SandboxModePanel", parent);
        var panel = root.AddComponent<SandboxModePanel>();

        var horizontal = UiKit.Sliced("ProgressBarHorizontal", root.Transform, UiArt.PANEL_DARK, new Vector2(620f, 110f))
            .At(UiKit.Top, new Vector2(0f, -EDGE - 20f));
        horizontal.RaycastTarget = false;
        KeepBetweenCornerButtons(horizontal);
        panel._progressBarHorizontal = horizontal.SceneObject;
        panel._levelsTextsHorizontal = Slots(horizontal.Transform, vertical: false);

        // What the row counts: without it the numbers read as a score or a timer.
        var caption = UiKit.Sliced("CounterCaption", horizontal.Transform, UiArt.PANEL_DARK, new Vector2(560f, 60f))
            .At(UiKit.Bottom, new Vector2(0f, -66f));
        caption.RaycastTarget = false;
        UiKit.Text("CounterCaptionText", caption.Transform, CounterCaption, new Vector2(540f, 52f), 36f, UiArt.TextLight);

        // The vertical arrangement is kept for side-bar layouts; the upright phone layout shows the row.
        var vertical = UiKit.Sliced("ProgressBarVertical", root.Transform, UiArt.PANEL_DARK, new Vector2(110f, 620f))
            .At(UiKit.Left, new Vector2(EDGE, 0f));
        vertical.RaycastTarget = false;
        panel._progressBarVertical = vertical.SceneObject;
        panel._levelsTextsVertical = Slots(vertical.Transform, vertical: true);
        vertical.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>Narrow windows shrink the top row so it never runs under the back and pause buttons.</summary>
    private static void KeepBetweenCornerButtons(Component top) =>
        top.AddComponent<FitToParent>().Margin = EDGE + CORNER_BUTTON + 10f;

    private static Label[] Slots(Transform parent, bool vertical)
    {
        var labels = new Label[SandboxModePanel.SLOT_COUNT];
        for (var i = 0; i < labels.Length; i++)
        {
            var current = i == 2;
            var size = current ? 132f : 92f;
            var circle = UiFactory.CreateImage("Slot" + i, parent, UiArt.Get(UiArt.TOGGLE_KNOB), new Vector2(size, size));
            circle.RaycastTarget = false;
            circle.Color = i < 2 ? UiArt.PastSlot : current ? UiArt.CurrentSlot : UiArt.FutureSlot;
            var offset = vertical ? new Vector2(0f, -s_slotX[i]) : new Vector2(s_slotX[i], 0f);
            circle.RectTransform.AnchoredPosition = offset;
            var label = circle.AddComponent<Label>();
            label.FontSize = current ? 64f : 46f;
            label.Color = UiArt.Ink;
            labels[i] = label;
        }

        return labels;
    }
}
