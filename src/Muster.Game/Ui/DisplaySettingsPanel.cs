/*
 * Ties the display buttons to DisplaySettings and keeps their captions in step with it. OnCreate
 * wires the buttons; fullscreen, sync and text size presses go through Change, which runs the
 * setter (it stores the value and raises the changed channel) and then Refresh, which reads the
 * settings back. The language button stores the next language and sends the game to the start
 * screen instead. Refresh also runs whenever the panel is enabled, so changes made while it was
 * hidden show up.
 */
using System.Collections.Immutable;
using Muster.Engine.Core;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui;

/// <summary>
/// The display rows of the settings window: window or borderless fullscreen, vertical sync, text size and
/// language. Each press is stored and applied at once; a new language rebuilds the menu in it.
/// </summary>
public sealed class DisplaySettingsPanel : Component
{
    // One caption per text size of DisplaySettings.TextScales.
    private static readonly ImmutableArray<string> s_textSizeNames = ["settings.text.0", "settings.text.1", "settings.text.2"];

    public Button? _fullscreenButton;
    public Button? _vsyncButton;
    public Button? _textSizeButton;
    public Button? _languageButton;
    public Label? _fullscreenCaption;
    public Label? _vsyncCaption;
    public Label? _textSizeCaption;
    public Label? _languageCaption;

    public void ToggleFullscreen() => Change(() => DisplaySettings.Fullscreen = !DisplaySettings.Fullscreen);

    public void ToggleVSync() => Change(() => DisplaySettings.VSync = !DisplaySettings.VSync);

    /// <summary>
    /// The remainder wraps the index: with three scales, 1 goes to 2 and 2 goes to (2 + 1) % 3 = 0.
    /// The setter clamps, so without the remainder presses would stick at the largest size.
    /// </summary>
    public void NextTextSize() => Change(() => DisplaySettings.TextSize = (DisplaySettings.TextSize + 1) % DisplaySettings.TextScales.Count);

    /// <summary>The next language; the scene is built again in it, back on the start screen.</summary>
    public void NextLanguage()
    {
        var languages = UiText.Languages;
        // Stays 0 when no entry matches, so the press then moves on from the first language.
        var index = 0;
        for (var i = 0; i < languages.Count; i++)
        {
            if (languages[i].Code == DisplaySettings.Language)
            {
                index = i;
            }
        }

        DisplaySettings.Language = languages[(index + 1) % languages.Count].Code;
        // Without a startup instance or manager the language is still stored; only the return is
        // skipped.
        GameStartup.s_instance?.GameManager?.ReturnToStartScreen();
    }

    public void Refresh()
    {
        SetText(_fullscreenCaption, UiText.Get(DisplaySettings.Fullscreen ? "settings.fullscreen" : "settings.window"));
        SetText(_vsyncCaption, UiText.Get(DisplaySettings.VSync ? "settings.vsync.on" : "settings.vsync.off"));
        // TextSize always reads as a valid index into TextScales, so each scale needs a name here:
        // a fourth scale without one would throw.
        SetText(_textSizeCaption, UiText.Get(s_textSizeNames[DisplaySettings.TextSize]));
        SetText(_languageCaption, UiText.Format("settings.language", LanguageName(DisplaySettings.Language)));
    }

    protected override void OnCreate()
    {
        _fullscreenButton?.OnClick.AddListener(ToggleFullscreen);
        _vsyncButton?.OnClick.AddListener(ToggleVSync);
        _textSizeButton?.OnClick.AddListener(NextTextSize);
        _languageButton?.OnClick.AddListener(NextLanguage);
    }

    protected override void OnEnable() => Refresh();

    private static string LanguageName(string code)
    {
        foreach (var (known, name) in UiText.Languages)
        {
            if (known == code)
            {
                return name;
            }
        }

        return code;
    }

    private void Change(Action change)
    {
        change();
        Refresh();
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
