using Muster.Engine.Hosting;
using Muster.Game.App;
using Muster.Game.Composition;
using Muster.Game.Game;
using Muster.Game.Ui;

namespace Muster.Playtest;

/// <summary>
/// The steps every played game begins with: the launch through the loading screen, the start screen's start
/// button, and the stick's first press.
/// </summary>
public static class GameEntry
{
    private const int LOADING_FRAME_LIMIT = 60 * 10;
    private const int START_FRAME_LIMIT = 10;

    /// <summary>The entry scene (loading screen, the shipped remote configuration) until it has entered "Game".</summary>
    public static void Launch(HeadlessHost host)
    {
        var scenes = host.Engine.Scenes;
        scenes.LoadSceneNow(GameApp.FirstScene);
        if (!host.StepUntil(() => scenes.ActiveSceneName == GameApp.GAME_SCENE, LOADING_FRAME_LIMIT))
        {
            throw new PlaytestException($"the loading screen did not enter \"{GameApp.GAME_SCENE}\" within {LOADING_FRAME_LIMIT / 60} s");
        }

        host.Step();
    }

    /// <summary>A launch opens on the start screen; its start button opens the game.</summary>
    public static void PassStartScreen(HeadlessHost host, PlayerHands hands)
    {
        if (ButtonTaps.IsOpen<StartScreen>())
        {
            new ButtonTaps(host, hands).TapUntilOpen<GameScreen>(() => ButtonTaps.ScreenOf<StartScreen>()._startGameButton, "start");
        }
    }

    /// <summary>The one press every bot makes: on the resting stick's visual centre, as a player starts the game.</summary>
    public static void PressStick(HeadlessHost host, PlayerHands hands, FieldView field)
    {
        var centre = field.StickCentre ?? throw new PlaytestException("the game screen shows no joystick to press");
        for (var i = 0; i < START_FRAME_LIMIT && !GameManager.s_isStarted; i++)
        {
            hands.Tap(centre);
            host.Step();
            hands.AfterFrame();
        }

        if (!GameManager.s_isStarted)
        {
            throw new PlaytestException($"a press on the stick at {centre} did not start the game");
        }
    }
}
