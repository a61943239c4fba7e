using Muster.Engine.Core;

namespace Muster.Game.Ui;

/// <summary>Minimal stand-in until the screens replace it.</summary>
public class GameScreen : Component, IScreen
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

    public void Pause(bool pause)
    {
    }

    /// <summary>The player's share of the army bar, 0 to 1; the stand-in has no bar and reports it full.</summary>
    public float GetPlayerFillAmount() => 1f;
}
