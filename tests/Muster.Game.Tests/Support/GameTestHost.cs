using Muster.Engine.Audio;
using Muster.Engine.Audio.Testing;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Platform.Testing;
using Muster.Engine.Storage;
using Muster.Game.App;
using Muster.Game.Composition;
using Muster.Game.Game;
using Muster.Testing;

namespace Muster.Game.Tests.Support;

/// <summary>
/// A fresh game process for one test: every static the game keeps is reset, the log is captured, and a
/// headless host runs on a test platform and a store in a temporary folder, with the game's scenes
/// registered. The store holds the Sandbox mode, as a player who chose it would have left it, unless the test
/// asks for a first launch (<c>firstLaunch: true</c>: an empty store). Dispose restores the process-wide
/// access points and deletes the folder.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    private readonly HeadlessGameSession _session;

    public GameTestHost(int seed = 1, bool loadGame = true, bool firstLaunch = false)
    {
        _session = new HeadlessGameSession(seed, "muster-game-tests-");
        if (!firstLaunch)
        {
            Store.SetInt(Muster.Game.Game.GameManager.GAME_MODE_KEY, (int)Muster.Game.Game.GameMode.Sandbox);
        }

        Log.Capture = true;
        Log.ClearCaptured();
        if (loadGame)
        {
            LoadGame();
        }
    }

    public string DataFolder => _session.DataFolder;

    public TestPlatform Platform => _session.Platform;

    public PreferencesStore Store => _session.Store;

    public HeadlessHost Headless => _session.Headless;

    public EngineHost Engine => Headless.Engine;

    public FakeMemoryCollector Memory => Platform.MemoryCollector;

    /// <summary>Plays this mode from the next read on, stored as a player's choice would be (none: Sandbox, as the host starts).</summary>
    public void PlayMode(Muster.Game.Game.GameMode? mode) =>
        Store.SetInt(Muster.Game.Game.GameManager.GAME_MODE_KEY, (int)(mode ?? Muster.Game.Game.GameMode.Sandbox));

    /// <summary>Builds "Game" now and runs one frame, so every component has been created and started.</summary>
    public void LoadGame()
    {
        Engine.Scenes.LoadSceneNow(GameApp.GAME_SCENE);
        Step();
    }

    /// <summary>Restarts the session the way the restart buttons do and runs the frame that reloads "Game".</summary>
    public void Restart()
    {
        GameStartup.s_instance.GameManager.RestartGame();
        Step();
    }

    public void Step(int frames = 1) => Headless.Step(frames);

    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => Headless.StepUntil(condition, maxFrames);

    public T? Find<T>() where T : class => Engine.Scenes.FindFirstActive<T>();

    public List<T> FindAll<T>(bool includeInactive = true) where T : class
    {
        var found = new List<T>();
        Engine.Scenes.FindAll(found, includeInactive);
        return found;
    }

    /// <summary>Presses and releases the pointer on the middle of a shown UI object, as a player's tap would.</summary>
    public void Tap(SceneObject target)
    {
        var rect = target.GetComponent<Muster.Engine.Ui.RectTransform>()!;
        Assert.True(rect.SceneObject.ActiveInHierarchy, rect.SceneObject.Name + " is not shown");
        var centre = rect.ScreenRect.Center;
        Headless.PointerDown(centre);
        Step();
        Headless.PointerUp(centre);
        Step();
    }

    /// <summary>Creates an object with one component in the active scene, outside any scene build.</summary>
    public T Create<T>(string name = "TestObject") where T : Component, new() => SceneObject.Create(name).AddComponent<T>();

    /// <summary>From now on the game's sounds are recorded (the default device plays nothing and is asked nothing).</summary>
    public RecordingAudioService RecordAudio()
    {
        var recording = new RecordingAudioService();
        AudioSystem.Current = recording;
        return recording;
    }

    /// <summary>A store opened afresh on the same folder: what the next run of the game would read.</summary>
    public PreferencesStore ReopenStore() => new(DataFolder, Platform.Clock);

    public void Dispose()
    {
        _session.Dispose();
        Log.Capture = false;
        Log.ClearCaptured();
    }
}
