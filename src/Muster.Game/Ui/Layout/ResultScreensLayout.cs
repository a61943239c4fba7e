/*
 * Builds the screens shown when a game ends and returns each as its screen component. A builder
 * first calls Card, which makes a stretched root, a dim layer and a titled panel; the component
 * then goes on the root, while the widgets go on the panel. Widgets the screen works with later
 * are stored in its fields as they are made, so a screen is complete only when its builder
 * returns. Nothing is kept between calls. Positions are offsets from an edge or the centre of the
 * card, so the sizes below and the offsets in the builders depend on each other.
 */
using System.Collections.Immutable;
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Ui;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui.Layout;

/// <summary>The four screens that end a game: a dimmed battlefield with a card in the middle.</summary>
public static class ResultScreensLayout
{
    /// <summary>
    /// Static fields initialise in the order they are written, and the two button centres below are
    /// computed from these sizes, so the sizes must stay declared above them.
    /// </summary>
    public static readonly Vector2 CardSize = new(880f, 1100f);
    public static readonly Vector2 ButtonSize = new(560f, 170f);
    public static readonly Vector2 MenuButtonSize = new(420f, 130f);
    /// <summary>
    /// Height of the button's lower edge above the card's bottom. The centre follows as -550 + 80 +
    /// 85 = -385 from the card's middle.
    /// </summary>
    public const float BUTTON_BOTTOM = 80f;
    /// <summary>
    /// The main button fills 80 to 250 above the card's bottom, so 280 leaves a gap of 30. The menu
    /// button then reaches 410, which leaves the upper 690 units of the card for content.
    /// </summary>
    public const float MENU_BUTTON_BOTTOM = 280f;
    // Five rows and the new-best key stand clear of the buttons.
    public const float RECORD_ROW_HEIGHT = 74f;

    /// <summary>The card's main button, from the window's middle in canvas units (window tests click it).</summary>
    public static readonly Vector2 ButtonCentre = new(0f, (-CardSize.Y / 2f) + BUTTON_BOTTOM + (ButtonSize.Y / 2f));

    /// <summary>The card's way back to the start screen, from the window's middle in canvas units.</summary>
    public static readonly Vector2 MenuButtonCentre = new(0f, (-CardSize.Y / 2f) + MENU_BUTTON_BOTTOM + (MenuButtonSize.Y / 2f));

    /// <summary>
    /// A property, so the text is looked up on each read and not fixed when the class is first
    /// used.
    /// </summary>
    public static string FailedLevelHint => UiText.Get("result.hint");

    /// <summary>
    /// Text keys, not texts; RecordsTable looks them up when it builds. Their order is the order of
    /// the returned rows, so code that fills the rows by index depends on it. The array's length
    /// also sets the table's height: a sixth key would push the new-best key down to 688 to 748
    /// below the card's top, into the menu button, which starts at 690.
    /// </summary>
    private static readonly ImmutableArray<string> s_recordNames = ["result.survived", "result.kills", "result.largest", "result.raised", "result.score"];

    public static FailedScreen BuildFailed(Transform parent)
    {
        var card = Card("FailedScreen", parent, UiText.Get("result.defeated"), string.Empty, out var root);
        var screen = root.AddComponent<FailedScreen>();
        screen._recordRows = RecordsTable(card);
        screen._restartButton = UiKit.WideButton("RestartButton", card, UiArt.BUTTON_GREEN, UiText.Get("result.restart"), ButtonSize)
            .At(UiKit.Bottom, new Vector2(0f, BUTTON_BOTTOM));
        screen._menuButton = MenuButton(card);
        return screen;
    }

    public static FailedLevelScreen BuildFailedLevel(Transform parent)
    {
        var card = Card("FailedLevelScreen", parent, UiText.Get("result.failed"), string.Empty, out var root);
        var screen = root.AddComponent<FailedLevelScreen>();
        // Made here and not through Card's message argument, because Card does not hand its label
        // back and the screen needs it in a field.
        screen._messageText = Message(card, UiText.Get(FailedLevelScreen.FALLEN_MESSAGE));
        screen._levelText = UiKit.Text("LevelText", card, "Level 1", new Vector2(600f, 80f), 56f, UiArt.Ink).At(UiKit.Top, new Vector2(0f, -180f));
        screen._runText = RunLine(card, -290f);
        // The box ends 135 below the card's middle, or 685 below its top, just 5 units clear of
        // the menu button.
        UiKit.Text("Hint", card, FailedLevelHint, new Vector2(760f, 150f), 42f, UiArt.InkSoft).At(UiKit.Center, new Vector2(0f, -60f));
        screen._restartButton = UiKit.WideButton("RestartButton", card, UiArt.BUTTON_GREEN, UiText.Get("result.try"), ButtonSize)
            .At(UiKit.Bottom, new Vector2(0f, BUTTON_BOTTOM));
        screen._menuButton = MenuButton(card);
        return screen;
    }

