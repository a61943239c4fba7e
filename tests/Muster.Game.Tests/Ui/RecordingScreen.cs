using Core;

namespace Muster.Game.Tests.Ui;

/// <summary>A screen that counts its calls; the concrete classes below are the registry's keys.</summary>
public abstract class RecordingScreen : Screen
{
    public int Enters { get; private set; }

    public int Exits { get; private set; }

    public int ListenersSet { get; private set; }

    public int ListenersUnset { get; private set; }

    public override void SetListeners() => ListenersSet++;

    public override void UnsetListeners() => ListenersUnset++;

    public override void Enter()
    {
        Enters++;
        base.Enter();
    }

    public override void Exit()
    {
        Exits++;
        base.Exit();
    }
}
