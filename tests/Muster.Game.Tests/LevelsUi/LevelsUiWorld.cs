using Muster.Engine.Core;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Game.Tests.Support;
using Muster.Game.Ui;

namespace Muster.Game.Tests.LevelsUi;

/// <summary>
/// The real game scene with its authored content in the chosen mode, progress and balance set in the store
/// first as an earlier run would have left them, and the start screen or offline window driven by pointer taps.
/// </summary>
internal sealed class LevelsUiWorld : IDisposable
{
    public LevelsUiWorld(GameMode mode = GameMode.Levels, ulong coins = 0, int level = 0, int unitsUpgrade = 0, int earningsUpgrade = 1)
    {
        Game = new GameTestHost(loadGame: false);
        Game.PlayMode(mode);
        SetCoins(coins);
        LevelsData.CurrentLevel = level;
        LevelsData.CurrentUserUpgrade = unitsUpgrade;
        LevelsData.CurrentOfflineEarningsUpgrade = earningsUpgrade;

        // Paid just now, so the scene's start opens no offline window by itself.
        LevelsData.LastOfflineEarningsTime = Game.Platform.Clock.UtcNow;
        Game.LoadGame();
    }

    public GameTestHost Game { get; }

    public UIManagerAbstract Manager => UIManagerAbstract.Instance;

    public StartScreen StartScreen => Manager.GetScreenByType<StartScreen>();

    public UnitsUpgradeButton UnitsView => StartScreen._unitsUpgradeButton!;

    public OfflineEarningsButton EarningsView => StartScreen._offlineEarningsButton!;

    public OfflineEarningsWindow OfflineWindow => Manager.GetWindowByType<OfflineEarningsWindow>();

    public ulong Coins => EconomicManager.Instance.CoinsCount;

    public DateTime Now => Game.Platform.Clock.UtcNow;

    public StartScreen OpenStartScreen()
    {
        Manager.OpenScreen<StartScreen>(true);
        return StartScreen;
    }

    public OfflineEarningsWindow OpenOfflineWindow()
    {
        Manager.OpenWindow<OfflineEarningsWindow>();
        return OfflineWindow;
    }

    public void SetCoins(ulong coins) => PlayerPrefsManager.SetUserData(EconomicManager.COINS_COUNT_KEY, coins.ToString());

    public void Step(int frames = 1) => Game.Step(frames);

    public void RunSeconds(float seconds) => Game.Headless.RunSeconds(seconds);

    /// <summary>Presses and releases the pointer on the middle of the target, as a player's tap would.</summary>
    public void Tap(Component target) => Game.Tap(target.SceneObject);

    /// <summary>How many times the balance is written while <paramref name="action"/> runs.</summary>
    public int CountCoinChanges(Action action)
    {
        var changes = 0;
        Action count = () => changes++;
        EconomicManager.CoinsChangedEvent.Subscribe(count);
        action();
        EconomicManager.CoinsChangedEvent.Unsubscribe(count);
        return changes;
    }

    public void Dispose() => Game.Dispose();
}
