/*
 * Checks that the preferences store opens and saves when something unusual lies at its path, at
 * its temporary path or inside its file. Each test prepares the folder by hand, opens a store on
 * it, and then usually opens a second store to prove what reached the disk. The captured log shows
 * what was reported. Calls that could block on a pipe run on another thread with a time limit, so
 * a hang becomes a failure and does not stop the whole run.
 */
using System.Text;
using Muster.Engine.Diagnostics;
using Muster.Engine.Platform.Testing;
using Muster.Engine.Storage;
using Muster.Testing;

namespace Muster.Engine.Tests.Storage;

/// <summary>A store path that is no regular file, and a store with one entry far too large.</summary>
public sealed class PreferencesStoreOddFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    public static TheoryData<string> OddKinds() => new(OddFiles.Kinds);

    [Theory]
    [MemberData(nameof(OddKinds))]
    public async Task AStorePathThatIsNoRegularFileIsMovedAsideUnopenedAndSavesWork(string kind)
    {
        var path = _folder.File(PreferencesStore.FILE_NAME);
        OddFiles.Make(path, kind);
        // A fixed time makes the name of the file moved aside predictable: 2025-03-04 05:06:07 UTC
        // becomes 20250304T050607Z.
        var clock = new ManualClock(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc));

        // Opening a pipe waits for a writer that never comes: the store must not open it at all.
        var store = await Task.Run(() => new PreferencesStore(_folder.Path, clock)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(PreferencesFileState.Reset, store.FileState);
        var aside = path + ".corrupt-20250304T050607Z";
        Assert.Equal(aside, store.KeptAsidePath);
        // Kept as it was: the pipe is still a pipe, a link still points where it did.
        Assert.Equal(kind == OddFiles.DANGLING_LINK ? PathKind.DanglingLink : PathKind.Special, PathKinds.Of(aside));
        var error = Assert.Single(_log.Lines(LogLevel.Error));
        Assert.Contains(path, error.Message);
        Assert.Contains("not a regular file", error.Message);

        store.SetInt("CurrentLevel", 6);
        Assert.True(store.Save());
        Assert.Equal(PathKind.RegularFile, PathKinds.Of(path));
        // A new store reads the file from disk, so the 6 cannot come from the first store's
        // memory.
        Assert.Equal(6, new PreferencesStore(_folder.Path).GetInt("CurrentLevel"));
    }

    [Fact]
    public async Task ALeftoverTemporaryFileThatIsAPipeDoesNotHangASave()
    {
        var store = new PreferencesStore(_folder.Path);
        // The pipe is made after the store has opened, so only the save meets it, at the path it
        // writes before replacing the real file.
        OddFiles.Make(store.TempFilePath, OddFiles.PIPE);
        store.SetInt("CurrentLevel", 2);

        Assert.True(await Task.Run(store.Save).WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal(2, new PreferencesStore(_folder.Path).GetInt("CurrentLevel"));
    }

    public static TheoryData<string> OversizedParts() => new() { "value", "key" };

    [Theory]
    [MemberData(nameof(OversizedParts))]
    public void A100MegabyteEntryIsSkippedAndEveryOtherEntryKept(string part)
    {
        var path = _folder.File(PreferencesStore.FILE_NAME);
        // 104,857,600 bytes, written below as 100 chunks of 1 MiB so that the test never builds
        // the whole text in memory.
        const int hugeBytes = 100 * 1024 * 1024;
        using (var stream = File.Create(path))
        {
            // The JSON is left open inside a string: the key itself for "key", or the value of
            // Note for "value". The filler goes there, and the last write closes it. Good entries
            // stand before and after, so the reader must find its way past the huge one.
            stream.Write(Encoding.UTF8.GetBytes(
                "{\"version\":1,\"entries\":{\"CoinsCount\":{\"t\":\"string\",\"v\":\"1200\"},"
                + (part == "key" ? "\"" : "\"Note\":{\"t\":\"string\",\"v\":\"")));
            var chunk = new byte[1 << 20];
            Array.Fill(chunk, (byte)'x');
            for (var written = 0; written < hugeBytes; written += chunk.Length)
            {
                stream.Write(chunk);
            }

            stream.Write(Encoding.UTF8.GetBytes(
                (part == "key" ? "\":{\"t\":\"int\",\"v\":1}" : "\"}")
                + ",\"CurrentLevel\":{\"t\":\"int\",\"v\":4}}}"));
        }

        var length = new FileInfo(path).Length;
        var store = new PreferencesStore(_folder.Path, new ManualClock());

        // Opening alone repairs the file; nothing here calls Save.
        Assert.Equal(PreferencesFileState.Repaired, store.FileState);
        Assert.Equal("1200", store.GetString("CoinsCount"));
        Assert.Equal(4, store.GetInt("CurrentLevel"));
        Assert.False(store.HasKey("Note"));
        Assert.Contains(_log.Lines(LogLevel.Warning), w => w.Message.Contains("more than an entry may hold"));
        Assert.All(_log.Lines(LogLevel.Warning), w => Assert.True(w.Message.Length < 1000, "a log line carries the huge entry"));
        // The file kept aside has the full length of the damaged one, so the skipped entry is
        // still on disk, while the store's own file holds just the small entries.
        Assert.Equal(length, new FileInfo(store.KeptAsidePath!).Length);
        Assert.True(new FileInfo(path).Length < 1024);
    }

    /// <summary>
    /// The limit counts bytes as written, not characters. At six bytes each, a third of the limit
    /// in Cyrillic letters takes twice the limit, and a seventh takes six sevenths of it. The ASCII
    /// row within the limit leaves 100 bytes for what surrounds the text.
    /// </summary>
    public static TheoryData<string, int, bool> TextSizes() => new()
    {
        { "ASCII just within", PreferencesFileFormat.MAX_ENTRY_BYTES - 100, true },
        { "ASCII past the limit", PreferencesFileFormat.MAX_ENTRY_BYTES + 1, false },
        // Written as \uXXXX: six bytes a character.
        { "Cyrillic, a third of the limit in characters", PreferencesFileFormat.MAX_ENTRY_BYTES / 3, false },
        { "Cyrillic that fits", PreferencesFileFormat.MAX_ENTRY_BYTES / 7, true },
    };

    [Theory]
    [MemberData(nameof(TextSizes))]
    public void OnlyATextThatReadsBackIsSet(string what, int length, bool fits)
    {
        var store = new PreferencesStore(_folder.Path);
        store.SetString("Note", "short");
        var text = new string(what.StartsWith("Cyrillic", StringComparison.Ordinal) ? 'ж' : 'x', length);

        // The same text is tried as a value and as a key, since both are held to the limit.
        store.SetString("Note", text);
        store.SetInt(text, 1);

        // A refused text leaves the earlier value in place, and the save below still succeeds with
        // it.
        Assert.Equal(fits ? text : "short", store.GetString("Note"));
        Assert.Equal(fits, store.HasKey(text));
        Assert.True(store.Save());
        var reopened = new PreferencesStore(_folder.Path);
        Assert.Equal(PreferencesFileState.Loaded, reopened.FileState);
        Assert.Equal(fits ? text : "short", reopened.GetString("Note"));
        // An error is logged exactly when the text was refused.
        Assert.Equal(fits, _log.Lines(LogLevel.Error).Count == 0);
    }
}
