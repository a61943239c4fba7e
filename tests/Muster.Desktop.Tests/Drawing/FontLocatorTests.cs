/*
 * Runs the font search against folders built under a temporary root, with a delegate in place of
 * fontconfig and another that accepts or rejects candidate files. Together the tests pin the order
 * of choice: the preferred family in the folders, then fontconfig's answer, then other common
 * families, with damaged files passed over on the way. The last tests check which folders each
 * platform searches, from given environment values and home paths, so they need no such machine.
 */
using Muster.Desktop.Drawing;
using Muster.Desktop.Tests.Harness;
using Muster.Engine.Diagnostics;
using Muster.Testing;

namespace Muster.Desktop.Tests.Drawing;

/// <summary>The font lookup over fake font folders and a scripted fontconfig.</summary>
public sealed class FontLocatorTests : IDisposable
{
    private readonly TempFolder _root = new();
    /// <summary>
    /// Patterns in the order they were asked. xUnit makes a new instance for each test, so the list
    /// and the folder start empty every time.
    /// </summary>
    private readonly List<string> _fontconfigAsked = new();

    public void Dispose() => _root.Dispose();

    [Fact]
    public void ThePreferredFaceAnywhereInTheFoldersBeatsOtherFacesAndFontconfig()
    {
        var user = Folder("user");
        var system = Folder("system");
        Font(user, "LiberationSans-Regular.ttf");
        Font(system, "truetype/dejavu/DEJAVUSANS.TTF"); // a desktop's own case and subfolders
        Font(system, "truetype/dejavu/DejaVuSans-Bold.ttf");

        // The first folder is never created, so the search must pass over one that does not exist.
        // Fontconfig has an answer ready, and the empty list below shows it was not needed.
        var found = FontLocator.Locate([Path.Combine(_root.Path, "missing"), user, system], Fontconfig("/etc/other.ttf"), _ => true);

        Assert.Equal(new FontFiles(Path.Combine(system, "truetype/dejavu/DEJAVUSANS.TTF"), Path.Combine(system, "truetype/dejavu/DejaVuSans-Bold.ttf"), "the font folders"), found);
        Assert.Empty(_fontconfigAsked);
    }

    [Fact]
    public void AnEarlierFolderWinsForTheSameFile()
    {
        var user = Folder("user");
        var system = Folder("system");
        Font(user, "DejaVuSans.ttf");
        Font(system, "DejaVuSans.ttf");

        var found = FontLocator.Locate([user, system], Fontconfig(null), _ => true);

        Assert.Equal(Path.Combine(user, "DejaVuSans.ttf"), found!.Regular);
        Assert.Equal(found.Regular, found.Bold); // no bold of the family: the regular stands in
    }

    [Fact]
    public void WithoutThePreferredFaceFontconfigIsAskedBeforeOtherFaces()
    {
        var system = Folder("system");
        Font(system, "arial.ttf");
        var regular = Font(system, "conf/Regular.ttf");
        var bold = Font(system, "conf/Bold.ttf");

        // Answers by the pattern's suffix, so the bold file can only come from a second question,
        // which the recorded patterns confirm.
        var found = FontLocator.Locate([system], pattern => Answer(pattern, pattern.EndsWith(FontLocator.BOLD_SUFFIX, StringComparison.Ordinal) ? bold : regular), _ => true);

        Assert.Equal(new FontFiles(regular, bold, "fontconfig"), found);
        Assert.Equal([FontLocator.FAMILY, FontLocator.FAMILY + FontLocator.BOLD_SUFFIX], _fontconfigAsked);
    }

    /// <summary>
    /// The second row shows that the family order decides, not the order of the files, and that
    /// another family's bold (segoeuib.ttf) is not borrowed. In the last row a bold without its
    /// regular, an unknown name and an .otf file give nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "arial.ttf", "arialbd.ttf" }, "arial.ttf", "arialbd.ttf")]
    [InlineData(new[] { "Arial.ttf", "segoeuib.ttf", "NotoSans-Regular.ttf" }, "NotoSans-Regular.ttf", "NotoSans-Regular.ttf")]
    [InlineData(new[] { "Verdana.ttf", "Verdana Bold.ttf", "FreeSans.ttf", "FreeSansBold.ttf" }, "Verdana.ttf", "Verdana Bold.ttf")]
    [InlineData(new[] { "DejaVuSans-Bold.ttf", "unknown.ttf", "Arial.otf" }, null, null)]
    public void WithNeitherTheFirstCommonFamilyIsTakenAsAPair(string[] files, string? regular, string? bold)
    {
        var system = Folder("system");
        foreach (var file in files)
        {
            Font(system, file);
        }

        var found = FontLocator.Locate([system], Fontconfig(null), _ => true);

        Assert.Equal(regular == null ? null : new FontFiles(Path.Combine(system, regular), Path.Combine(system, bold!), "the font folders"), found);
    }

