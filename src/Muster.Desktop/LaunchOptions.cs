/*
 * Turns the argument list into a LaunchOptions whose properties only Parse can set. Parse walks
 * the list with one index, and Value, Number and Size take it by reference and step it past the
 * value they read, so the loop goes on at the next option. Any bad input ends in an
 * ArgumentException worded for the user.
 */
using System.Globalization;

namespace Muster.Desktop;

/// <summary>The program's command line.</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// The defaults quoted here are plain text: a change to the properties' initial values must be
    /// repeated by hand.
    /// </summary>
    public const string USAGE = """
        Usage: Muster [options]
          --seed <n>                 seed of the game's random numbers
          --window-size <W>x<H>      window size in pixels (default: as last left, or fitted to the screen)
          --screenshot <path>        save the back buffer to this PNG file ...
          --after-frames <n>         ... after this many drawn frames (default 30)
          --log-fps                  log the frames drawn in each second of real time
          --version                  print the version and quit
          --help                     this text
        """;

    /// <summary>
    /// Null when no seed was given, which keeps 0 usable as a seed.
    /// </summary>
    public int? Seed { get; private set; }

    /// <summary>
    /// This size is used unasked only where no screen can be listed; otherwise ChooseOpeningSize
    /// takes the saved or fitted one.
    /// </summary>
    public int WindowWidth { get; private set; } = 540;

    public int WindowHeight { get; private set; } = 960;

    /// <summary>Whether the size was given: then it is used as it is, not the remembered or fitted one.</summary>
    public bool WindowSizeGiven { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public int ScreenshotAfterFrames { get; private set; } = 30;

    public bool ShowHelp { get; private set; }

    public bool ShowVersion { get; private set; }

    public bool LogFps { get; private set; }

    /// <summary>Parses the arguments; a bad one throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        // A repeated option overwrites the earlier one, and --help or --version only sets a flag,
        // so a bad argument after it still throws.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--seed":
                    options.Seed = Number(args, ref i, allowNegative: true);
                    break;
                case "--window-size":
                    (options.WindowWidth, options.WindowHeight) = Size(args, ref i);
                    options.WindowSizeGiven = true;
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Value(args, ref i);
                    break;
                case "--after-frames":
                    // 0 is accepted and raised to 1, while a negative count is refused by Number.
                    options.ScreenshotAfterFrames = Math.Max(1, Number(args, ref i));
                    break;
                case "--log-fps":
                    options.LogFps = true;
                    break;
                case "--version":
                    options.ShowVersion = true;
                    break;
                case "--help" or "-h":
                    options.ShowHelp = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{arg}'.");
            }
        }

        return options;
    }

    /// <summary>The value after the option at <paramref name="i"/>, stepping past it; also for a launcher's own options.</summary>
    public static string Value(IReadOnlyList<string> args, ref int i)
    {
        // Only a double dash marks the next option, so "--seed -5" passes -5 on as a value, while
        // "--screenshot --log-fps" throws.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new ArgumentException($"Option '{args[i]}' needs a value.");
        }

        return args[++i];
    }

    /// <summary>The whole number after the option at <paramref name="i"/>, stepping past it.</summary>
    public static int Number(IReadOnlyList<string> args, ref int i, bool allowNegative = false)
    {
        // Read before Value moves the index; afterwards args[i] would be the value and the message
        // would name the wrong thing.
        var name = args[i];
        var text = Value(args, ref i);
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || (!allowNegative && value < 0))
        {
            throw new ArgumentException($"Option '{name}' needs a whole number, not '{text}'.");
        }

        return value;
    }

    private static (int Width, int Height) Size(IReadOnlyList<string> args, ref int i)
    {
        var text = Value(args, ref i);
        var parts = text.Split('x', 'X');
        // "1280x720" gives (1280, 720). "1280x" fails on its empty second part, "1x2x3" on its
        // three parts, and "+640x480" because NumberStyles.None allows digits only.
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) &&
            w is >= 64 and <= 8192 && h is >= 64 and <= 8192)
        {
            return (w, h);
        }

        throw new ArgumentException($"Option '--window-size' needs WIDTHxHEIGHT (64 to 8192 each), not '{text}'.");
    }
}
