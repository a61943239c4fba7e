using Muster.Game.Content;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Platform;
using Muster.Engine.Platform.Testing;
using Muster.Engine.Storage;
using Muster.Game.App;
using Muster.Game.Game;

namespace Muster.Game.Tests.Economy;

/// <summary>
/// The real game scene on a headless host, with a fresh store in a temporary folder, a manual clock and the
/// authored progression content replaced by a small test set on every (re)build.
/// </summary>
internal sealed class EconomyWorld : IDisposable
{
    public const int THRESHOLD_MINUTES = 60;

    private readonly string _folder;

    public EconomyWorld(GameMode? mode = GameMode.Levels, int levels = 5, int upgradeRungs = 3)
    {
        GameStatics.ResetAll();
        _folder = Path.Combine(Path.GetTempPath(), "muster-economy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        Platform = new TestPlatform(_folder);
        AppPlatform.Current = Platform;
        Preferences.Current = new PreferencesStore(_folder, Platform.Clock);
        Log.WriteToConsole = false;
        Log.Capture = true;
        Log.ClearCaptured();
        GameManager.s_gameModeForTests = mode;
        LevelsManager.s_openOfflineEarningsWindow = () => WindowOpens++;
        Levels = levels;
        UpgradeRungs = upgradeRungs;
        Host = new HeadlessHost();
        Host.Engine.Scenes.Register(GameApp.GAME_SCENE, BuildGameScene);
    }

    public HeadlessHost Host { get; }

    public TestPlatform Platform { get; }

    public int Levels { get; }

    public int UpgradeRungs { get; }

    public int WindowOpens { get; private set; }

    public int Builds { get; private set; }

    public EconomicManager Economy => EconomicManager.Instance;

    public LevelsManager LevelsManager => LevelsManager.Instance;

    public DateTime Now => Platform.Clock.UtcNow;

    /// <summary>Builds "Game" and runs its first frame, so every on-start step (the offline check) has run.</summary>
    public EconomyWorld Start()
    {
        Host.Engine.Scenes.LoadSceneNow(GameApp.GAME_SCENE);
        Host.Step();
        return this;
    }

    /// <summary>Lets a requested reload happen and the new scene's components start.</summary>
    public void StepThroughReload() => Host.Step(2);

    /// <summary>Sets the balance through the store, as an earlier run would have left it.</summary>
    public void SetCoins(ulong coins) => PlayerPrefsManager.SetUserData(EconomicManager.COINS_COUNT_KEY, coins.ToString());

    public void Dispose()
    {
        GameStatics.ResetAll();
        LevelsManager.s_openOfflineEarningsWindow = null;
        Preferences.Current = null;
        AppPlatform.Current = null;
        Log.Capture = false;
        Log.ClearCaptured();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void BuildGameScene(Engine.Scenes.Scene scene)
    {
        GameSceneBuilder.Build(scene);
        Builds++;
        var manager = scene.Roots.Select(o => o.GetComponent<LevelsManager>()).Single(m => m != null)!;
        var levels = new LevelsListDef();
        for (var i = 0; i < Levels; i++)
        {
            levels.LevelDefs.Add(new LevelDef());
        }

        var ladder = new UpgradeUnitsListDef();
        for (var i = 0; i < UpgradeRungs; i++)
        {
            ladder.UpgradeUnitsLevels.Add(new UpgradeUnitsLevel());
        }

        manager.LevelsListDef = new List<LevelsListDef> { levels };
        manager.UpgradeUnitsLevelsDef = new List<UpgradeUnitsListDef> { ladder };
        manager.MinutesCountToGetOfflineEarnings = THRESHOLD_MINUTES;
    }
}
