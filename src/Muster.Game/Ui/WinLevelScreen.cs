using Muster.Engine.Core;

namespace Muster.Game.Ui;

/// <summary>Minimal stand-in until the screens replace it.</summary>
public class WinLevelScreen : Component, IScreen
{
    private bool _IsEntered;

    public void Enter()
    {
        _IsEntered = true;
        SceneObject.SetActive(true);
    }

    public void Exit()
    {
        _IsEntered = false;
        SceneObject.SetActive(false);
    }

    public bool IsScreenOpened() => _IsEntered;
}
