namespace Muster.Playtest;

/// <summary>
/// How far the smart bot's play falls short of its best: it looks at the field every <see cref="ReactionSeconds"/>
/// (0: every frame) and holds what it decided until the next look; it taps only <see cref="TapShare"/> of the
/// revive markers (which ones drawn from the seed); its stick points up to ±<see cref="SteerNoiseDegrees"/> off
/// (a draw per decision); it sees each enemy army up to <see cref="Misjudge"/> times stronger or weaker than it is.
/// </summary>
public sealed record BotHandicap(float ReactionSeconds, float TapShare, float SteerNoiseDegrees, float Misjudge)
{
    public static readonly BotHandicap None = new(0f, 1f, 0f, 1f);

    public static readonly BotHandicap Mediocre = new(0.5f, 0.5f, 35f, 1.5f);

    public static readonly BotHandicap Newcomer = new(1f, 0.3f, 50f, 2f);

    /// <summary>The handicap a kind of bot plays with; null for bots that are not the smart bot.</summary>
    public static BotHandicap? Of(BotKind bot) => bot switch
    {
        BotKind.Smart => None,
        BotKind.Mediocre => Mediocre,
        BotKind.Newcomer => Newcomer,
        _ => null,
    };
}