    public static CompletedScreen BuildCompleted(Transform parent)
    {
        // The note goes in through Card, as no field has to hold its label. This card has no
        // buttons, which leaves the bottom free for the trophy.
        var card = Card("CompletedScreen", parent, UiText.Get("result.completed"), UiText.Get("result.completed.note"), out var root);
        UiKit.Picture("Trophy", card, UiArt.TROPHY, new Vector2(260f, 260f)).At(UiKit.Bottom, new Vector2(0f, 90f));
        return root.AddComponent<CompletedScreen>();
    }

    public static WinLevelScreen BuildWin(Transform parent)
    {
        var card = Card("WinLevelScreen", parent, UiText.Get("result.victory"), string.Empty, out var root);
        var screen = root.AddComponent<WinLevelScreen>();
        UiKit.Picture("Trophy", card, UiArt.TROPHY, new Vector2(180f, 180f)).At(UiKit.Top, new Vector2(0f, -150f));
        screen._runText = RunLine(card, -340f);

        var coins = UiKit.Sliced("CoinsPill", card, UiArt.PANEL_DARK, new Vector2(420f, 110f)).At(UiKit.Center, new Vector2(0f, 60f));
        screen._coinsText = UiKit.CoinText("CoinsText", coins.Transform, string.Empty, new Vector2(400f, 100f), 64f, UiArt.TextLight);

        var bar = UiKit.Sliced("ProgressBar", card, UiArt.LOADING_BAR_BACKGROUND, new Vector2(560f, 64f)).At(UiKit.Center, new Vector2(0f, -40f));
        var fill = UiKit.Sliced("ProgressFill", bar.Transform, UiArt.LOADING_BAR_FILL, new Vector2(560f, 64f));
        // Replaces the sliced type that UiKit.Sliced has just set, so the picture is cut off by
        // its fill amount. It has the bar's own size, so a full fill covers the bar exactly.
        fill.ImageType = UiImageType.FilledHorizontal;
        screen._progressBarFill = fill;
        // The bar reaches 280 to each side and the circles, 110 wide at 330, start at 275, so each
        // overlaps the bar's end by 5 units and leaves no gap.
        screen._leftLevelNumberText = LevelNumber("LeftLevel", bar.Transform, -330f);
        screen._rightLevelNumberText = LevelNumber("RightLevel", bar.Transform, 330f);
        // A child of the number's label, so it moves and hides with it. The positive offset lets
        // it stick out 24 units past the label's top right corner.
        var mark = UiKit.Picture("RightLevelGreenIcon", screen._rightLevelNumberText.Transform, UiArt.CHECK, new Vector2(64f, 64f))
            .At(UiKit.TopRight, new Vector2(24f, 24f));
        screen._rightLevelNumberGreenIcon = mark.RectTransform;

        screen._nextLevelButton = UiKit.WideButton("NextLevelButton", card, UiArt.BUTTON_GREEN, UiText.Get("result.next"), ButtonSize)
            .At(UiKit.Bottom, new Vector2(0f, BUTTON_BOTTOM));
        screen._menuButton = MenuButton(card);
        return screen;
    }

    /// <summary>
    /// The caption size of 56 replaces WideButton's default of 68, as this button is smaller than
    /// the main one.
    /// </summary>
    private static Button MenuButton(Transform card) =>
        UiKit.WideButton("MenuButton", card, UiArt.BUTTON_PURPLE, UiText.Get("result.menu"), MenuButtonSize, 56f)
            .At(UiKit.Bottom, new Vector2(0f, MENU_BUTTON_BOTTOM));

    /// <summary>The Levels cards' line of this run's figures, from the card's top.</summary>
    private static Label RunLine(Transform card, float top) =>
        UiKit.Text("RunText", card, string.Empty, new Vector2(800f, 70f), 44f, UiArt.InkSoft).At(UiKit.Top, new Vector2(0f, top));

