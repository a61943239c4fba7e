using Muster.Engine.Ui;
using Muster.Game.App;
using Screen = Core.Screen;

namespace Muster.Game.Ui;

/// <summary>Shown when the player's army is lost; its button restarts the game.</summary>
public class FailedScreen : Screen
{
    public Button? _restartButton;

    public override void SetListeners() => _restartButton?.OnClick.AddListener(OnRestartButtonClick);

    public override void UnsetListeners()
    {
    }

    public void OnRestartButtonClick() => GameStartup.s_instance.GameManager.RestartGame();
}
