using System.Globalization;
using Muster.Game.App;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;

namespace Muster.Game.Ui.Text;

/// <summary>
/// Every text the player reads, looked up by name in the table of the language in use (English where a
/// translation lacks a name). The language is taken when the game's scene is built, so a change shows after the
/// next reload.
/// </summary>
public static class UiText
{
    public const string ENGLISH = "en";
    public const string GERMAN = "de";

    /// <summary>The languages offered, each with its name as shown in its own words.</summary>
    public static readonly IReadOnlyList<(string Code, string Name)> Languages = [(ENGLISH, "English"), (GERMAN, "Deutsch")];

    private static readonly PerHost<UiLanguage> s_languages = new(static () => new UiLanguage());

    /// <summary>The language in use on the running host.</summary>
    public static string Language => s_languages.Current.Code;

    public static bool IsKnown(string code) => TableOf(code) != null;

    /// <summary>The table of one language; null for a language the game has none for.</summary>
    public static IReadOnlyDictionary<string, string>? TableOf(string code) => code switch
    {
        ENGLISH => EnglishText.Table,
        GERMAN => GermanText.Table,
        _ => null,
    };

    /// <summary>Takes a language's table for the texts looked up from now on (an unknown one means English).</summary>
    public static void Use(string code)
    {
        var table = TableOf(code);
        var language = s_languages.Current;
        language.Code = table != null ? code : ENGLISH;
        language.Table = table ?? EnglishText.Table;
    }

    /// <summary>The text of that name; a name no table has shows as itself, logged once.</summary>
    public static string Get(string name)
    {
        var language = s_languages.Current;
        if (language.Table.TryGetValue(name, out var text) || EnglishText.Table.TryGetValue(name, out text))
        {
            return text!;
        }

        if (language.ReportedMissing.Add(name))
        {
            Log.Warning($"No text named '{name}'; it shows as its name.");
        }

        return name;
    }

    /// <summary>The text of that name with its {0}, {1}… filled in (numbers as the invariant culture writes them).</summary>
    public static string Format(string name, params object[] values) => string.Format(CultureInfo.InvariantCulture, Get(name), values);
}
