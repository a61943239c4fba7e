using Muster.Engine.Core;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;
using Muster.Game.Tests.Support;
using Muster.Game.Ui;
using Screen = Core.Screen;

namespace Muster.Game.Tests.Flow;

/// <summary>
/// The real game scene in a stored mode (written the way the mode button writes it, not a test override), with
/// progress set in the store first as an earlier run would have left it; driven by pointer taps, with the battle
/// decided by felling whole armies at once.
/// </summary>
internal sealed class FlowGame : IDisposable
{
    public FlowGame(GameMode mode, int level = 0, ulong coins = 0, bool onStartScreen = false, Action? beforeLoad = null)
    {
        Game = new GameTestHost(loadGame: false);
        GameManager.GameMode = mode;
        LevelsData.CurrentLevel = level;
        LevelsData.CurrentLevelLabel = level;
        PlayerPrefsManager.SetUserData(EconomicManager.COINS_COUNT_KEY, coins.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Paid just now, so the scene's start opens no offline window by itself.
        LevelsData.LastOfflineEarningsTime = Game.Platform.Clock.UtcNow;
        GameManager.s_opensOnStartScreen = onStartScreen;
        beforeLoad?.Invoke();
        Game.LoadGame();
    }

    public GameTestHost Game { get; }

    public UIManagerAbstract Manager => UIManagerAbstract.Instance;

    public GroupManager Groups => GameStartup.s_instance.GroupManager;

    public GroupController Player => GameStartup.s_instance.PlayerGroupController;

    public ulong Coins => EconomicManager.Instance.CoinsCount;

    public T Screen<T>() where T : Screen => Manager.GetScreenByType<T>();

    public bool IsOpen<T>() where T : Screen => Screen<T>().IsScreenOpened();

    public void Start() => GameStartup.s_instance.GameManager.StartGame();

    /// <summary>Fells every enemy army in play and lets the frames that notice it run.</summary>
    public void FellEnemies()
    {
        foreach (var group in Groups.GroupControllers.ToList())
        {
            Fell(group);
        }

        Game.Step(2);
    }

    public static void Fell(GroupController group)
    {
        foreach (var unit in group.UnitController.ToList())
        {
            if (!unit.IsDied)
            {
                unit.SetDamage(100000f);
            }
        }
    }

    /// <summary>The player's army falls to its last unit: the game is lost.</summary>
    public void LoseArmy()
    {
        foreach (var unit in Player.UnitController.ToList())
        {
            unit.SetDamage(100000f);
        }

        Game.Step();
    }

    /// <summary>Fells the level's armies as they come until the level is won and its screen opens.</summary>
    public void WinLevel()
    {
        Assert.True(Game.StepUntil(() =>
        {
            if (Groups.GetLiveGroupsCount() > 0)
            {
                FellEnemies();
            }

            return IsOpen<WinLevelScreen>();
        }, 60 * 60), "the win screen should open once every army of the level has fallen");
    }

    public void Tap(Component target) => Game.Tap(target.SceneObject);

    /// <summary>A tap that reloads the scene, then the new scene's first frame.</summary>
    public void TapAndReload(Component target)
    {
        Tap(target);
        Game.Step(2);
    }

    public void Dispose() => Game.Dispose();
}
