/*
 * Reads the command line into one options object and also writes command lines for child
 * processes. Parse starts from the defaults, applies the flags in order, then checks the
 * combinations; after that the private setters keep the values fixed from outside. A run with
 * worker processes hands each child the output of WorkerArguments or LevelsWorkerArguments, which
 * the child can read back with the same Parse. A renamed flag must therefore change in the switch,
 * in the argument lists and in the usage text together.
 */
using System.Globalization;

namespace Muster.Playtest;

/// <summary>The command line. <c>--seeds 20</c> plays seeds 1 to 20; <c>--seeds 3,7,9</c> plays those.</summary>
public sealed class PlaytestOptions
{
    public const string WORKER_FLAG = "--worker";

    public BotKind Bot { get; private set; } = BotKind.Smart;

    public IReadOnlyList<int> Seeds { get; private set; } = Enumerable.Range(1, 20).ToArray();

    public int Minutes { get; private set; } = 10;

    /// <summary>
    /// Stays null unless the flag is given, and Parse accepts it only for bots that have a handicap
    /// preset.
    /// </summary>
    public int? StopRaisingAt { get; private set; }

    public PlayMode Mode { get; private set; } = PlayMode.Sandbox;

    /// <summary>
    /// Leaves one core free, so 8 cores give 7; the lower bound of 1 covers a machine with a single
    /// core.
    /// </summary>
    public int Parallel { get; private set; } = Math.Max(1, Environment.ProcessorCount - 1);

    public string? Out { get; private set; }

    /// <summary>Levels mode: how many levels each seed plays, from which level (1-based), and the games allowed per level.</summary>
    public int Levels { get; private set; } = 10;

    public int FromLevel { get; private set; } = 1;

    public int Tries { get; private set; } = 3;

    /// <summary>Overrides of the bot's handicap (smart, mediocre and newcomer bots only).</summary>
    public float? ReactionSeconds { get; private set; }

    public float? TapShare { get; private set; }

    public float? SteerNoiseDegrees { get; private set; }

    public float? Misjudge { get; private set; }

    /// <summary>The hands the bot plays with: its kind's, with any flag given in its place; null for idle and random.</summary>
    public BotHandicap? Handicap => BotHandicap.Of(Bot) is { } preset
        ? new BotHandicap(
            ReactionSeconds ?? preset.ReactionSeconds,
            TapShare ?? preset.TapShare,
            SteerNoiseDegrees ?? preset.SteerNoiseDegrees,
            Misjudge ?? preset.Misjudge)
        : null;

    /// <summary>Set in a child process: play this one seed and print its result as JSON.</summary>
    public bool Worker { get; private set; }

    /// <summary>
    /// The preset numbers quoted here are plain text, so a change to the presets in BotHandicap has
    /// to be repeated by hand.
    /// </summary>
    public static string Usage =>
        "usage: Muster.Playtest [--bot idle|random|smart|mediocre|newcomer] [--stop-raising-at N] [--seeds N|a,b,c | --seed S] [--minutes M]\n" +
        "                       [--reaction S] [--tap-share P] [--steer-noise DEG] [--misjudge X]\n" +
        "                       [--mode sandbox|levels] [--levels N] [--from-level L] [--tries T] [--parallel P] [--out results.md]\n" +
        "  --mode levels plays levels L.. L+N-1 through the game's buttons with the bot (up to T games a level, M minutes a game)\n" +
        "  and, for every seed, the idle bot's first game of each of those levels.\n" +
        "  mediocre is the smart bot with --reaction 0.5 --tap-share 0.5 --steer-noise 35 --misjudge 1.5;\n" +
        "  newcomer with --reaction 1 --tap-share 0.3 --steer-noise 50 --misjudge 2 (flags given replace these).";

    /// <summary>
    /// Run settings count in seconds, so 10 minutes become 600. The handicap passed on is the
    /// resolved one, with the flags already laid over the preset.
    /// </summary>
    public RunSettings SettingsFor(int seed) => new(Bot, seed, Minutes * 60, StopRaisingAt, Mode, Handicap);

