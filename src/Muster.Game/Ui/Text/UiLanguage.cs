namespace Muster.Game.Ui.Text;

/// <summary>A host's language in use, its table, and the missing names already reported.</summary>
internal sealed class UiLanguage
{
    public string Code { get; set; } = UiText.ENGLISH;

    public IReadOnlyDictionary<string, string> Table { get; set; } = EnglishText.Table;

    public HashSet<string> ReportedMissing { get; } = new(StringComparer.Ordinal);
}
