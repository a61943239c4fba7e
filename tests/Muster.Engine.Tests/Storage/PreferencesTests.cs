/*
 * Checks that Preferences.Current, once cleared, opens a store in the current platform's data
 * folder and returns that same store on the next read.
 */
using Muster.Engine.Platform;
using Muster.Engine.Platform.Testing;
using Muster.Engine.Storage;
using Muster.Testing;

namespace Muster.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // Both properties are static, so they are cleared to keep this folder's store from
        // reaching other tests.
        Preferences.Current = null;
        AppPlatform.Current = null;
        _folder.Dispose();
    }

    [Fact]
    public void CurrentOpensTheStoreInThePlatformDataFolderOnce()
    {
        AppPlatform.Current = new TestPlatform(_folder.Path);
        Preferences.Current = null;

        var store = Preferences.Current;

        Assert.Same(store, Preferences.Current);
        Assert.Equal(Path.Combine(_folder.Path, PreferencesStore.FILE_NAME), store.FilePath);
    }
}
