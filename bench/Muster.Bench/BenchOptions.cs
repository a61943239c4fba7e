/*
 * Turns the command line into one set of options for a bench run. Parse starts from the property
 * initialisers, which are the defaults, and walks the arguments once from left to right; Value
 * takes an option's argument and Number checks that it is a positive whole number. The smaller
 * quick-run values are put in only after the walk, where they don't override what was given. Bad
 * input ends in an ArgumentException whose message names the offending text.
 */
using System.Globalization;

namespace Muster.Bench;

/// <summary>The bench's command line.</summary>
public sealed class BenchOptions
{
    /// <summary>
    /// The defaults in this text are typed by hand, so a changed property initialiser or quick
    /// constant needs the same change here. The indentation of the closing quotes is cut from each
    /// line, and no line of text may be indented less than that.
    /// </summary>
    public const string USAGE = """
        Usage: dotnet run --project bench/Muster.Bench -c Release -- [options]
          --scenario <name>     steer (the army alone, the stick held), game (the smart bot plays the real
                                game), fight (two sides of half the units each, timed while units fall), or
                                all (default)
          --sizes <a,b,...>     units per size (default 50,500,2000,4000,8000; add 16000 on request)
          --quick               a smoke run: sizes 50,500 unless given, few frames, a short game and fight
          --game-minutes <n>    the longest the bot plays (default 30 simulated minutes)
          --game-frames <n>     frames measured at each army size the bot passes (default 900)
          --fight-seconds <n>   the longest a fight runs (default 30 simulated seconds)
          --faster-growth       the bot's game keeps more enemy armies in play (for sizes the shipped game
                                reaches too slowly)
          --levers              also measure each performance lever as a ratio at 2,000 units
          --game-levers         at each army size of the game, stopping at the crowd's edge off, then on again
          --micro [args]        run the micro-benchmarks (BenchmarkDotNet; the rest goes to its switcher)
          --frames <n>          measured frames per lever (default 1800)
          --seed <n>            the battle's seed (default 1)
          --out <folder>        where results go (default bench/results beside the sources)
          --no-write            print only
          --alloc-profile       sample what the timed steer and fight frames allocate, by type
        """;

    private const int QUICK_GAME_MINUTES = 3;
    private const int QUICK_GAME_FRAMES = 120;
    private const int QUICK_FIGHT_SECONDS = 5;
    /// <summary>
    /// Quick runs hand out this same array as Sizes, not a copy, so Sizes must be treated as
    /// read-only.
    /// </summary>
    private static readonly int[] s_quickSizes = { 50, 500 };

    public int[] Sizes { get; private set; } = { 50, 500, 2000, 4000, 8000 };

    public bool Steer { get; private set; } = true;

    public bool Game { get; private set; } = true;

    public bool Fight { get; private set; } = true;

    public bool Quick { get; private set; }

    public int FightSeconds { get; private set; } = 30;

    public int GameMinutes { get; private set; } = 30;

    public int GameFrames { get; private set; } = 900;

    public bool FasterGrowth { get; private set; }

    public bool Levers { get; private set; }

    public bool GameLevers { get; private set; }

    public bool Micro { get; private set; }

    public string[] MicroArgs { get; private set; } = Array.Empty<string>();

    public int Frames { get; private set; } = 1800;

    public int Seed { get; private set; } = 1;

    public string? OutputFolder { get; private set; }

    public bool Write { get; private set; } = true;

    public bool ShowHelp { get; private set; }

    public bool AllocationProfile { get; private set; }

    public static BenchOptions Parse(string[] args)
    {
        var options = new BenchOptions();
        // These flags record that an option was given, which its value can't tell: "--game-minutes
        // 30 --quick" must keep 30 although 30 is also the default.
        var sizesGiven = false;
        var minutesGiven = false;
        var framesGiven = false;
        var fightGiven = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--sizes":
                    // Order and duplicates are kept, and spaces around a number are trimmed. An
                    // empty entry, as in "50,,500", is rejected by Number.
                    options.Sizes = Value(args, ref i).Split(',').Select(Number).ToArray();
                    sizesGiven = true;
                    break;
                case "--frames":
                    options.Frames = Math.Max(1, Number(Value(args, ref i)));
                    break;
                case "--quick":
                    options.Quick = true;
                    break;
                case "--fight-seconds":
                    options.FightSeconds = Number(Value(args, ref i));
                    fightGiven = true;
                    break;
                case "--seed":
                    options.Seed = Number(Value(args, ref i));
                    break;
                case "--out":
                    options.OutputFolder = Value(args, ref i);
                    break;
                case "--scenario":
                    var name = Value(args, ref i);
                    // All three are set again each time, so the last --scenario wins over earlier
                    // ones. "fight" gives false, false, true; a name that matches nothing,
                    // including one in other letter case, leaves all three false and throws below.
                    options.Steer = name is "steer" or "all";
                    options.Game = name is "game" or "all";
                    options.Fight = name is "fight" or "all";
                    if (!options.Steer && !options.Game && !options.Fight)
                    {
                        throw new ArgumentException($"There is no scenario '{name}'.");
                    }

                    break;
                case "--game-minutes":
                    options.GameMinutes = Number(Value(args, ref i));
                    minutesGiven = true;
                    break;
                case "--game-frames":
                    options.GameFrames = Number(Value(args, ref i));
                    framesGiven = true;
                    break;
                case "--faster-growth":
                    options.FasterGrowth = true;
                    break;
                case "--levers":
                    options.Levers = true;
                    break;
                case "--game-levers":
                    options.GameLevers = true;
                    break;
                case "--micro":
                    options.Micro = true;
                    // Takes all that follows unread, so the bench's own options must stand before
                    // --micro. As the last argument it gives an empty array, because a range may
                    // start at the array's length.
                    options.MicroArgs = args[(i + 1)..];
                    // Ends the loop, so the arguments passed on are not also parsed here and
                    // refused as unknown options.
                    i = args.Length;
                    break;
                case "--no-write":
                    options.Write = false;
                    break;
                case "--alloc-profile":
                    options.AllocationProfile = true;
                    break;
                case "--help" or "-h":
                    // Parsing goes on after this, so an unknown option later in the line still
                    // throws.
                    options.ShowHelp = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }

        // Done after the loop so that --quick has the same effect wherever it stands. Frames is
        // not among the values it changes.
        if (options.Quick)
        {
            options.Sizes = sizesGiven ? options.Sizes : s_quickSizes;
            options.GameMinutes = minutesGiven ? options.GameMinutes : QUICK_GAME_MINUTES;
            options.GameFrames = framesGiven ? options.GameFrames : QUICK_GAME_FRAMES;
            options.FightSeconds = fightGiven ? options.FightSeconds : QUICK_FIGHT_SECONDS;
        }

        return options;
    }

    /// <summary>
    /// Moves i onto the value, and the loop's own increment then steps past it: for "--seed 7" at i
    /// = 0 it returns "7" with i = 1, and the loop goes on at 2. At the end of the line i has not
    /// moved yet, so the message names the option.
    /// </summary>
    private static string Value(string[] args, ref int i) =>
        i + 1 < args.Length ? args[++i] : throw new ArgumentException($"Option '{args[i]}' needs a value.");

    /// <summary>
    /// Zero, negative numbers, fractions and numbers too large for an int all throw. The invariant
    /// culture makes the result independent of the machine's settings.
    /// </summary>
    private static int Number(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new ArgumentException($"'{text}' is not a positive whole number.");
}
