/*
 * Holds the sprite names and colours that the screen layouts share. Layouts pass a name to a UiKit
 * builder, which turns it into a sprite through Get; no sprite is kept here. Colours are set on
 * the finished widgets, so one picture can serve in several tints.
 */
using Muster.Engine.Core;
using Muster.Engine.Rendering;

namespace Muster.Game.Ui.Layout;

/// <summary>The art and colours the game's screens are made of.</summary>
[ContentNameList]
public static class UiArt
{
    /// <summary>
    /// The constants are lookup keys for the sprite library, so a changed value must match the name
    /// of a sprite there.
    /// </summary>
    public const string PANEL = "ui_panel";
    public const string PANEL_DARK = "ui_panel_dark";
    public const string PILL_DARK = "ui_pill_dark";
    public const string SHADOW = "ui_window_shadow";
    /// <summary>
    /// Used as a plain surface that takes its look from the widget's colour, as in the dim layers
    /// tinted with ShadowTint.
    /// </summary>
    public const string WHITE = "ui_white";
    public const string BUTTON_GREEN = "btn_wide_green";
    public const string BUTTON_PURPLE = "btn_wide_purple";
    public const string BUTTON_GREY = "btn_wide_grey";
    public const string ICON_PAUSE = "btn_pause";
    public const string ICON_BACK = "btn_back";
    public const string ICON_RESTART = "btn_restart";
    public const string ICON_CONTINUE = "btn_continue";
    public const string ICON_SETTINGS = "btn_settings";
    public const string ICON_CLOSE = "btn_close";
    public const string ARMY_BAR_BG = "armybar_bg";
    public const string ARMY_BAR_GREEN = "armybar_green";
    public const string ARMY_BAR_PURPLE = "armybar_purple";
    public const string ARMY_BAR_DIVIDER = "armybar_divider";
    public const string COIN = "icon_coin";
    public const string PLUS = "icon_plus";
    /// <summary>
    /// Marks a new best on the result card and also stands in the price's place on the upgrade
    /// cards.
    /// </summary>
    public const string STAR = "icon_star";
    public const string CHECK = "icon_check";
    public const string LOCK = "icon_lock";
    public const string TROPHY = "icon_trophy";
    public const string PRIVACY = "icon_privacy";
    public const string MODE_SANDBOX = "mode_sandbox";
    public const string MODE_LEVELS = "mode_levels";
    public const string UPGRADE_DEFAULT = "upgrade_button_default";
    public const string UPGRADE_OUTLINED = "upgrade_button_outlined";
    public const string OFFLINE_SCALE = "offline_scale";
    public const string OFFLINE_ARROW = "offline_arrow";
    /// <summary>
    /// Also the circle behind the level numbers on the victory card, so new art here changes that
    /// card too.
    /// </summary>
    public const string TOGGLE_KNOB = "toggle_knob";
    public const string TUTORIAL_HAND = "tutorial_hand";
    public const string MINIMAP_FRAME = "minimap_frame";
    public const string JOYSTICK_BG = "joystick_bg";
    public const string JOYSTICK_KNOB = "joystick_knob";
    public const string LOADING_BAR_BACKGROUND = "loading_bar_bg";
    public const string LOADING_BAR_FILL = "loading_bar_fill";
    public const string LOADING_LOGO = "loading_logo";

    /// <summary>Dark ink for text on the light panels.</summary>
    public static readonly Color Ink = Color.FromHex("#3d3350");

    /// <summary>Softer ink for secondary text on light panels.</summary>
    public static readonly Color InkSoft = Color.FromHex("#7a6f8c");

    /// <summary>
    /// For text on the dark panels and the coloured buttons, where the two inks would be hard to
    /// read.
    /// </summary>
    public static readonly Color TextLight = Color.White;

    /// <summary>The dim layer behind open windows.</summary>
    public static readonly Color ShadowTint = new(0.08f, 0.06f, 0.14f, 0.62f);

    public static readonly Color PastSlot = Color.FromHex("#6fcf5b");
    public static readonly Color FutureSlot = Color.FromHex("#b9b3c6");
    /// <summary>
    /// Also tints the level circles on the victory card.
    /// </summary>
    public static readonly Color CurrentSlot = Color.FromHex("#ffd24a");

    /// <summary>
    /// Asks the current library on every call, so that library must be in place before a layout is
    /// built.
    /// </summary>
    public static Sprite Get([ContentName] string name) => SpriteLibrary.Current.Get(name);

    /// <summary>The icons a coin label's tags index: 0 the coin, 1 the plus sign.</summary>
    public static Sprite[] CoinIcons() => new[] { Get(COIN), Get(PLUS) };
}