    /// <summary>The handicap flags a child process gets: all four, so it plays with exactly these hands.</summary>
    private IEnumerable<string> HandicapArguments(BotKind bot)
    {
        // A Levels run may start workers for a bot other than the chosen one, such as the idle
        // bot. Such a child must not get these flags: Parse would refuse them for a bot without a
        // handicap, and for another kind they would be the wrong hands.
        if (bot != Bot || Handicap is not { } h)
        {
            yield break;
        }

        yield return "--reaction";
        // The invariant culture matches what Parse reads; a decimal comma, as in "0,5", would be
        // refused by the child.
        yield return h.ReactionSeconds.ToString(CultureInfo.InvariantCulture);
        yield return "--tap-share";
        yield return h.TapShare.ToString(CultureInfo.InvariantCulture);
        yield return "--steer-noise";
        yield return h.SteerNoiseDegrees.ToString(CultureInfo.InvariantCulture);
        yield return "--misjudge";
        yield return h.Misjudge.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The arguments a child process gets to play one seed of this run.</summary>
    public IEnumerable<string> WorkerArguments(int seed)
    {
        yield return WORKER_FLAG;
        yield return "--bot";
        yield return Bot.ToString().ToLowerInvariant();
        // The singular flag matters: "--seeds 7" would make the child play seeds 1 to 7.
        yield return "--seed";
        yield return seed.ToString(CultureInfo.InvariantCulture);
        yield return "--minutes";
        yield return Minutes.ToString(CultureInfo.InvariantCulture);
        yield return "--mode";
        yield return Mode.ToString().ToLowerInvariant();
        // Sent only when set, because the flag needs a positive number and has no spelling for
        // "not set".
        if (StopRaisingAt is { } n)
        {
            yield return "--stop-raising-at";
            yield return n.ToString(CultureInfo.InvariantCulture);
        }

        foreach (var arg in HandicapArguments(Bot))
        {
            yield return arg;
        }
    }

    /// <summary>The arguments of a child process that plays one seed of the Levels mode with the given bot.</summary>
    public IEnumerable<string> LevelsWorkerArguments(BotKind bot, int seed, int fromLevel, int levels, int tries)
    {
        yield return WORKER_FLAG;
        yield return "--mode";
        yield return "levels";
        yield return "--bot";
        // The bot comes from the parameter, not from the Bot property, so one set of options can
        // start both the chosen bot and the idle one. Lower case is fine, as Parse ignores case in
        // enum names.
        yield return bot.ToString().ToLowerInvariant();
        yield return "--seed";
        yield return seed.ToString(CultureInfo.InvariantCulture);
        yield return "--minutes";
        yield return Minutes.ToString(CultureInfo.InvariantCulture);
        yield return "--from-level";
        yield return fromLevel.ToString(CultureInfo.InvariantCulture);
        yield return "--levels";
        yield return levels.ToString(CultureInfo.InvariantCulture);
        yield return "--tries";
        yield return tries.ToString(CultureInfo.InvariantCulture);
        // Yields nothing when this worker's bot is not the one the options were given for.
        foreach (var arg in HandicapArguments(bot))
        {
            yield return arg;
        }
    }

    /// <summary>
    /// Bad input of any kind ends in an ArgumentException whose message names the problem. An empty
    /// list gives the defaults, and a flag given twice keeps its last value.
    /// </summary>
    public static PlaytestOptions Parse(IReadOnlyList<string> args)
    {
        var options = new PlaytestOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // The worker flag is the only one without a value, so it must be handled before the
            // check that a value follows.
            if (name == WORKER_FLAG)
            {
                options.Worker = true;
                continue;
            }

            if (i + 1 >= args.Count)
            {
                throw new ArgumentException($"{name} needs a value");
            }

            // Advancing the index here consumes the value, so the loop's own increment lands on
            // the next flag name.
            var value = args[++i];
            switch (name)
            {
                case "--bot":
                    options.Bot = ParseEnum<BotKind>(name, value);
                    break;
                case "--seeds":
                    options.Seeds = ParseSeeds(value);
                    break;
                case "--seed":
                    // Writes the same property as --seeds, so whichever of the two comes later
                    // wins.
                    options.Seeds = new[] { ParseSeed(value) };
                    break;
                case "--minutes":
                    options.Minutes = ParsePositive(name, value);
                    break;
                case "--stop-raising-at":
                    options.StopRaisingAt = ParsePositive(name, value);
                    break;
                case "--mode":
                    options.Mode = ParseEnum<PlayMode>(name, value);
                    break;
                case "--parallel":
                    options.Parallel = ParsePositive(name, value);
                    break;
                case "--out":
                    options.Out = value;
                    break;
                case "--levels":
                    options.Levels = ParsePositive(name, value);
                    break;
                case "--from-level":
                    options.FromLevel = ParsePositive(name, value);
                    break;
                case "--tries":
                    options.Tries = ParsePositive(name, value);
                    break;
                case "--reaction":
                    options.ReactionSeconds = ParseInRange(name, value, 0f, 60f);
                    break;
                case "--tap-share":
                    options.TapShare = ParseInRange(name, value, 0f, 1f);
                    break;
                case "--steer-noise":
                    options.SteerNoiseDegrees = ParseInRange(name, value, 0f, 180f);
                    break;
                case "--misjudge":
                    options.Misjudge = ParseInRange(name, value, 1f, 100f);
                    break;
                default:
                    throw new ArgumentException($"unknown option {name}");
            }
        }

        // Checked only after the loop, because the bot may be named after the flags that depend on
        // it: "--reaction 1 --bot smart" is valid.
        var smartKind = BotHandicap.Of(options.Bot) != null;
        if (options.StopRaisingAt != null && !smartKind)
        {
            throw new ArgumentException("--stop-raising-at is an option of the smart, mediocre and newcomer bots");
        }

        // The chain yields the first flag that was given, and null only if none was. A value of 0
        // still counts as given, so "--bot idle --reaction 0" is refused.
        if ((options.ReactionSeconds ?? options.TapShare ?? options.SteerNoiseDegrees ?? options.Misjudge) != null && !smartKind)
        {
            throw new ArgumentException("--reaction, --tap-share, --steer-noise and --misjudge are options of the smart, mediocre and newcomer bots");
        }

        return options;
    }

