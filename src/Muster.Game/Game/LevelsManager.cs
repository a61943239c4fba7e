using Muster.Game.App;

namespace Muster.Game.Game;

/// <summary>Minimal stand-in for the level progression until its own code replaces it.</summary>
public class LevelsManager : ToSingleton<LevelsManager>
{
    private bool _isLastWasFail;

    public void SetLastFailStatus(bool status) => _isLastWasFail = status;

    public bool IsLastWasFail() => _isLastWasFail;
}
