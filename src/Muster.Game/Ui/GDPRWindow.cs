using Window = Core.Window;

namespace Muster.Game.Ui;

/// <summary>The privacy window; its content is driven by a <see cref="GDRPController"/>.</summary>
public class GDPRWindow : Window
{
}
