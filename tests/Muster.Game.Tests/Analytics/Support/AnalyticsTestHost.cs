using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Platform;
using Muster.Engine.Platform.Testing;
using Muster.Engine.Storage;
using Muster.Game.Analytics;
using Muster.Game.App;
using Muster.Game.Tests.Analytics.Clients;

namespace Muster.Game.Tests.Analytics.Support;

/// <summary>
/// One run of the game for a test: fresh statics, a headless host, a test platform and a store in a
/// temporary folder, recording analytics clients. <see cref="Restart"/> starts the next run on the same
/// folder and clock, as the same player starting the game again.
/// </summary>
internal sealed class AnalyticsTestHost : IDisposable
{
    public const string TEST_SCENE = "AnalyticsTest";

    private readonly TempFolder _folder = new();

    public AnalyticsTestHost(int seed = 1)
    {
        Seed = seed;
        Platform = new TestPlatform(_folder.Path) { ApplicationVersion = "1.2.3" };
        Log.WriteToConsole = false;
        Log.Capture = true;
        Log.ClearCaptured();
        StartRun();
    }

    public int Seed { get; }

    public TestPlatform Platform { get; }

    public ManualClock Clock => Platform.Clock;

    public string DataFolder => _folder.Path;

    public HeadlessHost Headless { get; private set; } = null!;

    public EngineHost Engine => Headless.Engine;

    public RecordingProductClient Product { get; private set; } = null!;

    public RecordingAppClient App { get; private set; } = null!;

    public string TestsFilePath => Path.Combine(DataFolder, ProductAnalyticsManager.TESTS_FILE_NAME);

    /// <summary>The next run of the game: statics and clients start afresh, stored data stays.</summary>
    public void Restart()
    {
        AnalyticsServices.Shutdown();
        StartRun();
    }

    public T Create<T>(string? name = null) where T : Component, new()
    {
        var obj = SceneObject.Create(name ?? typeof(T).Name);
        SceneObject.KeepAcrossLoads(obj);
        return obj.AddComponent<T>();
    }

    public void Step(int frames = 1) => Headless.Step(frames);

    /// <summary>
    /// Waits (in wall time) for the app-analytics start-up, which runs off the main thread. Blocking is safe:
    /// the start-up never needs the main thread to finish.
    /// </summary>
    public static void WaitForStartup(AppAnalyticsInit starter)
    {
        var task = starter.StartupTask ?? throw new InvalidOperationException("the start-up has not begun (no frame ran)");
        if (!((IAsyncResult)task).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(10)))
        {
            throw new TimeoutException("the app-analytics start-up did not finish");
        }
    }

    public void RunSeconds(float seconds) => Headless.RunSeconds(seconds);

    /// <summary>Loses and regains focus (the host ignores a change to the state it is in).</summary>
    public void Refocus()
    {
        Engine.NotifyFocus(false);
        Engine.NotifyFocus(true);
    }

    public void Dispose()
    {
        AnalyticsServices.Shutdown();
        GameStatics.ResetAll();
        Preferences.Current = null;
        AppPlatform.Current = null;
        Log.Capture = false;
        Log.ClearCaptured();
        _folder.Dispose();
    }

    private void StartRun()
    {
        GameStatics.ResetAll();
        AppPlatform.Current = Platform;
        Preferences.Current = new PreferencesStore(_folder.Path, Platform.Clock);
        Headless = new HeadlessHost(Seed);
        Engine.Scenes.Register(TEST_SCENE, _ => { });
        Engine.Scenes.LoadSceneNow(TEST_SCENE);
        Product = new RecordingProductClient();
        App = new RecordingAppClient();
        AnalyticsServices.ProductInstances = name => name == ProductAnalyticsManager.PROJECTs_NAME ? Product : new RecordingProductClient();
        AnalyticsServices.AppAnalyticsClient = App;
    }
}
