/*
 * Presses the rows of the settings window's display panel and checks the setting, its caption and,
 * where it matters, the store or platform behind it. Some settings act at once, while vertical
 * sync and the language are only checked after the game scene has reloaded. The last two tests
 * skip the panel and write unusable values straight under the storage keys, to check what reading
 * them gives.
 */
using Muster.Engine.Platform;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Game.Ui;
using Muster.Game.Ui.Text;

namespace Muster.Game.Tests.Ui;

/// <summary>The settings window's display rows: each press is stored, heard by the window, and named on its row.</summary>
public sealed class DisplaySettingsTests
{
    [Fact]
    public void EachRowTogglesItsSettingStoresItAndSaysSo()
    {
        using var ui = new GameUi();
        ui.Manager.OpenWindow<SettingsWindow>();
        var panel = ui.Window<SettingsWindow>().SceneObject.GetComponentInChildren<DisplaySettingsPanel>()!;
        // Counts announcements: the four clicks below must give four, one for each press.
        var changes = 0;
        DisplaySettings.Changed += () => changes++;

        Assert.Equal("Display: window", panel._fullscreenCaption!.Text);
        ui.Click(panel._fullscreenButton!);
        ui.Click(panel._vsyncButton!);
        ui.Click(panel._textSizeButton!);
        ui.Click(panel._textSizeButton!);

        Assert.True(DisplaySettings.Fullscreen);
        Assert.False(DisplaySettings.VSync);
        // Two presses take the size from 0 to 2; the third, further down, returns it to 0, so the
        // sizes in use are 0, 1 and 2.
        Assert.Equal(2, DisplaySettings.TextSize);
        Assert.Equal(4, changes);
        Assert.Equal("Display: fullscreen", panel._fullscreenCaption.Text);
        Assert.Equal("Vertical sync: off", panel._vsyncCaption!.Text);
        Assert.Equal("Text size: larger", panel._textSizeCaption!.Text);
        // Read through a store opened afresh on the same folder, so the value must already be on
        // disk and not only in memory.
        Assert.Equal(1, ui.Game.ReopenStore().GetInt(DisplaySettings.FULLSCREEN_KEY, 0));

        // The text size goes round; vertical sync reaches the platform when the game scene starts.
        ui.Click(panel._textSizeButton!);
        Assert.Equal(0, DisplaySettings.TextSize);
        // The sync setting changed earlier, but the platform's count is only checked once this
        // restart has started the scene again.
        GameStartup.s_instance.GameManager.RestartGame();
        ui.StepThroughReload();
        Assert.Equal(0, AppPlatform.Current.VSyncCount);
    }

    [Fact]
    public void TheLanguageRowRebuildsTheMenuInTheNextLanguage()
    {
        using var ui = new GameUi();
        // The language in use is static state, so it is put back even when an assertion fails;
        // otherwise later tests would read German labels.
        try
        {
            ui.Manager.OpenWindow<SettingsWindow>();
            var panel = ui.Window<SettingsWindow>().SceneObject.GetComponentInChildren<DisplaySettingsPanel>()!;
            Assert.Equal("Language: English", panel._languageCaption!.Text);

            ui.Click(panel._languageButton!);
            // The press reloads the scene, so the start screen is looked up again afterwards.
            ui.StepThroughReload();

            var start = ui.Screen<StartScreen>();
            Assert.True(start.IsScreenOpened());
            Assert.Equal(UiText.GERMAN, DisplaySettings.Language);
            Assert.Equal("Starten", start._startGameButton!.GetComponentInChildren<Label>(true)!.Text);
        }
        finally
        {
            UiText.Use(UiText.ENGLISH);
        }
    }

    /// <summary>
    /// One value below the valid sizes 0 to 2 and one above them.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void AStoredTextSizeOutOfRangeReadsAsNormal(int stored)
    {
        using var ui = new GameUi();
        // Writes past the row's button, which only steps through valid sizes. Reading must then
        // give size 0 with a scale of 1.
        PlayerPrefsManager.SetUserData(DisplaySettings.TEXT_SIZE_KEY, stored);

        Assert.Equal(0, DisplaySettings.TextSize);
        Assert.Equal(1f, DisplaySettings.TextScale);
    }

    [Fact]
    public void AStoredLanguageTheGameHasNoTableForReadsAsEnglish()
    {
        using var ui = new GameUi();
        // A text that names no language must come back as English, not as it was stored.
        PlayerPrefsManager.SetUserData(DisplaySettings.LANGUAGE_KEY, "../../etc");

        Assert.Equal(UiText.ENGLISH, DisplaySettings.Language);
    }
}
