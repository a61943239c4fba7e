using Muster.Game.Ui;

namespace Muster.Game.Tests.Ui;

/// <summary>The base manager alone: registers at creation and opens nothing by itself.</summary>
public sealed class TestUiManager : UIManagerAbstract
{
}
