namespace Muster.Game.Ui;

/// <summary>Minimal stand-in for a screen's contract until the screen framework replaces it.</summary>
public interface IScreen
{
    void Enter();

    void Exit();

    bool IsScreenOpened();
}
