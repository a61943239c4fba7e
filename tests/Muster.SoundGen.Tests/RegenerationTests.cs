/*
 * Builds the sound bank in memory and holds it against the repository's content/audio folder, then
 * reads the WAV bytes themselves for format, loudness and the seam of the music loops. The tests
 * share one lazily built list, so whichever runs first pays for the build. AudioFolder finds the
 * committed files by walking up from the test binaries, so the comparison needs to run inside a
 * checkout.
 */
using Muster.SoundGen.Output;

namespace Muster.SoundGen.Tests;

/// <summary>The committed content/audio is exactly what the generator makes, and every file is sound.</summary>
public sealed class RegenerationTests
{
    private static readonly Lazy<IReadOnlyList<GeneratedFile>> s_generated = new(SoundBank.Build);

    [Fact]
    public void RegeneratingGivesTheCommittedFilesByteForByte()
    {
        var folder = AudioFolder();
        foreach (var file in s_generated.Value)
        {
            var committed = Path.Combine(folder, file.Path);
            Assert.True(File.Exists(committed), file.Path + " is committed");
            Assert.True(File.ReadAllBytes(committed).AsSpan().SequenceEqual(file.Bytes), file.Path + " is what the generator makes; run tools/Muster.SoundGen");
        }

        // The loop above finds missing and changed files; this half finds leftovers that the
        // generator does not make. Paths are turned to forward slashes first, or nested files
        // would look extra on Windows.
        var expected = s_generated.Value.Select(f => f.Path).ToHashSet();
        var extra = Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            .Where(f => !expected.Contains(f));
        Assert.Empty(extra);
    }

    [Fact]
    public void EveryFileIsMono16BitAt22kHzAndNeverClips()
    {
        foreach (var file in s_generated.Value.Where(f => f.Path.EndsWith(".wav", StringComparison.Ordinal)))
        {
            var bytes = file.Bytes;
            // Offsets into the plain 44-byte WAV header: channels at 22, sample rate at 24, bits
            // per sample at 34. The samples start at 44.
            Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
            Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            var peak = 0;
            for (var i = 44; i + 1 < bytes.Length; i += 2)
            {
                // Widened to int before Abs, which throws for the short -32768. As an int it
                // becomes 32768 and fails the range below, whose lower end also rejects a nearly
                // silent file.
                peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(bytes, i)));
            }

            Assert.InRange(peak, 3000, 32000);
        }
    }

    [Fact]
    public void TheMusicLoopsAreShortAndJoinWithoutAClick()
    {
        foreach (var file in s_generated.Value.Where(f => f.Path.StartsWith("music/", StringComparison.Ordinal)))
        {
            var samples = (file.Bytes.Length - 44) / 2;
            Assert.InRange(samples / 22050.0, 20.0, 40.0);
            // The jump from the last sample back to the first is no bigger than the loop's own steps.
            var largestStep = 0;
            // Starts at the second sample, so that i - 2 is the first one at 44 and not header
            // bytes.
            for (var i = 46; i + 1 < file.Bytes.Length; i += 2)
            {
                largestStep = Math.Max(largestStep, Math.Abs(BitConverter.ToInt16(file.Bytes, i) - BitConverter.ToInt16(file.Bytes, i - 2)));
            }

            var seam = Math.Abs(BitConverter.ToInt16(file.Bytes, 44) - BitConverter.ToInt16(file.Bytes, file.Bytes.Length - 2));
            // The limit is half the largest step, rounded down: with a largest step of 1001, a
            // seam of 500 passes and 501 fails.
            Assert.True(seam <= largestStep / 2, $"{file.Path}: seam {seam}, largest step {largestStep}");
        }
    }

    private static string AudioFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Muster.sln")))
            {
                return Path.Combine(dir.FullName, "content", "audio");
            }
        }

        throw new InvalidOperationException("No repository above " + AppContext.BaseDirectory);
    }
}
