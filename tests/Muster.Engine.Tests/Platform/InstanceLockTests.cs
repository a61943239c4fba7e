/*
 * Checks that a folder can be held by one InstanceLock at a time, and that a lock file that cannot
 * be used does not stop the run.
 */
using Muster.Engine.Platform;
using Muster.Testing;

namespace Muster.Engine.Tests.Platform;

public sealed class InstanceLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheFolderIsHeldUntilTheHolderLetsGo()
    {
        var first = InstanceLock.Acquire(_folder.Path);
        Assert.False(first.HeldElsewhere);

        // A refused attempt still returns an object, with HeldElsewhere set, and does not throw.
        using (var second = InstanceLock.Acquire(_folder.Path))
        {
            Assert.True(second.HeldElsewhere);
        }

        // Released by hand, since the third attempt must come after it.
        first.Dispose();
        using var third = InstanceLock.Acquire(_folder.Path);
        Assert.False(third.HeldElsewhere);
    }

    [Fact]
    public void ALockPathThatIsNoFileLetsTheRunGoOnUnlocked()
    {
        OddFiles.Make(Path.Combine(_folder.Path, InstanceLock.FILE_NAME), OddFiles.PIPE);

        using var instance = InstanceLock.Acquire(_folder.Path);

        Assert.False(instance.HeldElsewhere);
    }
}
