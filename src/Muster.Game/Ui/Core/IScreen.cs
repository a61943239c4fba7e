namespace Core;

/// <summary>A panel that fills the display; one of them is the current screen.</summary>
public interface IScreen
{
    Action? OpenScreenEvent { get; set; }

    Action? CloseScreenEvent { get; set; }

    void Initialize();

    void Enter();

    void Exit();

    bool IsScreenOpened();
}
