using Muster.Engine.Ui;
using Muster.Game.App;
using Screen = Core.Screen;

namespace Muster.Game.Ui;

/// <summary>The failure screen of the Levels mode; nothing opens it yet.</summary>
public class FailedLevelScreen : Screen
{
    public Button? _restartButton;

    public override void SetListeners() => _restartButton?.OnClick.AddListener(OnRestartButtonClick);

    public override void UnsetListeners()
    {
    }

    public void OnRestartButtonClick() => GameStartup.s_instance.GameManager.RestartGame();
}