    /// <summary>Four lines under a heading: the figure's name, this run, the best and a new-best mark.</summary>
    private static RecordRow[] RecordsTable(Transform card)
    {
        // Offset of the heading line from the card's top; the rows and the key below are all
        // measured from it.
        var top = -180f;
        UiKit.Text("RunHeading", card, UiText.Get("result.this.run"), new Vector2(220f, 70f), 44f, UiArt.InkSoft).At(UiKit.Top, new Vector2(60f, top));
        UiKit.Text("BestHeading", card, UiText.Get("result.best"), new Vector2(200f, 70f), 44f, UiArt.InkSoft).At(UiKit.Top, new Vector2(270f, top));
        var rows = new RecordRow[s_recordNames.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            // Row 0 lies one row height under the headings, at -180 - 74 = -254, and row 4 at
            // -550.
            var y = top - ((i + 1) * RECORD_ROW_HEIGHT);
            UiKit.Text("Record" + i, card, UiText.Get(s_recordNames[i]), new Vector2(340f, 80f), 48f, UiArt.Ink).At(UiKit.Top, new Vector2(-230f, y));
            var row = new RecordRow
            {
                _runText = UiKit.Text("Run" + i, card, "0", new Vector2(220f, 80f), 52f, UiArt.Ink).At(UiKit.Top, new Vector2(60f, y)),
                _bestText = UiKit.Text("Best" + i, card, "0", new Vector2(200f, 80f), 52f, UiArt.Ink).At(UiKit.Top, new Vector2(270f, y)),
            };
            // The star is 64 high and the row's texts 80, so 8 units further down centres it on
            // the row.
            var mark = UiKit.Picture("NewBest" + i, card, UiArt.STAR, new Vector2(64f, 64f)).At(UiKit.Top, new Vector2(390f, y - 8f));
            // Hidden until the screen marks a new best. The row keeps the scene object and not the
            // picture, so the mark can be switched as a whole.
            mark.SceneObject.SetActive(false);
            row._newBestMark = mark.SceneObject;
            rows[i] = row;
        }

        // One row height below the last row, raised by 10: -180 - 6 × 74 + 10 = -614. With its
        // height of 60 it ends at 674, 16 units above the menu button.
        UiKit.Text("NewBestKey", card, UiText.Get("result.new.best"), new Vector2(400f, 60f), 40f, UiArt.InkSoft)
            .At(UiKit.Top, new Vector2(0f, top - ((rows.Length + 1) * RECORD_ROW_HEIGHT) + 10f));
        return rows;
    }

    /// <summary>A full-screen dim layer (it also keeps taps off the battlefield) with a titled card.</summary>
    private static Transform Card(string name, Transform parent, string title, string message, out RectTransform root)
    {
        root = UiKit.Root(name, parent);
        // The dim layer hangs on the root and not on the panel, so it still covers the window when
        // FitToParent shrinks the card.
        var dim = UiFactory.CreateImage("Dim", root.Transform, UiArt.Get(UiArt.WHITE));
        dim.RectTransform.Stretch();
        dim.Color = UiArt.ShadowTint;
        var card = UiKit.WindowPanel(root.Transform, title, CardSize, out _, withClose: false);
        // An empty message adds no label, which lets a builder place its own. Null would throw
        // here, so callers pass an empty string.
        if (message.Length > 0)
        {
            Message(card.Transform, message);
        }

        return card.Transform;
    }

    private static Label Message(Transform card, string message) =>
        UiKit.Text("Message", card, message, new Vector2(760f, 200f), 56f, UiArt.InkSoft).At(UiKit.Center, new Vector2(0f, 60f));

    /// <summary>
    /// Returns the number's label, not the circle under it, so whatever is attached to the result
    /// follows the number. The offset is set without At, so the circle keeps the anchors
    /// CreateImage gave it.
    /// </summary>
    private static Label LevelNumber(string name, Transform bar, float x)
    {
        var circle = UiFactory.CreateImage(name + "Circle", bar, UiArt.Get(UiArt.TOGGLE_KNOB), new Vector2(110f, 110f));
        circle.RectTransform.AnchoredPosition = new Vector2(x, 0f);
        circle.Color = UiArt.CurrentSlot;
        return UiKit.Text(name, circle.Transform, "1", new Vector2(110f, 110f), 50f, UiArt.Ink);
    }
}
