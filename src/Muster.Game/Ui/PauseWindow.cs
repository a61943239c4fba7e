using Muster.Engine.Core;

namespace Muster.Game.Ui;

/// <summary>Minimal stand-in for the pause window until the screens replace it: its open and close callbacks.</summary>
public class PauseWindow : Component
{
    public Action? OpenWindowEvent { get; set; }

    public Action? CloseWindowEvent { get; set; }
}
