/*
 * Supplies the English wording that UiText looks up by name, both as a language in its own right
 * and as the fallback for the others. A host's UiLanguage starts on this table, and UiText.Use
 * puts it back when given a code with no table. UiText.Get tries the language in use first, then
 * this table, and if both lack the name it returns the name itself and logs that once per host.
 * UpgradeGains.UnitName also checks this table, whatever language is in use, so a unit name found
 * only in a translation is passed over and the bare kind is shown.
 */
namespace Muster.Game.Ui.Text;

/// <summary>The game's texts in English, by name: the table every other language follows.</summary>
public static class EnglishText
{
    /// <summary>
    /// Names match exactly, case included, and a name entered twice keeps the later text without an
    /// error. Placeholders follow the order of the caller's arguments, not of the sentence:
    /// "start.progress.bests" opens with {4}, its fifth value. A placeholder numbered beyond the
    /// values passed makes UiText.Format throw, and a literal brace in a formatted text must be
    /// doubled. Unit names are assembled in code as "unit." plus the kind, with ".many" unless the
    /// count is 1, so renaming one here breaks that lookup. Gains of 1 warrior and 2 archers give
    /// "Army +1 warrior, +2 archers".
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Table = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        // Start screen.
        ["start.start"] = "Start",
        ["start.mode.levels"] = "Levels",
        ["start.mode.sandbox"] = "Sandbox",
        ["start.level"] = "LVL {0}",
        ["start.earnings"] = "{0}/hour",
        ["start.max"] = "MAX",
        ["start.buys.army"] = "Army {0}",
        ["start.buys.army.unit"] = "+{0} {1}",
        ["start.buys.army.best"] = "Army at its strongest",
        ["start.buys.offline"] = "Offline +{0}/hour",
        ["start.progress.levels"] = "Level {0} · {1} won",
        ["start.progress.none"] = "No records yet: how long will your army last?",
        ["start.progress.bests"] = "Best score {4}: survived {0} · {1} kills\nlargest army {2} · {3} armies raised",

        // Unit kinds, as the upgrade card names them.
        ["unit.warrior"] = "warrior",
        ["unit.spearman"] = "spearman",
        ["unit.archer"] = "archer",
        ["unit.mage"] = "mage",
        ["unit.bomber"] = "bomber",
        ["unit.brute"] = "brute",
        ["unit.warrior.many"] = "warriors",
        ["unit.spearman.many"] = "spearmen",
        ["unit.archer.many"] = "archers",
        ["unit.mage.many"] = "mages",
        ["unit.bomber.many"] = "bombers",
        ["unit.brute.many"] = "brutes",

        // Game screen.
        ["game.tutorial"] = "Drag to move your army",
        ["game.tutorial.keys"] = "or use the arrow keys",
        ["game.counter"] = "Sandbox level: +1 every 10 kills",
        ["game.level"] = "LVL {0}",
        ["game.menu"] = "Main menu",
        ["game.raise.hint"] = "Click the marker to raise them",

        // Result cards.
        ["result.run"] = "{0} · {1} felled · army {2} · {3} raised",
        ["result.hint"] = "Raise fallen armies to grow yours,\nor buy a stronger start army in the menu.",
        ["result.survived"] = "Survived",
        ["result.kills"] = "Kills",
        ["result.largest"] = "Largest army",
        ["result.raised"] = "Armies raised",
        ["result.score"] = "Score",
        ["result.defeated"] = "Defeated",
        ["result.restart"] = "Restart",
        ["result.failed"] = "Level failed",
        ["result.fallen"] = "Your army has fallen.",
        ["result.out.of.time"] = "Out of time!\nThe enemy still holds the field.",
        ["result.level"] = "Level {0}",
        ["result.try"] = "Try again",
        ["result.completed"] = "All levels won!",
        ["result.completed.note"] = "Every level is behind you.",
        ["result.victory"] = "Victory!",
        ["result.next"] = "Next",
        ["result.menu"] = "Menu",
        ["result.this.run"] = "This run",
        ["result.best"] = "Best",
        ["result.new.best"] = "★ new best",

        // Pause, confirm, offline earnings.
        ["pause.title"] = "Paused",
        ["pause.continue"] = "Continue",
        ["pause.restart"] = "Restart",
        ["confirm.restart.title"] = "Restart?",
        ["confirm.restart.message"] = "This run will be lost.",
        ["confirm.restart.caption"] = "Restart",
        ["confirm.cancel"] = "Cancel",
        ["offline.title"] = "Welcome back!",
        ["offline.time"] = "{0}hr:{1}m:{2}s",
        ["offline.stop"] = "Stop",
        ["offline.collect"] = "Collect",
        ["offline.no"] = "No thanks",

        // Settings.
        ["settings.title"] = "Settings",
        ["settings.privacy"] = "Privacy",
        ["settings.music"] = "Music",
        ["settings.effects"] = "Effects",
        ["settings.sound.on"] = "Sound: on",
        ["settings.sound.off"] = "Sound: off",
        ["settings.motion.full"] = "Motion: full",
        ["settings.motion.reduced"] = "Motion: reduced",
        ["settings.window"] = "Display: window",
        ["settings.fullscreen"] = "Display: fullscreen",
        ["settings.vsync.on"] = "Vertical sync: on",
        ["settings.vsync.off"] = "Vertical sync: off",
        ["settings.text.0"] = "Text size: normal",
        ["settings.text.1"] = "Text size: large",
        ["settings.text.2"] = "Text size: larger",
        ["settings.language"] = "Language: {0}",

        // Privacy.
        ["privacy.title"] = "Privacy",
        ["privacy.analytics"] = "Analytics",
        ["privacy.analytics.hint"] = "Help us improve the game",
        ["privacy.accept"] = "Accept",
        ["privacy.delete"] = "Delete my data",
        ["privacy.sure"] = "Some switches are off.\nLeave anyway?",
        ["privacy.back"] = "Back",
        ["privacy.leave"] = "Leave",
        ["privacy.delete.title"] = "Delete my data?",
        ["privacy.delete.message"] = "Analytics data is erased.",
        ["privacy.delete.caption"] = "Delete",

        // Notices.
        ["notice.screenshot"] = "Screenshot saved\n{0}",
        ["notice.screenshot.failed"] = "Screenshot could not be saved (the log says why)",
        ["notice.store.unreadable"] = "Your saved progress could not be read, so this run starts afresh and saves nothing. The file is left as it is:\n{0}\nDetails:\n{1}",
        ["notice.store.damaged"] = "Your saved progress was damaged, so this run starts afresh. The file is kept at\n{0}\nDetails:\n{1}",
        ["content.title"] = "The game cannot start",
        ["content.details"] = "A content file is broken:\n{0}\n\nDetails are in the log:\n{1}",
    };
}
