namespace Muster.Game.Ui;

/// <summary>Minimal stand-in for the game scene's user-interface manager.</summary>
public class UIManager : UIManagerAbstract
{
}
