/*
 * Runs the desktop program as real processes on one temporary data folder and checks that a single
 * copy may use it at a time. The first copy is started and waited for, the second must exit with
 * its own code while the first lives on, and a third must become ready after the first is killed.
 * The launches share the folder, so their order is what is tested.
 */
using Muster.Desktop.Tests.Harness;
using Muster.TestLauncher.Showcase;
using Muster.Testing;

namespace Muster.Desktop.Tests;

/// <summary>Two copies of the real program on one data folder: the second says so and exits before touching it.</summary>
[Collection(WindowCollection.NAME)]
public sealed class SingleInstanceWindowTests : IDisposable
{
    private readonly XDisplay _display;
    private readonly TempFolder _data = new();

    public SingleInstanceWindowTests(XDisplay display) => _display = display;

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ASecondCopyOnTheSameDataFolderExitsAndAKilledFirstDoesNotBlockTheNext()
    {
        var first = GameProcess.Start(_display, _data.Path, "--scene", ShowcaseScene.NAME);
        try
        {
            first.WaitUntilReady();
            var log = Path.Combine(first.DataFolder, Program.LOG_FILE_NAME);
            var logBefore = File.ReadAllText(log);

            using (var second = GameProcess.StartFirstLaunch(_display, _data.Path, "--scene", ShowcaseScene.NAME))
            {
                Assert.True(second.WaitForExit(), "the second copy kept running\n" + second.Output);
                Assert.Equal(Program.ALREADY_RUNNING_EXIT_CODE, second.ExitCode);
                Assert.True(second.HasLine($"already running on the data folder {first.DataFolder}; this copy exits"), second.Output);
            }

            Assert.False(first.HasExited);
            // The first copy may still be adding lines, so the old text only has to remain as the
            // start. A second copy that truncated or rewrote the log would fail here.
            Assert.StartsWith(logBefore, File.ReadAllText(log));
            Assert.DoesNotContain("already running", File.ReadAllText(log));
        }
        finally
        {
            // Killed, as a crash would end it: the lock goes with the process.
            first.Dispose();
        }

        using var third = GameProcess.StartFirstLaunch(_display, _data.Path, "--scene", ShowcaseScene.NAME);
        third.WaitUntilReady();
    }
}
