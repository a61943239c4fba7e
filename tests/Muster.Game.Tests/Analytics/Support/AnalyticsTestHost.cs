using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Platform;
using Muster.Engine.Platform.Testing;
using Muster.Engine.Storage;
using Muster.Game.Analytics;
using Muster.Game.App;
using Muster.Testing;
using Muster.Testing.Analytics;

namespace Muster.Game.Tests.Analytics.Support;

/// <summary>
/// One run of the game for a test: fresh statics, a headless host, a test platform and a store in a
/// temporary folder, recording analytics clients. <see cref="Restart"/> starts the next run on the same
/// folder and clock, as the same player starting the game again.
/// </summary>
internal sealed class AnalyticsTestHost : IDisposable
{
    public const string TEST_SCENE = "AnalyticsTest";

    private readonly HeadlessGameSession _session;

    public AnalyticsTestHost(int seed = 1)
    {
        _session = new HeadlessGameSession(seed, "muster-analytics-tests-");
        Platform.ApplicationVersion = "1.2.3";
        Log.Capture = true;
        Log.ClearCaptured();
        StartRun();
    }

    public TestPlatform Platform => _session.Platform;

    public ManualClock Clock => Platform.Clock;

    public string DataFolder => _session.DataFolder;

    public HeadlessHost Headless => _session.Headless;

    public EngineHost Engine => Headless.Engine;

    public RecordingProductClient Product { get; private set; } = null!;

    public RecordingAppClient App { get; private set; } = null!;

    public string TestsFilePath => Path.Combine(DataFolder, ProductAnalyticsManager.TESTS_FILE_NAME);

    /// <summary>The next run of the game: statics and clients start afresh, stored data stays.</summary>
    public void Restart()
    {
        AnalyticsServices.Shutdown();
        _session.NextRun();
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
        _session.Dispose();
        Log.Capture = false;
        Log.ClearCaptured();
    }

    private void StartRun()
    {
        Engine.Scenes.Register(TEST_SCENE, _ => { });
        Engine.Scenes.LoadSceneNow(TEST_SCENE);
        Product = new RecordingProductClient();
        App = new RecordingAppClient();
        AnalyticsServices.ProductInstances = name => name == ProductAnalyticsManager.PROJECTs_NAME ? Product : new RecordingProductClient();
        AnalyticsServices.AppAnalyticsClient = App;
    }
}
