using Muster.Game.App;
using Muster.Game.Game;
using Muster.Playtest;

namespace Muster.Bench;

/// <summary>
/// A Sandbox game as a player starts one: the launch through the loading screen, the start screen's button,
/// the press on the stick, with the player's hands (the gamepad's stick, pointer presses) fed around every frame.
/// </summary>
public sealed class SandboxGame : IDisposable
{
    public SandboxGame(int seed)
    {
        // The mode a player picked earlier (a fresh profile starts in Levels).
        Scenario = new BattleScenario(seed, start: false, fromEntry: true,
            configure: () => PlayerPrefsManager.SetUserData(GameManager.GAME_MODE_KEY, (int)GameMode.Sandbox));
        Field = new FieldView(Scenario.Engine);
        Hands = new PlayerHands(Scenario.Host);
        Scenario.BeforeFrame = Hands.BeforeFrame;
        Scenario.AfterFrame = Hands.AfterFrame;
        GameEntry.PassStartScreen(Scenario.Host, Hands);
    }

    public BattleScenario Scenario { get; }

    public FieldView Field { get; }

    public PlayerHands Hands { get; }

    /// <summary>The press on the resting stick that starts play.</summary>
    public void Start() => GameEntry.PressStick(Scenario.Host, Hands, Field);

    public void Dispose() => Scenario.Dispose();
}
