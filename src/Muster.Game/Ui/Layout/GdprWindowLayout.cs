/*
 * Assembles the consent window as a UI tree and connects it to two components: GDPRWindow on the
 * root, which gets the buttons that close it, and GDRPController on the panel, which gets the
 * links, switches, identifier field and confirmation cover. Build drives the private helpers from
 * top to bottom of the panel, and each helper returns or passes out the control that Build must
 * wire. BuildLink is different: Build hands it to the controller as a delegate instead of calling
 * it.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;
using Muster.Game.Analytics;

namespace Muster.Game.Ui.Layout;

/// <summary>
/// The privacy window: an advertising and an analytics section, each with its consent switch and links, the
/// advertising identifier, accept and delete-my-data buttons, and the are-you-sure panel.
/// </summary>
public static class GdprWindowLayout
{
    public const float TRACK_HEIGHT = 78f;
    public const float KNOB_SIZE = 70f;

    public const string ADVERTISING_POLICY = "https://example.com/privacy/ads";
    public const string ANALYTICS_POLICY = "https://example.com/privacy/analytics";
    public const string NO_IDENTIFIER = "Not available on this device";

    /// <summary>
    /// The height is almost used up: the identifier field ends 1070 units below the top and the
    /// Accept button begins at 1080. Moving or enlarging a row means checking its neighbours or
    /// raising this height.
    /// </summary>
    public static readonly Vector2 PanelSize = new(900f, 1460f);
    public static readonly Color LinkColor = Color.FromHex("#3f7fd6");

    public static GDPRWindow Build(Transform parent)
    {
        var root = UiKit.Root("GDPRWindow", parent);
        var window = root.AddComponent<GDPRWindow>();
        var panel = UiKit.WindowPanel(root.Transform, "Privacy", PanelSize, out var close);
        var controller = panel.AddComponent<GDRPController>();

        // Accepting closes the window itself, so opening it again shows the whole content.
        controller.GDRPObject = root.SceneObject;
        controller.advertisingLinks = new[] { ADVERTISING_POLICY };
        controller.analyticsLinks = new[] { ANALYTICS_POLICY };
        // Passes the method itself, so Build creates no link entries and both content rects leave
        // here empty.
        controller.linkPrefab = BuildLink;

        var advertising = Section(panel.Transform, "Advertising", "Personalised offers", -200f, out var advertisingToggle);
        var analytics = Section(panel.Transform, "Analytics", "Help us improve the game", -560f, out var analyticsToggle);
        controller.advertisingContentRect = advertising;
        controller.analyticsContentRect = analytics;
        controller.slidingToggles = new[] { advertisingToggle, analyticsToggle };

        // The analytics services read this switch, so it keeps its state under a fixed key.
        analyticsToggle.storageName = AnalyticsConsent.SWITCH_NAME;
        // Only the analytics switch gets a storage name and a change handler in this method; the
        // advertising switch is handed over through slidingToggles alone.
        analyticsToggle.ValueChanged = AnalyticsConsent.Set;

        UiKit.Text("IdentifierCaption", panel.Transform, "Advertising ID", new Vector2(760f, 70f), 44f, UiArt.InkSoft)
            .At(UiKit.Top, new Vector2(0f, -900f)).Align = UiTextAlign.MiddleLeft;
        controller.gaid = new[] { IdentifierField(panel.Transform) };

        var accept = UiKit.WideButton("AcceptButton", panel.Transform, UiArt.BUTTON_GREEN, "Accept", new Vector2(520f, 150f))
            .At(UiKit.Bottom, new Vector2(0f, 230f));
        accept.OnClick.AddListener(controller.CheckToogles);
        var remove = UiKit.WideButton("DeleteDataButton", panel.Transform, UiArt.BUTTON_GREY, "Delete my data", new Vector2(520f, 120f), 52f)
            .At(UiKit.Bottom, new Vector2(0f, 70f));
        remove.OnClick.AddListener(controller.RemoveDataRequest);

        controller.areYouSurePanel = AreYouSure(panel.Transform, out var leave);
        // Both the panel's corner button and Leave on the confirmation cover count as close
        // buttons. Accept is not among them, because its click goes to the controller's
        // CheckToogles.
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

    /// <summary>
    /// Creates the header strip with its switch, plus an empty rect for links, and returns that
    /// rect rather than the header. With y = -200 the header ends at -350 and the links run from
    /// -370 to -510, which clears the next section at -560.
    /// </summary>
    private static Transform Section(Transform panel, string title, string hint, float y, out SlidingToggle toggle)
    {
        var header = UiKit.Sliced(title + "Section", panel, UiArt.PANEL_DARK, new Vector2(780f, 150f)).At(UiKit.Top, new Vector2(0f, y));
        header.RaycastTarget = false;
        UiKit.Text("Title", header.Transform, title, new Vector2(500f, 70f), 52f, UiArt.TextLight)
            .At(UiKit.TopLeft, new Vector2(40f, -16f)).Align = UiTextAlign.MiddleLeft;
        UiKit.Text("Hint", header.Transform, hint, new Vector2(520f, 56f), 36f, new Color(1f, 1f, 1f, 0.75f))
            .At(UiKit.BottomLeft, new Vector2(40f, 18f)).Align = UiTextAlign.MiddleLeft;
        toggle = Toggle(header.Transform);

        var links = UiFactory.CreateRect(title + "Links", panel, new Vector2(760f, 140f)).At(UiKit.Top, new Vector2(0f, y - 170f));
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

    /// <summary>
    /// The text and placeholder labels share the same area inside the box. The text starts empty,
    /// and the placeholder carries the wording for a missing identifier.
    /// </summary>
    private static InputField IdentifierField(Transform panel)
    {
        var box = UiKit.Sliced("AdvertisingId", panel, UiArt.PANEL_DARK, new Vector2(780f, 100f)).At(UiKit.Top, new Vector2(0f, -970f));
        var field = box.AddComponent<InputField>();
        field.TextLabel = UiKit.Text("Text", box.Transform, string.Empty, new Vector2(740f, 90f), 38f, UiArt.TextLight);
        field.Placeholder = UiKit.Text("Placeholder", box.Transform, NO_IDENTIFIER, new Vector2(740f, 90f), 38f, new Color(1f, 1f, 1f, 0.6f));
        return field;
    }

    /// <summary>
    /// Builds the cover stretched over the whole panel and leaves it inactive, so the controller
    /// that receives it decides when it appears. Back only hides the cover and keeps the window
    /// open. Leave gets no listener here; it goes out to Build, which must list it among the
    /// window's close buttons or it would do nothing.
    /// </summary>
    private static SceneObject AreYouSure(Transform panel, out Button leave)
    {
        var cover = UiFactory.CreateImage("AreYouSurePanel", panel, UiArt.Get(UiArt.WHITE));
        cover.RectTransform.Stretch();
        cover.Color = UiArt.ShadowTint;
        var box = UiKit.Sliced("Box", cover.Transform, UiArt.PANEL, new Vector2(780f, 700f));
        UiKit.Text("Question", box.Transform, "Some switches are off.\nLeave anyway?", new Vector2(680f, 260f), 56f, UiArt.Ink)
            .At(UiKit.Top, new Vector2(0f, -60f));
        var back = UiKit.WideButton("BackButton", box.Transform, UiArt.BUTTON_GREEN, "Back", new Vector2(480f, 150f))
            .At(UiKit.Bottom, new Vector2(0f, 220f));
        back.OnClick.AddListener(() => cover.SceneObject.SetActive(false));
        leave = UiKit.WideButton("LeaveButton", box.Transform, UiArt.BUTTON_PURPLE, "Leave", new Vector2(480f, 150f))
            .At(UiKit.Bottom, new Vector2(0f, 50f));
        cover.SceneObject.SetActive(false);
        return cover.SceneObject;
    }
}
