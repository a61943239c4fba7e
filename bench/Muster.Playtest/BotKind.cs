namespace Muster.Playtest;

public enum BotKind
{
    Idle,
    Random,
    Smart,

    /// <summary>The smart bot with a half-attentive player's hands (see <see cref="BotHandicap.Mediocre"/>).</summary>
    Mediocre,

    /// <summary>The smart bot with a first-time player's hands (see <see cref="BotHandicap.Newcomer"/>).</summary>
    Newcomer,
}
