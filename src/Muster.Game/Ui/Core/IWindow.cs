namespace Core;

/// <summary>A modal panel over the current screen; any number may be open at once.</summary>
public interface IWindow
{
    Action? OpenWindowEvent { get; set; }

    Action? CloseWindowEvent { get; set; }

    void Initialize();

    void Enter();

    void Exit();

    bool IsWindowOpened();
}
