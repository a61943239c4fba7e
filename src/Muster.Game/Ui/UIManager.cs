namespace Muster.Game.Ui;

/// <summary>The game scene's manager: the game screen is the first screen of every game scene.</summary>
public class UIManager : UIManagerAbstract
{
    public override void Initialize()
    {
        InitializeScreens();
        InitializeWindows();
    }

    protected override void OnStart() => OpenScreen<GameScreen>(true);
}
