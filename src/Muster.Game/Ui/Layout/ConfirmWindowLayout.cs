using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Ui;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui.Layout;

/// <summary>The confirmation window: a title and a line on top, its buttons in a column beneath.</summary>
public static class ConfirmWindowLayout
{
    public const float PANEL_WIDTH = 820f;
    public const float BUTTON_SPACING = 30f;
    public const float TOP_PART = 290f;
    public const float BOTTOM_EDGE = 60f;

    public static readonly Vector2 ButtonSize = new(560f, 170f);

    /// <summary>Height with the action and cancel; a second action adds one row.</summary>
    public const float PANEL_HEIGHT = TOP_PART + (2f * 170f) + BUTTON_SPACING + BOTTOM_EDGE;
    public const float ROW_HEIGHT = 170f + BUTTON_SPACING;

    /// <summary>Centres from the window's middle, canvas units, when asked without a second action (window tests click them).</summary>
    public static readonly Vector2 ConfirmCentre = new(0f, (PANEL_HEIGHT / 2f) - TOP_PART - (ButtonSize.Y / 2f));
    public static readonly Vector2 CancelCentre = ConfirmCentre - new Vector2(0f, ROW_HEIGHT);

    /// <summary>The same when asked with a second action: the panel grows by a row about its middle.</summary>
    public static readonly Vector2 ConfirmCentreWithSecond = ConfirmCentre + new Vector2(0f, ROW_HEIGHT / 2f);
    public static readonly Vector2 SecondCentreWithSecond = ConfirmCentreWithSecond - new Vector2(0f, ROW_HEIGHT);
    public static readonly Vector2 CancelCentreWithSecond = CancelCentre - new Vector2(0f, ROW_HEIGHT / 2f);

    public static ConfirmWindow Build(Transform parent)
    {
        var root = UiKit.Root("ConfirmWindow", parent);
        var window = root.AddComponent<ConfirmWindow>();
        var panel = UiKit.WindowPanel(root.Transform, string.Empty, new Vector2(PANEL_WIDTH, PANEL_HEIGHT), out var close);
        window._panel = panel;
        window._panelHeight = PANEL_HEIGHT;
        window._secondRowHeight = ROW_HEIGHT;
        window._titleText = panel.SceneObject.GetComponentInChildren<Label>();
        window._messageText = UiKit.Text("Message", panel.Transform, string.Empty, new Vector2(PANEL_WIDTH - 100f, 80f), 50f, UiArt.Ink)
            .At(UiKit.Top, new Vector2(0f, -170f));

        var column = UiKit.Root("Buttons", panel.Transform);
        var layout = column.AddComponent<LayoutGroup>();
        layout.Axis = RectAxis.Vertical;
        layout.Spacing = BUTTON_SPACING;
        layout.Padding = new Vector4(0f, BOTTOM_EDGE, 0f, TOP_PART);
        window._buttonColumn = layout;
        window._confirmButton = Wide("ConfirmButton", column.Transform, UiArt.BUTTON_PURPLE, out window._confirmCaption);
        window._secondButton = Wide("SecondButton", column.Transform, UiArt.BUTTON_PURPLE, out window._secondCaption);
        window._secondButton.SceneObject.SetActive(false);
        window._cancelButton = Wide("CancelButton", column.Transform, UiArt.BUTTON_GREEN, out var cancelCaption);
        cancelCaption.Text = UiText.Get("confirm.cancel");
        window._closeButtons = new[] { close!, window._cancelButton };
        return window;
    }

    private static Button Wide(string name, Transform parent, string sprite, out Label caption)
    {
        var button = UiKit.WideButton(name, parent, sprite, string.Empty, ButtonSize);
        caption = button.GetComponentInChildren<Label>()!;
        return button;
    }
}
