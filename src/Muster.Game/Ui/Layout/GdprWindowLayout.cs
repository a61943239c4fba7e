using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;
using Muster.Game.Analytics;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui.Layout;

/// <summary>
/// The privacy window: the analytics section with its consent switch and policy link, accept and delete-my-data
/// buttons, and the are-you-sure panel. The game shows no advertising, so there is no advertising switch (an
/// older store's value for it is kept, unread).
/// </summary>
public static class GdprWindowLayout
{
    public const float TRACK_HEIGHT = 78f;
    public const float KNOB_SIZE = 70f;

    public const string ANALYTICS_POLICY = "https://example.com/privacy/analytics";

    public static readonly Vector2 PanelSize = new(900f, 1000f);
    public static readonly Color LinkColor = Color.FromHex("#3f7fd6");

    public static GDPRWindow Build(Transform parent)
    {
        var root = UiKit.Root("GDPRWindow", parent);
        var window = root.AddComponent<GDPRWindow>();
        var panel = UiKit.WindowPanel(root.Transform, UiText.Get("privacy.title"), PanelSize, out var close);
        var controller = panel.AddComponent<GDRPController>();

        // Accepting closes the window itself, so opening it again shows the whole content.
        controller.GDRPObject = root.SceneObject;
        controller.analyticsLinks = new[] { ANALYTICS_POLICY };
        controller.linkPrefab = BuildLink;

        var analytics = Section(panel.Transform, "Analytics", UiText.Get("privacy.analytics"), UiText.Get("privacy.analytics.hint"), -200f, out var analyticsToggle);
        controller.analyticsContentRect = analytics;
        controller.slidingToggles = new[] { analyticsToggle };

        // The analytics services read this switch, so it keeps its state under a fixed key.
        analyticsToggle.storageName = AnalyticsConsent.SWITCH_NAME;
        analyticsToggle.ValueChanged = AnalyticsConsent.Set;

        var accept = UiKit.WideButton("AcceptButton", panel.Transform, UiArt.BUTTON_GREEN, UiText.Get("privacy.accept"), new Vector2(520f, 150f))
            .At(UiKit.Bottom, new Vector2(0f, 230f));
        accept.OnClick.AddListener(controller.CheckToogles);
        var remove = UiKit.WideButton("DeleteDataButton", panel.Transform, UiArt.BUTTON_GREY, UiText.Get("privacy.delete"), new Vector2(520f, 120f), 52f)
            .At(UiKit.Bottom, new Vector2(0f, 70f));
        remove.OnClick.AddListener(controller.RemoveDataRequest);

        controller.areYouSurePanel = AreYouSure(panel.Transform, out var leave);
        window._closeButtons = new[] { close!, leave };
        return window;
    }

    /// <summary>One link entry: the label and the button on the root object, stacked under the earlier ones.</summary>
    public static SceneObject BuildLink(Transform parent)
    {
        // Must be read before the label is created, since the new label becomes a child too. The
        // first entry then sits at 0 and the second at -70, which leaves 6 units between labels 64
        // high; the 140 high rect from Section has room for two.
        var index = parent.ChildCount;
        var label = UiKit.Text("Link", parent, string.Empty, new Vector2(760f, 64f), 36f, LinkColor)
            .At(UiKit.Top, new Vector2(0f, -index * 70f));
        label.Align = UiTextAlign.MiddleLeft;
        // The entry has no background image, so the label itself has to take the presses for the
        // Button added to it.
        label.RaycastTarget = true;
        label.AddComponent<Button>();
        return label.SceneObject;
    }

    private static Transform Section(Transform panel, string name, string title, string hint, float y, out SlidingToggle toggle)
    {
        var header = UiKit.Sliced(name + "Section", panel, UiArt.PANEL_DARK, new Vector2(780f, 150f)).At(UiKit.Top, new Vector2(0f, y));
        header.RaycastTarget = false;
        UiKit.Text("Title", header.Transform, title, new Vector2(500f, 70f), 52f, UiArt.TextLight)
            .At(UiKit.TopLeft, new Vector2(40f, -16f)).Align = UiTextAlign.MiddleLeft;
        UiKit.Text("Hint", header.Transform, hint, new Vector2(520f, 56f), 36f, new Color(1f, 1f, 1f, 0.75f))
            .At(UiKit.BottomLeft, new Vector2(40f, 18f)).Align = UiTextAlign.MiddleLeft;
        toggle = Toggle(header.Transform);

        var links = UiFactory.CreateRect(name + "Links", panel, new Vector2(760f, 140f)).At(UiKit.Top, new Vector2(0f, y - 170f));
        return links.Transform;
    }

    private static SlidingToggle Toggle(Transform parent)
    {
        var track = UiFactory.CreateImage("Toggle", parent, UiArt.Get(UiArt.TOGGLE_KNOB), new Vector2(150f, TRACK_HEIGHT))
            .At(UiKit.Right, new Vector2(-36f, 0f));
        var toggle = track.AddComponent<SlidingToggle>();
        toggle.background = track;
        var knob = UiFactory.CreateImage("Handle", track.Transform, UiArt.Get(UiArt.TOGGLE_KNOB), new Vector2(KNOB_SIZE, KNOB_SIZE));
        toggle.handle = knob.RectTransform;

        // Authored look: on, knob at the right end. The knob spans the track's height the way the toggle
        // anchors it on every click, less a margin, so a click moves it without resizing it.
        track.Color = SlidingToggle.OnColor;
        knob.RectTransform.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 1f));
        // With anchors stretched vertically, the Y size is relative to the track: 70 - 78 = -8, so
        // the knob ends up 70 high. X is not stretched, so 70 is its real width.
        knob.RectTransform.SizeDelta = new Vector2(KNOB_SIZE, KNOB_SIZE - TRACK_HEIGHT);
        knob.RectTransform.Pivot = new Vector2(1f, 0.5f);
        knob.RectTransform.AnchoredPosition = new Vector2(-1f, 0f);
        return toggle;
    }

    private static SceneObject AreYouSure(Transform panel, out Button leave)
    {
        var cover = UiFactory.CreateImage("AreYouSurePanel", panel, UiArt.Get(UiArt.WHITE));
        cover.RectTransform.Stretch();
        cover.Color = UiArt.ShadowTint;
        var box = UiKit.Sliced("Box", cover.Transform, UiArt.PANEL, new Vector2(780f, 700f));
        UiKit.Text("Question", box.Transform, UiText.Get("privacy.sure"), new Vector2(680f, 260f), 56f, UiArt.Ink)
            .At(UiKit.Top, new Vector2(0f, -60f));
        var back = UiKit.WideButton("BackButton", box.Transform, UiArt.BUTTON_GREEN, UiText.Get("privacy.back"), new Vector2(480f, 150f))
            .At(UiKit.Bottom, new Vector2(0f, 220f));
        back.OnClick.AddListener(() => cover.SceneObject.SetActive(false));
        leave = UiKit.WideButton("LeaveButton", box.Transform, UiArt.BUTTON_PURPLE, UiText.Get("privacy.leave"), new Vector2(480f, 150f))
            .At(UiKit.Bottom, new Vector2(0f, 50f));
        cover.SceneObject.SetActive(false);
        return cover.SceneObject;
    }
}
