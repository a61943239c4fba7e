namespace Muster.Game.Battle;

/// <summary>Why an enemy army is on the field; its role decides where it walks between fights.</summary>
public enum ArmyRole
{
    /// <summary>A Sandbox wave (or an army added by hand): wanders the arena.</summary>
    Wave,

    /// <summary>The first big defender of a Sandbox game: holds its corner until it leaves the field.</summary>
    Guard,

    /// <summary>A later big defender: wanders like a wave.</summary>
    BigDefender,

    /// <summary>A Sandbox hunter: makes for the player's army at the player's pace.</summary>
    Hunter,

    /// <summary>One of a level's authored armies: wanders the arena.</summary>
    LevelArmy,
}
