using Core;

namespace Muster.Game.Tests.Ui;

/// <summary>A window without behaviour of its own; counts how often its Exit runs.</summary>
public sealed class TestWindow : Window
{
    public int Exits { get; private set; }

    public override void Exit()
    {
        Exits++;
        base.Exit();
    }
}
