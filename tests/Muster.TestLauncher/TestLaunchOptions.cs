/*
 * Splits a command line between the test launcher and the desktop program. Parse walks the
 * arguments once, keeps the launcher's options in properties and gathers the others in
 * ProgramArgs, which Program.Main hands on to the desktop program. A null property means the
 * option was not given. Main answers an ArgumentException from here with the message, the usage
 * text and exit code 2.
 */
using Muster.Desktop;
using Muster.Testing.Scenarios;

namespace Muster.TestLauncher;

/// <summary>The test launcher's own options, taken off the command line; the rest is the program's.</summary>
public sealed class TestLaunchOptions
{
    /// <summary>
    /// Printed straight after LaunchOptions.USAGE, which the blank first line sets it apart from.
    /// The frames 61 to 180 are typed by hand and must follow the constants of
    /// DrawAllocationReport.
    /// </summary>
    public const string USAGE = """

        Test launcher only:
          --scene <name>             start in this scene ("showcase": a small scene that shows what
                                     the window draws; "Game": straight into the game, no loading screen)
          --quit-after-frames <n>    close the program after this many drawn frames
          --crash-after-frames <n>   throw from the frame loop after this many drawn frames
          --report-draw-allocations  log the bytes the drawing allocated over frames 61 to 180
          --open-screen <name>       once the first game scene has started, open "start",
                                     "offline-earnings", "win", "failed", "failed-level", "out-of-time"
                                     (the level-failed card of a level out of time), "settings" or "privacy"
          --test-scenario <name>     arrange a situation in every game scene ("fallen-army": an enemy
                                     army lies fallen beside yours, its revive marker showing;
                                     "last-stand": your army is down to one unit beside an enemy army;
                                     "big-battle-1000" … "big-battle-8000": that many live units at once;
                                     "sandbox-army-2000", "-4000", "-8000": a Sandbox game with the
                                     player's army filled to that many warriors;
                                     "quick-results": every game decided a moment after play starts,
                                     level 1 won, other levels and Sandbox games lost)
        """;

    /// <summary>
    /// Not checked against known scenes here, unlike the screen and scenario names.
    /// </summary>
    public string? Scene { get; private set; }

    public int? QuitAfterFrames { get; private set; }

    /// <summary>
    /// Tested before the quit count on each frame, so when both are equal the program crashes
    /// rather than closes.
    /// </summary>
    public int? CrashAfterFrames { get; private set; }

    /// <summary>
    /// The total is logged at frame 180, so a run that quits after 179 frames or fewer reports
    /// nothing.
    /// </summary>
    public bool ReportDrawAllocations { get; private set; }

    public string? OpenScreen { get; private set; }

    public string? TestScenario { get; private set; }

    /// <summary>The program's own arguments, in their order.</summary>
    public IReadOnlyList<string> ProgramArgs { get; private set; } = [];

    /// <summary>Takes the launcher's options off; a bad one throws <see cref="ArgumentException"/> with a message.</summary>
    public static TestLaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new TestLaunchOptions();
        var rest = new List<string>();
        // The index goes by ref to the LaunchOptions helpers so that they can step past the value
        // they read. An option given twice keeps its last value.
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--scene":
                    options.Scene = LaunchOptions.Value(args, ref i);
                    break;
                case "--quit-after-frames":
                    // Zero and negative counts become 1, so the earliest close is after the first
                    // drawn frame.
                    options.QuitAfterFrames = Math.Max(1, LaunchOptions.Number(args, ref i));
                    break;
                case "--crash-after-frames":
                    options.CrashAfterFrames = Math.Max(1, LaunchOptions.Number(args, ref i));
                    break;
                case "--report-draw-allocations":
                    options.ReportDrawAllocations = true;
                    break;
                case "--open-screen":
                    options.OpenScreen = LaunchOptions.Value(args, ref i);
                    // Case matters: "win" is accepted, "Win" is refused.
                    if (!ScreenOpener.Names.Contains(options.OpenScreen, StringComparer.Ordinal))
                    {
                        throw new ArgumentException($"Option '--open-screen' needs one of {string.Join(", ", ScreenOpener.Names)}, not '{options.OpenScreen}'.");
                    }

                    break;
                case "--test-scenario":
                    options.TestScenario = LaunchOptions.Value(args, ref i);
                    // The full name is needed because the TestScenario property hides the class of
                    // the same name.
                    if (!Muster.Testing.Scenarios.TestScenario.IsKnown(options.TestScenario))
                    {
                        throw new ArgumentException($"There is no test scenario '{options.TestScenario}'.");
                    }

                    break;
                default:
                    // Unknown arguments are no error here; they stay in order for the program's
                    // own parsing.
                    rest.Add(args[i]);
                    break;
            }
        }

        options.ProgramArgs = rest;
        return options;
    }
}
