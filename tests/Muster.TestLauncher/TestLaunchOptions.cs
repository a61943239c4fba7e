using Muster.Testing.Scenarios;

namespace Muster.TestLauncher;

/// <summary>The test launcher's own options, taken off the command line; the rest is the program's.</summary>
public sealed class TestLaunchOptions
{
    public const string USAGE = """

        Test launcher only:
          --open-screen <name>       once the first game scene has started, open "start",
                                     "offline-earnings", "win", "failed", "failed-level", "settings"
                                     or "privacy"
          --test-scenario <name>     arrange a situation in every game scene ("fallen-army": an enemy
                                     army lies fallen beside yours, its revive marker showing;
                                     "last-stand": your army is down to one unit beside an enemy army;
                                     "big-battle-1000" … "big-battle-8000": that many live units at once;
                                     "quick-results": every game decided a moment after play starts,
                                     level 1 won, other levels and Sandbox games lost)
        """;

    public string? OpenScreen { get; private set; }

    public string? TestScenario { get; private set; }

    /// <summary>The program's own arguments, in their order.</summary>
    public IReadOnlyList<string> ProgramArgs { get; private set; } = [];

    /// <summary>Takes the launcher's options off; a bad one throws <see cref="ArgumentException"/> with a message.</summary>
    public static TestLaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new TestLaunchOptions();
        var rest = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--open-screen":
                    options.OpenScreen = Value(args, ref i);
                    if (!ScreenOpener.Names.Contains(options.OpenScreen, StringComparer.Ordinal))
                    {
                        throw new ArgumentException($"Option '--open-screen' needs one of {string.Join(", ", ScreenOpener.Names)}, not '{options.OpenScreen}'.");
                    }

                    break;
                case "--test-scenario":
                    options.TestScenario = Value(args, ref i);
                    if (!Muster.Testing.Scenarios.TestScenario.IsKnown(options.TestScenario))
                    {
                        throw new ArgumentException($"There is no test scenario '{options.TestScenario}'.");
                    }

                    break;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }

        options.ProgramArgs = rest;
        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new ArgumentException($"Option '{args[i]}' needs a value.");
        }

        return args[++i];
    }
}
