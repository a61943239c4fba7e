/*
 * Scans three assemblies, each reached through one of its types, and prints the full listing
 * before testing the limit, so a failing run still shows every entry.
 */
using Muster.StateCount;

// Prints the process-wide mutable state of the shipped assemblies; with --limit N, exits 1 when there is more.
var assemblies = new[]
{
    typeof(Muster.Engine.Hosting.EngineHost).Assembly,
    typeof(Muster.Game.Game.GameManager).Assembly,
    typeof(Muster.Desktop.LaunchOptions).Assembly,
};
var (processWide, perThread) = StaticStateScan.Scan(assemblies);
// Scan sorts entries by text that starts with the assembly name, so groups come out in ordinal
// order.
foreach (var group in processWide.GroupBy(e => e.Assembly))
{
    Console.WriteLine($"{group.Key}: {group.Count()}");
    foreach (var entry in group)
    {
        Console.WriteLine("  " + entry);
    }
}

if (perThread.Count > 0)
{
    Console.WriteLine($"per thread (not counted): {perThread.Count}");
    foreach (var entry in perThread)
    {
        Console.WriteLine("  " + entry);
    }
}

Console.WriteLine($"process-wide mutable state: {processWide.Count}");
var limitAt = Array.IndexOf(args, "--limit");
// The limit itself passes: with --limit 5, five entries return 0 and six return 1. A missing or
// non-integer N skips the check.
if (limitAt >= 0 && limitAt + 1 < args.Length && int.TryParse(args[limitAt + 1], out var limit) && processWide.Count > limit)
{
    Console.Error.WriteLine($"more than {limit}");
    return 1;
}

return 0;
