/*
 * Builds the start screen and stores its widgets in the fields of the StartScreen component. The
 * backdrop fills the root, while everything else sits in a menu rectangle of the reference size
 * that is scaled as one piece. Each upgrade card is made in two steps: UpgradeButton creates the
 * button, then UnitsView or EarningsView adds the view component to that same object and fills it.
 * Both views share Gain and PriceAndReward, so a change there alters both cards.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Ui;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui.Layout;

/// <summary>
/// The start screen: coin balance and settings on top, the mode's name and picture, the progress line, the two
/// upgrade buttons each with what it buys above it, and the start button; the tutorial hand points at the unit
/// upgrade from between its line and the progress line, covering no text.
/// </summary>
public static class StartScreenLayout
{
    /// <summary>
    /// The two cards are centred 240 to each side of the middle, so a width of 440 leaves 40
    /// between them.
    /// </summary>
    public static readonly Vector2 UpgradeSize = new(440f, 280f);
    /// <summary>
    /// The start button ends at 220 + 190 = 410 above the bottom, 40 below the cards. The cards end
    /// at 730 and their gain lines at 828; the progress line starts at 1000, which leaves 172 for
    /// the 140 high hand.
    /// </summary>
    public const float UPGRADE_BOTTOM = 450f;
    public static readonly Vector2 GainSize = new(440f, 90f);
    public static readonly Vector2 HandSize = new(140f, 140f);

    /// <summary>Where window tests click: the start button's centre from the bottom middle, the mode button's from the middle.</summary>
    public static readonly Vector2 StartButtonSize = new(620f, 190f);
    /// <summary>
    /// Height of the button's lower edge, not of its centre, which lies at 220 + 95 = 315.
    /// </summary>
    public const float START_BUTTON_BOTTOM = 220f;
    public static readonly Vector2 ModeButtonCentre = new(0f, 350f);
    public static readonly Vector2 ModeButtonSize = new(360f, 360f);

    public static StartScreen Build(Transform parent)
    {
        var root = UiKit.Root("StartScreen", parent);
        var screen = root.AddComponent<StartScreen>();
        // On the root and not in the menu, so it covers the whole window even where the shrunken
        // menu does not reach.
        var backdrop = UiFactory.CreateImage("Backdrop", root.Transform, UiArt.Get(UiArt.WHITE));
        backdrop.RectTransform.Stretch();
        backdrop.Color = UiArt.ShadowTint;

        // Laid out for the upright phone; a wide or short window shrinks the whole menu to fit, keeping its shape.
        var menu = UiFactory.CreateRect("Menu", root.Transform, Canvas.DefaultReferenceResolution).At(UiKit.Center, Vector2.Zero);
        menu.AddComponent<FitToParent>().Margin = 0f;
        var content = menu.Transform;

        var coins = UiKit.Sliced("CoinsBackground", content, UiArt.PANEL_DARK, new Vector2(380f, 110f))
            .At(UiKit.TopLeft, new Vector2(40f, -60f));
        screen._coinsBackgroundTransform = coins.RectTransform;
        screen._coinsCountText = UiKit.CoinText("CoinsCount", coins.Transform, "<sprite index=0> 0", new Vector2(360f, 100f), 56f, UiArt.TextLight);
        screen._settingsButton = UiKit.IconButton("SettingsButton", content, UiArt.ICON_SETTINGS, 150f)
            .At(UiKit.TopRight, new Vector2(-40f, -40f));

        // Both mode pictures are handed to the screen, and the button starts with the sandbox one.
        screen._sandboxSprite = UiArt.Get(UiArt.MODE_SANDBOX);
        screen._levelsSprite = UiArt.Get(UiArt.MODE_LEVELS);
        screen._changeModeButton = UiFactory.CreateButton("ChangeModeButton", content, screen._sandboxSprite, ModeButtonSize)
            .At(UiKit.Center, ModeButtonCentre);
        // The button's own image and not a second picture, so a sprite set through this field
        // changes the button itself.
        screen._gamemodeImage = screen._changeModeButton.GetComponent<Image>();
        // 350 + 180 + 60 puts the centre at 590; the text is 100 high and so starts 10 above the
        // picture.
        screen._modeNameText = UiKit.Text("ModeName", content, string.Empty, new Vector2(700f, 100f), 64f, UiArt.TextLight)
            .At(UiKit.Center, new Vector2(0f, ModeButtonCentre.Y + (ModeButtonSize.Y / 2f) + 60f));
        var progress = UiKit.Sliced("ProgressBackground", content, UiArt.PANEL_DARK, new Vector2(900f, 120f))
            .At(UiKit.Center, new Vector2(0f, 100f));
        progress.RaycastTarget = false;
        screen._progressText = UiKit.Text("Progress", progress.Transform, string.Empty, new Vector2(860f, 110f), 42f, UiArt.TextLight);

        // UpgradeButton gives the card the default sprite by name; these references let the screen
        // switch between the two looks.
        screen._upgradeStartUnitsDefaultSprite = UiArt.Get(UiArt.UPGRADE_DEFAULT);
        screen._upgradeStartUnitsOutlinedSprite = UiArt.Get(UiArt.UPGRADE_OUTLINED);
        screen._upgradeStartUnitsButton = UpgradeButton("UpgradeStartUnitsButton", content, -240f);
        screen._unitsUpgradeButton = UnitsView(screen._upgradeStartUnitsButton);
        screen._upgradeEarningsButton = UpgradeButton("UpgradeEarningsButton", content, 240f);
        screen._offlineEarningsButton = EarningsView(screen._upgradeEarningsButton);
        // Passes the method itself: no icon is made here, the screen calls it when it needs one.
        screen._unitIconItem = BuildUnitIcon;

        screen._startGameButton = UiKit.WideButton("StartGameButton", content, UiArt.BUTTON_GREEN, UiText.Get("start.start"), StartButtonSize, 80f)
            .At(UiKit.Bottom, new Vector2(0f, START_BUTTON_BOTTOM));

        // A stretched parent for the hand, so the tutorial is shown or hidden through one object.
        // It starts hidden.
        var tutorial = UiKit.Root("Tutorial", content);
        screen._tutorialObject = tutorial.SceneObject;
        var hand = UiKit.Picture("Hand", tutorial.Transform, UiArt.TUTORIAL_HAND, HandSize);
        // The hand must not catch taps meant for what lies under it.
        hand.RaycastTarget = false;
        hand.At(UiKit.Bottom, new Vector2(-200f, StartScreen.HAND_HIGH_Y));
        screen._handObject = hand.RectTransform;
        tutorial.SceneObject.SetActive(false);
        return screen;
    }

    /// <summary>One unit icon: the unit's picture with its count on the first child, just right of its foot.</summary>
    public static SceneObject BuildUnitIcon(Transform parent)
    {
        // Made without a sprite; the caller has to set the unit's picture. The count must stay the
        // first child, where users of the icon look for it.
        var icon = UiFactory.CreateImage("UnitIcon", parent, null, new Vector2(56f, 56f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var count = UiKit.CoinText("Count", icon.Transform, string.Empty, new Vector2(28f, 34f), 32f, UiArt.Ink).At(new Vector2(1f, 0f), new Vector2(0f, -4f));
        // At has set the pivot to the anchor, the icon's lower right corner, which would lay the
        // count over the picture. Moving the pivot to the label's left edge makes it start there
        // instead, so this must come after At.
        count.RectTransform.Pivot = new Vector2(0f, 0f);
        count.RaycastTarget = false;
        return icon.SceneObject;
    }

    private static Button UpgradeButton(string name, Transform parent, float x)
    {
        // Built from a sliced picture with a Button added, where CreateButton alone would not set
        // the sliced type.
        var button = UiKit.Sliced(name, parent, UiArt.UPGRADE_DEFAULT, UpgradeSize).At(UiKit.Bottom, new Vector2(x, UPGRADE_BOTTOM)).AddComponent<Button>();
        return button;
    }

    /// <summary>What the upgrade buys, just above its card (a child, so it pulses with it).</summary>
    private static Label Gain(Transform button)
    {
        var gain = UiKit.Text("Gain", button, string.Empty, GainSize, 38f, UiArt.TextLight).At(UiKit.Top, new Vector2(0f, 8f));
        // Must follow At, which sets the pivot to the top. With the pivot at the bottom the line
        // stands 8 units above the card; otherwise it would hang down over the card's first text.
        gain.RectTransform.Pivot = UiKit.Bottom;
        return gain;
    }

    private static UnitsUpgradeButton UnitsView(Button button)
    {
        var view = button.AddComponent<UnitsUpgradeButton>();
        var t = button.Transform;
        view._levelNumberText = UiKit.Text("LevelNumber", t, string.Empty, new Vector2(380f, 64f), 44f, UiArt.Ink).At(UiKit.Top, new Vector2(0f, -30f));
        view._gainText = Gain(t);
        // The same colour the label was created with; change the two together.
        view._levelNumberDefaultColor = UiArt.Ink;

        // A centred row between the level and the price, room for five units with their counts.
        var icons = UiFactory.CreateRect("Icons", t, new Vector2(400f, 64f)).At(UiKit.Center, new Vector2(0f, 10f));
        var row = icons.AddComponent<LayoutGroup>();
        // As wide as a count label, which hangs in the gap right of its icon. Five icons of 56 and
        // four gaps take 392 of the row's 400 units.
        row.Spacing = 28f;
        view._iconsLayout = icons.Transform;
        PriceAndReward(t, out view._priceGameobject, out view._priceText, out view._rewardedIconGameobject);
        return view;
    }

    private static OfflineEarningsButton EarningsView(Button button)
    {
        var view = button.AddComponent<OfflineEarningsButton>();
        var t = button.Transform;
        view._currentEarningsText = UiKit.CoinText("CurrentEarnings", t, string.Empty, new Vector2(380f, 80f), 48f, UiArt.Ink)
            .At(UiKit.Top, new Vector2(0f, -50f));
        view._gainText = Gain(t);
        view._currentEarningsDefaultColor = UiArt.Ink;
        PriceAndReward(t, out view._priceGameobject, out view._priceText, out view._rewardedIconGameobject);
        return view;
    }

    /// <summary>
    /// Makes the lower part of an upgrade card, with the results written straight into the view's
    /// fields. The price pill and the star share the same place at the bottom, so only one should
    /// be active at a time; the card starts with the price.
    /// </summary>
    private static void PriceAndReward(Transform button, out SceneObject? priceObject, out RichLabel? price, out SceneObject? rewarded)
    {
        var pill = UiKit.Sliced("Price", button, UiArt.PANEL_DARK, new Vector2(300f, 90f)).At(UiKit.Bottom, new Vector2(0f, 30f));
        // Neither the pill nor the star takes taps, so they reach the card's button.
        pill.RaycastTarget = false;
        price = UiKit.CoinText("PriceText", pill.Transform, "<sprite index=0> 0", new Vector2(280f, 70f), 44f, UiArt.TextLight);
        priceObject = pill.SceneObject;
        var star = UiKit.Picture("RewardedIcon", button, UiArt.STAR, new Vector2(76f, 76f)).At(UiKit.Bottom, new Vector2(0f, 34f));
        star.RaycastTarget = false;
        rewarded = star.SceneObject;
        rewarded.SetActive(false);
    }
}