    /// <summary>
    /// A lone number is a count and a comma makes it a list: "3" gives seeds 1, 2 and 3, while
    /// "3,7" gives just those two.
    /// </summary>
    private static int[] ParseSeeds(string value)
    {
        if (!value.Contains(','))
        {
            return Enumerable.Range(1, ParsePositive("--seeds", value)).ToArray();
        }

        // Blank entries are dropped and spaces trimmed, so "7," plays seed 7 alone; that trailing
        // comma is a way to name one seed here.
        return value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(ParseSeed)
            .ToArray();
    }

    /// <summary>
    /// Zero and negative seeds are accepted, unlike the counts read by ParsePositive.
    /// </summary>
    private static int ParseSeed(string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new ArgumentException($"\"{value}\" is not a seed");

    /// <summary>
    /// Numbers too large for an int fail in TryParse and get the same message as zero, negative
    /// numbers and plain text.
    /// </summary>
    private static int ParsePositive(string name, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new ArgumentException($"{name}: \"{value}\" is not a positive whole number");

    /// <summary>
    /// Both bounds are allowed values. NaN parses as a float but fails the comparisons, so it is
    /// refused as well.
    /// </summary>
    private static float ParseInRange(string name, string value, float least, float most) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && x >= least && x <= most
            ? x
            : throw new ArgumentException($"{name}: \"{value}\" is not a number from {least.ToString(CultureInfo.InvariantCulture)} to {most.ToString(CultureInfo.InvariantCulture)}");

    /// <summary>
    /// TryParse also accepts digits, even for a number that no member has; IsDefined turns those
    /// away. The message lists the enum's own names, so a new member appears in it without a change
    /// here.
    /// </summary>
    private static T ParseEnum<T>(string name, string value) where T : struct, Enum =>
        Enum.TryParse<T>(value, ignoreCase: true, out var parsed) && Enum.IsDefined(parsed)
            ? parsed
            : throw new ArgumentException($"{name}: \"{value}\" is not one of {string.Join(", ", Enum.GetNames<T>()).ToLowerInvariant()}");
}
