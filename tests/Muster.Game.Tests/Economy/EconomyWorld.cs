using Muster.Engine.Platform.Testing;
using Muster.Game.App;
using Muster.Game.Composition;
using Muster.Game.Content;
using Muster.Game.Game;
using Muster.Game.Tests.Support;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Economy;

/// <summary>
/// The real game scene in a fresh test process, in the chosen mode, with the level manager's levels and
/// upgrade ladder replaced by a small known set on every (re)build and the offline-earnings window counted.
/// </summary>
internal sealed class EconomyWorld : IDisposable
{
    public const int THRESHOLD_MINUTES = 60;

    public EconomyWorld(GameMode? mode = GameMode.Levels, int levels = 5, int upgradeRungs = 3)
    {
        Game = new GameTestHost(loadGame: false);
        Game.PlayMode(mode);
        Levels = levels;
        UpgradeRungs = upgradeRungs;
        Game.Engine.Scenes.Register(GameApp.GAME_SCENE, BuildGameScene);
    }

    public GameTestHost Game { get; }

    public TestPlatform Platform => Game.Platform;

    public int Levels { get; }

    public int UpgradeRungs { get; }

    /// <summary>How often an offline-earnings window has been opened, over every build of the scene.</summary>
    public int WindowOpens { get; private set; }

    public OfflineEarningsWindow OfflineWindow => UIManagerAbstract.Instance.GetWindowByType<OfflineEarningsWindow>();

    public int Builds { get; private set; }

    public EconomicManager Economy => EconomicManager.Instance;

    public LevelsManager LevelsManager => LevelsManager.Instance;

    /// <summary>Builds "Game" and runs its first frame, so every on-start step (the offline check) has run.</summary>
    public EconomyWorld Start()
    {
        Game.LoadGame();
        return this;
    }

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>Lets a requested reload happen and the new scene's components start.</summary>
    public void StepThroughReload() => Game.Step(2);

    /// <summary>Sets the balance through the store, as an earlier run would have left it.</summary>
    public void SetCoins(ulong coins) => PlayerPrefsManager.SetUserData(EconomicManager.COINS_COUNT_KEY, coins.ToString());

    public void Dispose() => Game.Dispose();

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
        var window = scene.Roots.SelectMany(o => Descendants(o.Transform))
            .Select(t => t.SceneObject.GetComponent<OfflineEarningsWindow>()).Single(w => w != null)!;
        window.OpenWindowEvent += () => WindowOpens++;
    }

    private static IEnumerable<Engine.Core.Transform> Descendants(Engine.Core.Transform root)
    {
        yield return root;
        for (var i = 0; i < root.ChildCount; i++)
        {
            foreach (var child in Descendants(root.GetChild(i)))
            {
                yield return child;
            }
        }
    }
}
