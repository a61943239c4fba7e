namespace Muster.Playtest;

/// <summary>One run's settings: who plays, on which seed, for how many seconds of play at most, in which mode.</summary>
public sealed record RunSettings(BotKind Bot, int Seed, int Seconds, int? StopRaisingAt, PlayMode Mode)
{
    /// <summary>The bot's name with its options, as the command line gives it.</summary>
    public string BotLabel => StopRaisingAt is { } n ? $"{Bot.ToString().ToLowerInvariant()} --stop-raising-at {n}" : Bot.ToString().ToLowerInvariant();

    public IPlaytestBot MakeBot() => Bot switch
    {
        BotKind.Idle => new IdleBot(),
        BotKind.Random => new RandomBot(Seed),
        _ => new SmartBot(Seed, StopRaisingAt),
    };
}
