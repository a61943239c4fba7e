using Screen = Core.Screen;

namespace Muster.Game.Ui;

/// <summary>Shown when every level is done; nothing opens it yet and it has no behaviour of its own.</summary>
public class CompletedScreen : Screen
{
}