    [Fact]
    public void ADamagedFileIsSkippedWithAWarningForTheNextChoice()
    {
        var whole = File.ReadAllBytes(MachineFonts.Regular);
        var system = Folder("system");
        // The first third keeps the table directory while tables it lists lie beyond the new end,
        // which is the problem the warnings must name.
        File.WriteAllBytes(Path.Combine(system, "DejaVuSans.ttf"), whole[..(whole.Length / 3)]);
        File.WriteAllBytes(Path.Combine(system, "LiberationSans-Regular.ttf"), whole);
        FontFiles? found;
        string[] warnings;
        using (var log = new LogRecorder())
        {
            // The real check is used here, and fontconfig offers the same damaged file again, so
            // both routes have to reject it before the next family is reached.
            found = FontLocator.Locate([system], Fontconfig(Path.Combine(system, "DejaVuSans.ttf")), FontLocator.IsWholeFont);
            // Only warnings that mention this test's own folder count, so messages about other
            // paths cannot change the number.
            warnings = log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains(system, StringComparison.Ordinal)).Select(e => e.Message).ToArray();
        }

        Assert.Equal(Path.Combine(system, "LiberationSans-Regular.ttf"), found!.Regular);
        Assert.Equal(2, warnings.Length); // once found in the folder, once offered by fontconfig
        Assert.All(warnings, w => Assert.Contains("DejaVuSans.ttf' is skipped: a table runs past the end", w, StringComparison.Ordinal));
    }

    /// <summary>
    /// Rows give XDG_DATA_HOME, XDG_DATA_DIRS and the expected folders in search order. Unset or
    /// empty values fall back to the defaults; a relative path is ignored, so "relative" gives the
    /// home default and "relative/share" drops out of the list.
    /// </summary>
    [Theory]
    [InlineData(null, null, "/home/ann/.local/share/fonts|/home/ann/.fonts|/usr/local/share/fonts|/usr/share/fonts")]
    [InlineData("/data", "/opt/share:relative/share:/usr/share", "/data/fonts|/home/ann/.fonts|/opt/share/fonts|/usr/share/fonts")]
    [InlineData("relative", "", "/home/ann/.local/share/fonts|/home/ann/.fonts|/usr/local/share/fonts|/usr/share/fonts")]
    public void LinuxLooksInTheXdgDataFoldersAndTheOldDotFonts(string? dataHome, string? dataDirs, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["XDG_DATA_DIRS"] = dataDirs };

        Assert.Equal(expected.Split('|'), FontFolders.Linux(name => env.GetValueOrDefault(name), "/home/ann"));
    }

    [Fact]
    public void WindowsAndMacOsLookInTheirSystemAndUserFolders()
    {
        // The user's folder comes first and the system's last. The expected paths are built with
        // Path.Combine so that they match under either platform's separator.
        var windows = FontFolders.Windows(name => name == "WINDIR" ? "D:\\Win" : null, "C:\\Users\\ann\\AppData\\Local");
        Assert.Equal(Path.Combine("D:\\Win", "Fonts"), windows[^1]);
        Assert.Equal(Path.Combine("C:\\Users\\ann\\AppData\\Local", "Microsoft", "Windows", "Fonts"), windows[0]);

        Assert.Equal(["/Users/ann/Library/Fonts", "/Library/Fonts", "/System/Library/Fonts"], FontFolders.MacOS("/Users/ann"));
    }

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_root.Path, name)).FullName;

    /// <summary>
    /// Creates the subfolders and a four-byte stub, and returns its full path. The stub is no
    /// usable font, so lookups over such files must pass a check that accepts everything.
    /// </summary>
    private static string Font(string folder, string relative)
    {
        var path = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [0, 1, 0, 0]);
        return path;
    }

    private Func<string, string?> Fontconfig(string? answer) => pattern => Answer(pattern, answer);

    /// <summary>
    /// Every scripted reply goes through here, so that a test can tell what was asked and whether
    /// anything was.
    /// </summary>
    private string? Answer(string pattern, string? answer)
    {
        _fontconfigAsked.Add(pattern);
        return answer;
    }
}
