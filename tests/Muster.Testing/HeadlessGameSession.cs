using Muster.Engine.Audio;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Platform;
using Muster.Engine.Platform.Testing;
using Muster.Engine.Storage;
using Muster.Game.Analytics;
using Muster.Game.App;
using Muster.Game.Composition;

namespace Muster.Testing;

/// <summary>
/// The game as a fresh process would start it, with no window: a test platform and a preferences store live in
/// a temporary data folder, and a new headless host on a fixed clock (so a new run of the game) has the game's
/// scenes registered (nothing is loaded yet). Dispose closes the run's service clients, restores the
/// process-wide access points and deletes the folder.
/// </summary>
public sealed class HeadlessGameSession : IDisposable
{
    private readonly int _seed;

    public HeadlessGameSession(int seed = 1, string folderPrefix = "muster-session-")
    {
        _seed = seed;
        DataFolder = Path.Combine(Path.GetTempPath(), folderPrefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Platform = new TestPlatform(DataFolder);
        Log.WriteToConsole = false;
        NextRun();
    }

    public string DataFolder { get; }

    public TestPlatform Platform { get; }

    public PreferencesStore Store { get; private set; } = null!;

    public HeadlessHost Headless { get; private set; } = null!;

    public EngineHost Engine => Headless.Engine;

    /// <summary>
    /// The next start of the game by the same player: a store opened afresh on the same folder and platform (so
    /// the same clock), and a new headless host, so a new run, with the game's scenes registered.
    /// </summary>
    public void NextRun()
    {
        CloseRun();
        AppPlatform.Current = Platform;
        Store = new PreferencesStore(DataFolder, Platform.Clock);
        Preferences.Current = Store;
        Headless = new HeadlessHost(_seed);
        GameApp.Register(Engine);
    }

    public void Dispose()
    {
        CloseRun();
        Preferences.Current = null;
        AppPlatform.Current = null;
        AudioSystem.Current = null;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // Left to the system's temp cleaning.
        }
    }

    // The run's service clients write their queues through and stop, as the quit path has them do.
    private void CloseRun()
    {
        if (Headless != null)
        {
            using var run = Engine.Enter();
            AnalyticsServices.Shutdown();
        }
    }
}
