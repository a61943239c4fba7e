namespace Muster.Game.Game;

public enum GameMode
{
    /// <summary>Endless arena with waves and a recurring large defender.</summary>
    Sandbox = 0,

    /// <summary>Authored levels, won when every enemy group is dead.</summary>
    Levels = 1,
}
