/*
 * Turns the argument array into one options object, starting from defaults that the switches
 * overwrite. Parse walks the array with a single index, which Value moves forward when a switch
 * takes a value, and Number turns such text into an integer. A repeated switch keeps its last
 * value. An unknown switch, a missing value or a bad number ends in an ArgumentException, so a
 * caller gets either complete options or none.
 */
using System.Globalization;

namespace Muster.Bench;

/// <summary>The bench's command line.</summary>
public sealed class BenchOptions
{
    public const string USAGE = """
        Usage: dotnet run --project bench/Muster.Bench -c Release -- [options]
          --scenario <name>     game (the smart bot plays the real game), big-battle (armies built at once),
                                or all (default)
          --sizes <a,b,...>     sizes: army sizes the bot passes / live units to build (default 250,1000,2000,4000,8000)
          --game-minutes <n>    the longest the bot plays (default 30 simulated minutes)
          --game-frames <n>     frames measured at each army size the bot passes (default 900)
          --faster-growth       the bot's game keeps more enemy armies in play (for sizes the shipped game
                                reaches too slowly)
          --levers              also measure each performance lever as a ratio at 2,000 units
          --game-levers         at each army size of the game, stopping at the crowd's edge off, then on again
          --micro [args]        run the micro-benchmarks (BenchmarkDotNet; the rest goes to its switcher)
          --frames <n>          measured frames of 1/60 s per size (default 3600, at least 1800)
          --warmup <n>          frames run before measuring (default 120; a throwaway battle warms the compiler first)
          --seed <n>            the battle's seed (default 1)
          --out <folder>        where results go (default bench/results beside the sources)
          --no-write            print only
          --alloc-profile       sample what the measured battle frames allocate, by type
        """;

    public int[] Sizes { get; private set; } = { 250, 1000, 2000, 4000, 8000 };

    public bool Game { get; private set; } = true;

    public bool BigBattle { get; private set; } = true;

    public int GameMinutes { get; private set; } = 30;

    public int GameFrames { get; private set; } = 900;

    public bool FasterGrowth { get; private set; }

    public bool Levers { get; private set; }

    public bool GameLevers { get; private set; }

    public bool Micro { get; private set; }

    public string[] MicroArgs { get; private set; } = Array.Empty<string>();

    public int Frames { get; private set; } = 3600;

    public int WarmUpFrames { get; private set; } = 120;

    public int Seed { get; private set; } = 1;

    public string? OutputFolder { get; private set; }

    public bool Write { get; private set; } = true;

    public bool ShowHelp { get; private set; }

    public bool AllocationProfile { get; private set; }

    public static BenchOptions Parse(string[] args)
    {
        var options = new BenchOptions();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--sizes":
                    // Each piece must pass Number by itself: "250,1000" gives two sizes, while
                    // "1,000" splits into 1 and 000 and is refused, because the second piece is
                    // zero. Order and duplicates are kept.
                    options.Sizes = Value(args, ref i).Split(',').Select(Number).ToArray();
                    break;
                case "--frames":
                    options.Frames = Math.Max(1, Number(Value(args, ref i)));
                    break;
                case "--warmup":
                    options.WarmUpFrames = Math.Max(0, Number(Value(args, ref i)));
                    break;
                case "--seed":
                    options.Seed = Number(Value(args, ref i));
                    break;
                case "--out":
                    options.OutputFolder = Value(args, ref i);
                    break;
                case "--scenario":
                    var name = Value(args, ref i);
                    // Both flags are set from the name, so picking one scenario turns the other
                    // off: "game" leaves BigBattle false, "all" leaves both true. Neither being
                    // true means the name is unknown.
                    options.Game = name is "game" or "all";
                    options.BigBattle = name is "big-battle" or "all";
                    if (!options.Game && !options.BigBattle)
                    {
                        throw new ArgumentException($"There is no scenario '{name}'.");
                    }

                    break;
                case "--game-minutes":
                    options.GameMinutes = Number(Value(args, ref i));
                    break;
                case "--game-frames":
                    options.GameFrames = Number(Value(args, ref i));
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
                    // Everything after --micro belongs to the micro-benchmarks, so the bench's own
                    // options must come before it. From "--seed 2 --micro --filter x" the seed is
                    // 2 and MicroArgs holds "--filter" and "x"; with nothing after it the slice is
                    // empty.
                    options.MicroArgs = args[(i + 1)..];
                    // Ends the loop: without it the handed-over arguments would be parsed here
                    // too, and unknown ones would throw.
                    i = args.Length;
                    break;
                case "--no-write":
                    options.Write = false;
                    break;
                case "--alloc-profile":
                    options.AllocationProfile = true;
                    break;
                case "--help" or "-h":
                    // Help only sets a flag: the arguments after it are still parsed, and an
                    // unknown one still throws.
                    options.ShowHelp = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }

        return options;
    }

    /// <summary>
    /// Moves the caller's index on to the value, so the loop's own increment then reaches the next
    /// switch instead of reading the value as one. At the end of the array the index stays put,
    /// which lets the message name the switch.
    /// </summary>
    private static string Value(string[] args, ref int i) =>
        i + 1 < args.Length ? args[++i] : throw new ArgumentException($"Option '{args[i]}' needs a value.");

    /// <summary>
    /// Accepts 1 to 2,147,483,647 and throws for zero, negatives, fractions, overflow and empty
    /// text. The invariant culture makes the same command line mean the same on machines with
    /// different locales.
    /// </summary>
    private static int Number(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new ArgumentException($"'{text}' is not a positive whole number.");
}
