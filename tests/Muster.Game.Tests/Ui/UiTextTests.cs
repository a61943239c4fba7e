/*
 * Checks the game's texts: each language's table against the English one, the names used in the
 * source against that table, and what UiText returns for known, unknown and formatted texts. The
 * language in use is static state that tests change through UiText.Use, and Dispose sets it back.
 * The source check reads the .cs files from disk, so it needs the repository around the built
 * tests.
 */
using System.Text.RegularExpressions;
using Muster.Engine.Diagnostics;
using Muster.Game.Ui.Text;
using Muster.Testing;

namespace Muster.Game.Tests.Ui;

public sealed partial class UiTextTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so English is back
    /// even when a case fails.
    /// </summary>
    public void Dispose() => UiText.Use(UiText.ENGLISH);

    [Fact]
    public void EveryLanguageHasEveryTextWithTheSamePlaceholders()
    {
        foreach (var (code, _) in UiText.Languages)
        {
            var table = UiText.TableOf(code)!;
            foreach (var (name, english) in EnglishText.Table)
            {
                Assert.True(table.TryGetValue(name, out var text), $"'{code}' has no text named '{name}'");
                // Compared as sorted lists: a translation may put its placeholders in another
                // order, but may not drop, add or repeat one.
                Assert.Equal(Placeholders(english), Placeholders(text!));
            }

            // The other direction: a name that English lacks is an error too, such as one left
            // behind after a rename.
            Assert.Empty(table.Keys.Except(EnglishText.Table.Keys));
        }
    }

    [Fact]
    public void EveryNameTheCodeLooksUpIsInTheTable()
    {
        var source = Path.Combine(RepositoryRoot(), "src", "Muster.Game");
        // Only names written as literals directly in the call are found; a name passed in a
        // variable goes unchecked here.
        var missing = Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => LookedUpName().Matches(File.ReadAllText(file)).Select(m => (File: Path.GetFileName(file), Name: m.Groups[1].Value)))
            .Where(use => !EnglishText.Table.ContainsKey(use.Name))
            .Select(use => $"{use.File}: {use.Name}")
            .ToList();

        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(UiText.GERMAN, "start.start", "Starten")]
    [InlineData(UiText.ENGLISH, "start.start", "Start")]
    // A language the game has no table for reads as English.
    [InlineData("xx", "start.start", "Start")]
    [InlineData("", "pause.title", "Paused")]
    public void TheLanguageInUseGivesItsText(string language, string name, string expected)
    {
        UiText.Use(language);

        Assert.Equal(expected, UiText.Get(name));
        // After an unknown code the language in use must itself be one with a table, not the code
        // that was asked for.
        Assert.True(UiText.IsKnown(UiText.Language));
    }

    [Fact]
    public void ANameNoTableHasShowsAsItselfAndIsLoggedOnce()
    {
        using var log = new LogRecorder();

        // Asked for twice on purpose: both calls return the name, but a single warning may be
        // logged.
        Assert.Equal("no.such.text", UiText.Get("no.such.text"));
        Assert.Equal("no.such.text", UiText.Get("no.such.text"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no.such.text", StringComparison.Ordinal));
    }

    [Fact]
    public void NumbersAreFilledInTheSameWayInEveryLanguage()
    {
        UiText.Use(UiText.GERMAN);

        Assert.Equal("Level 12 · 11 gewonnen", UiText.Format("start.progress.levels", 12, 11));
        // The number goes in without a thousands separator, in German as well.
        Assert.Equal("Abwesenheit +1000/Stunde", UiText.Format("start.buys.offline", 1000UL));
    }

    /// <summary>
    /// Gives the placeholders in ordinal order with repeats kept: "{1} of {0}" becomes "{0}",
    /// "{1}".
    /// </summary>
    private static string[] Placeholders(string text) => PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToArray();

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries until one holds Muster.sln; above the
        // topmost folder Parent is null, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Muster.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository root (Muster.sln) is not above the tests");
    }

    /// <summary>
    /// Matches plain numbered placeholders such as {0} or {12}; one with a format, such as {0:N0},
    /// is not matched and so not compared.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();

    /// <summary>
    /// Group 1 is the text name: UiText.Get("start.start") yields start.start. The quote must
    /// follow the bracket at once, so a call with its name on the next line is passed over.
    /// </summary>
    [GeneratedRegex(@"UiText\.(?:Get|Format)\(""([^""]+)""")]
    private static partial Regex LookedUpName();
}
