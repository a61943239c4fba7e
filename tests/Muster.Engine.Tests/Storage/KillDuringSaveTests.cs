using Muster.Testing;
using System.Collections.Concurrent;
using System.Diagnostics;
using Muster.Engine.Diagnostics;
using Muster.Engine.Storage;
using Muster.SaveChild;
using Xunit.Abstractions;

namespace Muster.Engine.Tests.Storage;

/// <summary>A process saving the store over and over, killed at random moments: what it leaves is always a whole store.</summary>
[Collection(WholeProcessCollection.NAME)]
public sealed class KillDuringSaveTests : IDisposable
{
    private const int KILLS = 60;

    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();
    private readonly ITestOutputHelper _output;

    public KillDuringSaveTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void AKillAtAnyMomentOfASaveLeavesTheOldOrTheNewStoreWhole()
    {
        var random = new Random(20261224);
        var killedMidSave = 0;
        var newStores = 0;
        var lastSaved = 0;
        for (var kill = 0; kill < KILLS; kill++)
        {
            var (begun, saved) = RunAndKill(random);
            var store = new PreferencesStore(_folder.Path);
            var generation = store.GetInt(Program.GENERATION_KEY);

            // Never torn: the file reads whole, and every entry is of one generation (no file only before the first save).
            if (store.FileState != PreferencesFileState.Missing || saved != 0)
            {
                Assert.Equal(PreferencesFileState.Loaded, store.FileState);
                Assert.True(Program.IsWholeGeneration(store, generation), $"kill {kill}: generation {generation} is mixed");
            }

            // Nothing lost: the store holds the last save that returned, or the one under way.
            Assert.True(generation == saved || generation == begun, $"kill {kill}: found {generation}, last saved {saved}, last begun {begun}");
            Assert.True(generation >= lastSaved);
            lastSaved = saved;
            if (begun > saved)
            {
                killedMidSave++;
                newStores += generation == begun ? 1 : 0;
            }
        }

        Assert.DoesNotContain(_log.Lines(LogLevel.Error), _ => true);
        _output.WriteLine($"{KILLS} kills, {killedMidSave} during a save ({killedMidSave - newStores} left the old store, {newStores} the new), 0 torn, 0 lost");

        // The kills must land inside saves, or the test proves nothing.
        Assert.True(killedMidSave >= KILLS / 4, $"only {killedMidSave} of {KILLS} kills came during a save");
    }

    /// <summary>Starts the child, lets it save a random while, kills it; the last generation begun and the last saved.</summary>
    private (int Begun, int Saved) RunAndKill(Random random)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Muster.SaveChild.dll"));
        start.ArgumentList.Add(_folder.Path);
        using var child = Process.Start(start)!;
        var lines = new BlockingCollection<string>();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lines.Add(e.Data);
            }
        };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        // Wait for the first save to begin, then a random part of a few saves' time.
        var seen = new List<string>();
        while (lines.TryTake(out var line, TimeSpan.FromSeconds(30)))
        {
            seen.Add(line);
            if (line.StartsWith("begin ", StringComparison.Ordinal))
            {
                break;
            }
        }

        var until = Stopwatch.GetTimestamp() + (long)(random.NextDouble() * 0.03 * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until)
        {
            Thread.SpinWait(20);
        }

        child.Kill();
        child.WaitForExit();
        while (lines.TryTake(out var line))
        {
            seen.Add(line);
        }

        Assert.True(seen.Count > 0 && (seen[0].StartsWith("opened Loaded", StringComparison.Ordinal) || seen[0].StartsWith("opened Missing", StringComparison.Ordinal)), string.Join("\n", seen));
        // Until its first save returns, what the child opened is what must be there.
        var opened = int.Parse(seen[0].AsSpan(seen[0].LastIndexOf(' ') + 1), System.Globalization.CultureInfo.InvariantCulture);
        return (Math.Max(opened, Last(seen, "begin ")), Math.Max(opened, Last(seen, "saved ")));
    }

    private static int Last(List<string> lines, string prefix)
    {
        var last = 0;
        foreach (var line in lines)
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                last = int.Parse(line.AsSpan(prefix.Length), System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        return last;
    }
}
