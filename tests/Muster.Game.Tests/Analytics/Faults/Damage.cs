namespace Muster.Game.Tests.Analytics.Faults;

/// <summary>How a file the game reads can be damaged.</summary>
public enum Damage
{
    Truncated,
    Empty,
    Binary,
    WrongTypes,
    DeepNesting,
    Huge,
    Unreadable,
}
