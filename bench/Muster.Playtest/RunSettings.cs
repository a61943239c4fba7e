using System.Globalization;

namespace Muster.Playtest;

/// <summary>
/// One run's settings: who plays, on which seed, for how many seconds of play at most, in which mode, and (for the
/// smart bot and its handicapped kinds) the hands it plays with.
/// </summary>
public sealed record RunSettings(BotKind Bot, int Seed, int Seconds, int? StopRaisingAt, PlayMode Mode, BotHandicap? Handicap = null)
{
    /// <summary>The bot's name with its options, as the command line gives it.</summary>
    public string BotLabel
    {
        get
        {
            var label = Bot.ToString().ToLowerInvariant();
            if (StopRaisingAt is { } n)
            {
                label += $" --stop-raising-at {n}";
            }

            if (Handicap is { } h && h != BotHandicap.Of(Bot))
            {
                label += string.Create(CultureInfo.InvariantCulture,
                    $" --reaction {h.ReactionSeconds} --tap-share {h.TapShare} --steer-noise {h.SteerNoiseDegrees} --misjudge {h.Misjudge}");
            }

            return label;
        }
    }

    public IPlaytestBot MakeBot() => Bot switch
    {
        BotKind.Idle => new IdleBot(),
        BotKind.Random => new RandomBot(Seed),
        _ => new SmartBot(Seed, StopRaisingAt, Handicap ?? BotHandicap.Of(Bot) ?? BotHandicap.None),
    };
}
