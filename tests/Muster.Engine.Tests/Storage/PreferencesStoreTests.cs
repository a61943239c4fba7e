/*
 * Exercises PreferencesStore against real files in a temporary folder, with log lines captured so
 * that tests can check what was reported. Most tests write values or raw bytes, open a store, and
 * then open a second one on the same folder to see what really reached the disk. Opening
 * classifies the file as Loaded, Repaired, Reset or Unreadable, and the tests fix what each state
 * means for the values, the original bytes and later saves. A manual clock, a replaceable read
 * function and a hook inside the temp-file write make times and failures repeatable.
 */
using System.Text;
using Muster.Engine.Diagnostics;
using Muster.Engine.Platform.Testing;
using Muster.Engine.Storage;
using Muster.Testing;

namespace Muster.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// Paired by index with s_floats, ten entries each. A key added here needs a float there too,
    /// or the loop runs past the end of that array.
    /// </summary>
    private static readonly string[] s_oddKeys =
    {
        "", "plain", "../../etc/passwd", "a/b\\c", "with \"quotes\" and {braces}", "emoji 🎖 ünïcödé",
        "line\nbreak\ttab", "nul\u0000char", "prefs.json", new string('k', 2000),
    };

    /// <summary>
    /// Values that text formats easily lose: negative zero, the smallest and largest floats, and
    /// NaN and the infinities, which JSON has no number for. 16777217 has no exact float and is
    /// already rounded to 16777216 here.
    /// </summary>
    private static readonly float[] s_floats =
    {
        0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue, 16777217f, float.NaN,
        float.PositiveInfinity, float.NegativeInfinity,
    };

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one starts with an
    /// empty folder and an empty log.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void EveryTypeSurvivesSaveAndReopenUnderOddKeys()
    {
        var store = new PreferencesStore(_folder.Path);
        for (var i = 0; i < s_oddKeys.Length; i++)
        {
            // The prefixes keep the three types apart, since a key holds a single value and the
            // last write would win.
            store.SetInt("i:" + s_oddKeys[i], int.MinValue + i);
            store.SetFloat("f:" + s_oddKeys[i], s_floats[i]);
            store.SetString("s:" + s_oddKeys[i], s_oddKeys[i]);
        }

        store.SetInt("int max", int.MaxValue);
        Assert.True(store.Save());

        var reopened = new PreferencesStore(_folder.Path);
        for (var i = 0; i < s_oddKeys.Length; i++)
        {
            // The defaults passed here and below differ from the stored values, so a lost entry
            // cannot pass by falling back.
            Assert.Equal(int.MinValue + i, reopened.GetInt("i:" + s_oddKeys[i], 42));
            // Bit patterns, so -0 and NaN count too.
            Assert.Equal(
                BitConverter.SingleToInt32Bits(s_floats[i]),
                BitConverter.SingleToInt32Bits(reopened.GetFloat("f:" + s_oddKeys[i], 42f)));
            Assert.Equal(s_oddKeys[i], reopened.GetString("s:" + s_oddKeys[i], "default"));
        }

        Assert.Equal(int.MaxValue, reopened.GetInt("int max"));
        // Keys never become paths: the folder holds the one store file.
        Assert.Equal(new[] { PreferencesStore.FILE_NAME }, Directory.GetFileSystemEntries(_folder.Path).Select(Path.GetFileName));
        Assert.Empty(_log.Lines(LogLevel.Error));
    }

    [Fact]
    public void MissingKeysAndOtherTypesYieldTheDefault()
    {
        var store = new PreferencesStore(_folder.Path);
        Assert.False(store.HasKey("k"));
        Assert.Equal(7, store.GetInt("k", 7));

        store.SetInt("k", 3);
        // Setting a key again replaces both value and kind. From here GetInt and GetFloat give
        // their defaults; the text is not converted.
        store.SetString("k", "text");
        Assert.True(store.HasKey("k"));
        Assert.Equal(PreferenceKind.String, store.KindOf("k"));
        Assert.Equal(7, store.GetInt("k", 7));
        Assert.Equal(2.5f, store.GetFloat("k", 2.5f));
        Assert.Equal("text", store.GetString("k", "default"));

        store.SetFloat("k", 1.5f);
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        Assert.True(store.Save());

        var reopened = new PreferencesStore(_folder.Path);
        // The kind is saved along with the value, so the float set last is what comes back, and
        // asking for a string still yields the default.
        Assert.Equal(PreferenceKind.Float, reopened.KindOf("k"));
        Assert.Equal("default", reopened.GetString("k", "default"));
        Assert.Equal(1.5f, reopened.GetFloat("k"));
        Assert.False(reopened.HasKey("gone"));
    }

    /// <summary>
    /// Contents that make the whole file unusable, in contrast to DamagedEntries, where a single
    /// entry is bad.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // Its 96 bytes are cut to 64 for the truncated case, which ends just inside the name
        // CurrentLevel. The CoinsCount entry before it is complete, yet the file as a whole must
        // still be reset.
        var valid = Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"CoinsCount\":{\"t\":\"string\",\"v\":\"120\"},\"CurrentLevel\":{\"t\":\"int\",\"v\":4}}}");
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "garbage", new byte[] { 0xFF, 0x00, 0x13, 0x37, 0xC3, 0x28 } },
            { "truncated", valid[..(valid.Length * 2 / 3)] },
            { "array at top", Encoding.UTF8.GetBytes("[1,2,3]") },
            { "no version", Encoding.UTF8.GetBytes("{\"entries\":{}}") },
            { "future version", Encoding.UTF8.GetBytes("{\"version\":2,\"entries\":{}}") },
            { "entries not an object", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":[]}") },
            { "nested past any layout", Encoding.UTF8.GetBytes(new string('[', 5000) + new string(']', 5000)) },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsMovedAsideWithItsBytesAndDefaultsApply(string kind, byte[] bytes)
    {
        var path = _folder.File(PreferencesStore.FILE_NAME);
        File.WriteAllBytes(path, bytes);
        // The name of the file kept aside contains the clock's UTC time to the second, so a fixed
        // clock makes the expected path known.
        var clock = new ManualClock(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc));

        var store = new PreferencesStore(_folder.Path, clock);

        var aside = path + ".corrupt-20250304T050607Z";
        Assert.Equal(PreferencesFileState.Reset, store.FileState);
        Assert.Equal(aside, store.KeptAsidePath);
        Assert.False(store.HasKey("CurrentLevel"), kind);
        Assert.Equal(0, store.GetInt("CurrentLevel"));
        // The damaged file is moved, not copied, so nothing is left at the usual path until the
        // next save.
        Assert.False(File.Exists(path));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // Exactly one error is logged, and it names both the old and the new path so the data can
        // be found again.
        var error = Assert.Single(_log.Lines(LogLevel.Error));
        Assert.Contains(path, error.Message);
        Assert.Contains(aside, error.Message);

        // A reset store stays usable: saving creates a fresh file and leaves the one kept aside
        // untouched.
        store.SetInt("CurrentLevel", 5);
        Assert.True(store.Save());
        Assert.Equal(5, new PreferencesStore(_folder.Path).GetInt("CurrentLevel"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// Each value is well-formed JSON, so the file parses and only the entry is refused. For
    /// example, 99999999999 is above the int maximum of 2147483647.
    /// </summary>
    public static TheoryData<string, string> DamagedEntries() => new()
    {
        { "whole number out of range", "{\"t\":\"int\",\"v\":99999999999}" },
        { "fraction as a whole number", "{\"t\":\"int\",\"v\":1.5}" },
        { "value of the wrong type", "{\"t\":\"int\",\"v\":\"3\"}" },
        { "unknown type", "{\"t\":\"bool\",\"v\":true}" },
        { "no value", "{\"t\":\"string\"}" },
        { "not a typed value", "[1,2]" },
        { "float written as a word", "{\"t\":\"float\",\"v\":\"lots\"}" },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void OneDamagedEntryIsSkippedAndEveryOtherEntryKept(string kind, string badEntry)
    {
        var path = _folder.File(PreferencesStore.FILE_NAME);
        // The bad entry sits between two good ones, so reading has to carry on past it as well as
        // keep what came before.
        var bytes = Encoding.UTF8.GetBytes(
            "{\"version\":1,\"entries\":{\"CoinsCount\":{\"t\":\"string\",\"v\":\"1200\"}," +
            "\"GameMode\":" + badEntry + ",\"CurrentUserUpgrade\":{\"t\":\"int\",\"v\":3}}}");
        File.WriteAllBytes(path, bytes);
        var clock = new ManualClock(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc));

        var store = new PreferencesStore(_folder.Path, clock);

        Assert.Equal(PreferencesFileState.Repaired, store.FileState);
        Assert.Equal("1200", store.GetString("CoinsCount"));
        Assert.Equal(3, store.GetInt("CurrentUserUpgrade"));
        Assert.False(store.HasKey("GameMode"), kind);
        Assert.Contains(_log.Lines(LogLevel.Warning), w => w.Message.Contains("\"GameMode\""));

        // The original is kept aside as it was, and the file now holds only the good entries.
        var aside = path + ".corrupt-20250304T050607Z";
        Assert.Equal(aside, store.KeptAsidePath);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // Ends the first capture and clears its lines, so the warnings from the repair are not
        // counted against the second opening.
        _log.Dispose();
        using var again = new CapturedLog();
        var reopened = new PreferencesStore(_folder.Path, clock);
        // Save was never called, so opening the damaged file must itself have written the repaired
        // one. A clean load with no warning shows the repair happens once.
        Assert.Equal(PreferencesFileState.Loaded, reopened.FileState);
        Assert.Equal("1200", reopened.GetString("CoinsCount"));
        Assert.Equal(3, reopened.GetInt("CurrentUserUpgrade"));
        Assert.Empty(again.Lines(LogLevel.Warning));
        // The second opening kept nothing further aside.
        Assert.Single(Directory.GetFiles(_folder.Path, PreferencesStore.FILE_NAME + ".corrupt-*"));
    }

    [Fact]
    public void AFileThatCannotBeReadIsLeftInPlaceAndNeverWritten()
    {
        // Root reads any file whatever its mode, so the refusal comes through the store's read seam.
        var path = _folder.File(PreferencesStore.FILE_NAME);
        var bytes = Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"CoinsCount\":{\"t\":\"string\",\"v\":\"900\"}}}");
        File.WriteAllBytes(path, bytes);
        // Passed to the store in place of its file reader, this makes the read fail while the file
        // itself stays intact.
        static byte[] Refuse(string file) => throw new UnauthorizedAccessException($"Access to the path '{file}' is denied.");

        var store = new PreferencesStore(_folder.Path, new ManualClock(), Refuse);

        Assert.Equal(PreferencesFileState.Unreadable, store.FileState);
        Assert.True(store.IsReadOnly);
        Assert.Equal("0", store.GetString("CoinsCount", "0"));
        var error = Assert.Single(_log.Lines(LogLevel.Error));
        Assert.Contains(path, error.Message);
        Assert.Contains("denied", error.Message);

        // The run goes on in memory; nothing it does replaces, moves or copies the file.
        store.SetString("CoinsCount", "5");
        // Saving is refused both times, since writing would replace values the store never saw.
        // The warning checked below appears once, not once per attempt.
        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.Equal("5", store.GetString("CoinsCount"));
        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Equal(new[] { PreferencesStore.FILE_NAME }, Directory.GetFileSystemEntries(_folder.Path).Select(Path.GetFileName));
        Assert.Single(_log.Lines(LogLevel.Warning), w => w.Message.Contains("not saved"));

        // Once it can be read again, the progress is all there.
        Assert.Equal("900", new PreferencesStore(_folder.Path).GetString("CoinsCount"));
    }

    [Fact]
    public void AHugeFileIsMovedAsideUnread()
    {
        var path = _folder.File(PreferencesStore.FILE_NAME);
        using (var stream = File.Create(path))
        {
            // Setting the length gives a file one byte over the limit without writing any content.
            stream.SetLength(PreferencesStore.MAX_FILE_BYTES + 1);
        }

        var read = false;
        // The reader records whether it was called, which shows that the size is checked before
        // any bytes are loaded.
        var store = new PreferencesStore(_folder.Path, new ManualClock(), file => { read = true; return File.ReadAllBytes(file); });

        Assert.False(read);
        Assert.Equal(PreferencesFileState.Reset, store.FileState);
        Assert.Equal(PreferencesStore.MAX_FILE_BYTES + 1, new FileInfo(store.KeptAsidePath!).Length);
        // A save succeeds after a reset even though no value was set.
        Assert.True(store.Save());
    }

    [Fact]
    public void SecondCorruptFileInTheSameSecondDoesNotReplaceTheFirst()
    {
        var path = _folder.File(PreferencesStore.FILE_NAME);
        // Both openings share this clock, so both want the same name for the file kept aside, and
        // the second has to find another.
        var clock = new ManualClock();
        File.WriteAllText(path, "first");
        _ = new PreferencesStore(_folder.Path, clock);
        File.WriteAllText(path, "second");
        _ = new PreferencesStore(_folder.Path, clock);

        var kept = Directory.GetFiles(_folder.Path, PreferencesStore.FILE_NAME + ".corrupt-*").Select(File.ReadAllText);
        // Contents are sorted before comparing because the order in which files are listed is not
        // fixed.
        Assert.Equal(new[] { "first", "second" }, kept.Order());
    }

    [Fact]
    public void SaveInterruptedAfterHalfTheTempFileKeepsTheOldFileAndALaterSaveWorks()
    {
        var path = _folder.File(PreferencesStore.FILE_NAME);
        var store = new PreferencesStore(_folder.Path);
        store.SetInt("CurrentLevel", 1);
        store.SetString("CoinsCount", "100");
        Assert.True(store.Save());
        var oldBytes = File.ReadAllBytes(path);

        store.SetInt("CurrentLevel", 2);
        store.SetString("CoinsCount", "250");
        var leftover = _folder.File("leftover");
        // The hook gets the temp file's path when half of it is written. Throwing from it breaks
        // off the save, and the copy preserves that half for the later steps.
        store.AfterPartialTempWrite = temp =>
        {
            // What a crash at this moment would leave on disk.
            File.Copy(temp, leftover);
            throw new IOException("simulated crash");
        };

        // The exception does not reach the caller: Save logs it and returns false, the old file
        // keeps its bytes, and the new values stay in memory.
        Assert.False(store.Save());
        Assert.Contains(_log.Lines(LogLevel.Error), e => e.Message.Contains("simulated crash"));
        Assert.Equal(oldBytes, File.ReadAllBytes(path));
        Assert.Equal(2, store.GetInt("CurrentLevel"));

        // Opening the store after such a crash reads the old file and removes the half-written one.
        var leftoverLength = new FileInfo(leftover).Length;
        // File.Move fails if the target exists, so this step also relies on the broken-off save
        // having removed its own temp file. The length was read first because opening the store
        // deletes the file.
        File.Move(leftover, store.TempFilePath);
        var afterCrash = new PreferencesStore(_folder.Path);
        Assert.Equal(1, afterCrash.GetInt("CurrentLevel"));
        Assert.Equal("100", afterCrash.GetString("CoinsCount"));
        Assert.False(File.Exists(store.TempFilePath));

        // The first store still holds level 2 and 250 coins, so once the hook is gone the same
        // save can simply be repeated.
        store.AfterPartialTempWrite = null;
        Assert.True(store.Save());
        var reopened = new PreferencesStore(_folder.Path);
        Assert.Equal(2, reopened.GetInt("CurrentLevel"));
        Assert.Equal("250", reopened.GetString("CoinsCount"));
        // The repeated save wrote the same values as the broken-off one, so its size is the full
        // size that the leftover was half of, rounded down.
        Assert.Equal(new FileInfo(path).Length / 2, leftoverLength);
    }

    [Fact]
    public void UnwritableFolderKeepsValuesInMemoryAndTheNextSaveRetries()
    {
        // Root ignores permissions, but nothing can create a folder under a regular file.
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        var dataFolder = Path.Combine(blocker, "Muster");
        // Opening a store whose folder cannot exist must not throw; the failure shows only when
        // saving.
        var store = new PreferencesStore(dataFolder);
        store.SetInt("CurrentLevel", 3);

        Assert.False(store.Save());
        Assert.Equal(3, store.GetInt("CurrentLevel"));
        Assert.Contains(_log.Lines(LogLevel.Error), e => e.Message.Contains(store.FilePath));

        File.Delete(blocker);
        // With the blocker gone, the save has to create both missing folder levels before it
        // writes the file.
        Assert.True(store.Save());
        Assert.Equal(3, new PreferencesStore(dataFolder).GetInt("CurrentLevel"));
    }

    [Fact]
    public void FolderInPlaceOfTheFileIsNeitherReadNorReplaced()
    {
        var path = _folder.File(PreferencesStore.FILE_NAME);
        // The folder is given content so that the test would notice if a save deleted or replaced
        // it.
        Directory.CreateDirectory(Path.Combine(path, "inside"));
        var store = new PreferencesStore(_folder.Path);
        store.SetInt("a", 1);

        Assert.False(store.Save());
        Assert.True(Directory.Exists(Path.Combine(path, "inside")));
        // The failed save must not leave its temp file behind.
        Assert.False(File.Exists(store.TempFilePath));
    }
}
