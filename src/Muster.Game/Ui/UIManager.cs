namespace Muster.Game.Ui;

/// <summary>
/// The game scene's manager: a game scene opens on the start screen (the menu) when the session asks for it,
/// otherwise straight on the game screen.
/// </summary>
public class UIManager : UIManagerAbstract
{
    public override void Initialize()
    {
        InitializeScreens();
        InitializeWindows();
    }

    protected override void OnStart()
    {
        if (Muster.Game.Game.GameManager.s_opensOnStartScreen)
        {
            OpenScreen<StartScreen>(true);
        }
        else
        {
            OpenScreen<GameScreen>(true);
        }
    }
}
