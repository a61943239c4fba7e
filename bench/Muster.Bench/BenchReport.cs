/*
 * Turns measured results into Markdown text and judges them against fixed limits. Build writes the
 * machine and run header and the notes, lets AppendScenario add the tables of each scenario, and
 * closes with the verdicts from TargetLines, which can also be read without building the report.
 * Scenarios are told apart by their name string. Numbers are formatted through Inv, so the text
 * doesn't depend on the machine's locale.
 */
using System.Globalization;
using System.Text;

namespace Muster.Bench;

/// <summary>The printed tables, the targets checked against them, and the same as a Markdown file.</summary>
public static class BenchReport
{
    private const double BYTES_PER_MIB = 1024.0 * 1024.0;
    /// <summary>
    /// Milliseconds in a frame at 60 a second, 1000 / 60 = 16.67, rounded up; the opening table
    /// counts the frames above it.
    /// </summary>
    private const double FRAME_60 = 16.7;

    public static string Build(IReadOnlyList<SizeResult> results, MachineInfo machine, BenchOptions options, DateTime utc, IEnumerable<string> notes)
    {
        var s = new StringBuilder();
        s.AppendLine(Inv($"# Muster benchmark, {utc:yyyy-MM-dd HH:mm} UTC"));
        s.AppendLine();
        s.AppendLine(Inv($"Machine: {machine.Cores} cores, {machine.CpuModel}; {machine.Runtime}; {machine.Os}."));
        s.AppendLine(Inv($"Run: seed {options.Seed}, {options.Frames} measured frames of 1/60 s per size, Release, workstation GC, one simulation thread."));
        foreach (var note in notes)
        {
            s.AppendLine();
            s.AppendLine(note);
        }

        foreach (var scenario in results.Select(r => r.Scenario).Distinct())
        {
            var rows = results.Where(r => r.Scenario == scenario).ToList();
            AppendScenario(s, scenario, rows);
        }

        s.AppendLine();
        s.AppendLine("## Targets");
        s.AppendLine();
        foreach (var line in TargetLines(results))
        {
            s.AppendLine("- " + line);
        }

        return s.ToString();
    }

    private static void AppendScenario(StringBuilder s, string scenario, List<SizeResult> rows)
    {
        var game = scenario == "game";
        s.AppendLine();
        s.AppendLine(game
            ? "## The real game, played by the smart bot (every step, tasks, tweens and physics; no drawing)"
            : "## Big battle: armies built at once, spread without overlap (every step, tasks, tweens and physics; no drawing)");
        s.AppendLine();
        s.AppendLine(game
            ? "| army passed | army | live (min/median/max) | median ms | p95 ms | max ms | physics part ms | B/frame | GC 0/1/2 | peak WS MiB | heap MiB |"
            : "| units built | army | live (min/median/max) | median ms | p95 ms | max ms | physics part ms | B/frame | GC 0/1/2 | peak WS MiB | heap MiB |");
        // Headers, separator and rows must agree on eleven columns, so a new column has to go into
        // both headers above, this line and the row below.
        s.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in rows)
        {
            var b = r.Battle;
            s.AppendLine(Inv($"| {r.TargetUnits} | {r.ArmyUnits} | {b.LiveMin}/{b.LiveMedian:0}/{b.LiveMax} | {b.Median:0.000} | {b.P95:0.000} | {b.Max:0.000} | {b.PartMedian:0.000} | {b.BytesPerFrame:0.0} | {b.Gen0}/{b.Gen1}/{b.Gen2} | {b.PeakWorkingSetBytes / BYTES_PER_MIB:0} | {b.HeapBytes / BYTES_PER_MIB:0.0} |"));
        }

        // Opening is null where no first frames were measured apart. With none in the group the
        // whole section is left out; otherwise the rows without one are passed over.
        if (rows.Any(r => r.Opening != null))
        {
            s.AppendLine();
            s.AppendLine(Inv($"First {BenchRunner.OPENING_FRAMES} frames after building (not in the table above): the first contacts, the first melee, the pools' first use."));
            s.AppendLine();
            s.AppendLine("| units built | contacts at build | median ms | p95 ms | max ms | frame 1 ms | frames over 16.7 ms | B/frame |");
            s.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|");
            foreach (var r in rows.Where(r => r.Opening != null))
            {
                var o = r.Opening!;
                // Keyed by the live units the build reached, where the other tables use the size
                // asked for. Milliseconds[0] is frame 1, so the series needs at least one frame.
                s.AppendLine(Inv($"| {r.BuiltUnits} | {r.BuildContacts} | {o.Median:0.000} | {o.P95:0.000} | {o.Max:0.000} | {o.Milliseconds[0]:0.000} | {o.FramesOver(FRAME_60)} | {o.BytesPerFrame:0.0} |"));
            }
        }

        s.AppendLine();
        s.AppendLine("Bare physics floor: the battle's unit bodies as they stood at the end of its measure (true radii, same layers), in a world of their own, given the move requests the battle's agents went on to make.");
        s.AppendLine();
        s.AppendLine("| size | bodies | contacts (battle / floor) | floor median ms | floor p95 ms | battle median / floor median |");
        s.AppendLine("|---:|---:|---:|---:|---:|---:|");
        foreach (var r in rows)
        {
            s.AppendLine(Inv($"| {r.TargetUnits} | {r.FloorBodies} | {r.BattleContacts} / {r.FloorContacts} | {r.Floor.Median:0.000} | {r.Floor.P95:0.000} | {r.FloorRatio:0.00} |"));
        }
    }

    /// <summary>
    /// Yields lazily, per scenario: time limits only for sizes 8,000 and 4,000, then one line on
    /// collections whatever the sizes. A run of 250 and 1000 thus gives a single verdict per
    /// scenario.
    /// </summary>
    public static IEnumerable<string> TargetLines(IReadOnlyList<SizeResult> results)
    {
        foreach (var scenario in results.Select(r => r.Scenario).Distinct())
        {
            var rows = results.Where(r => r.Scenario == scenario).ToList();
            var at8000 = rows.FirstOrDefault(r => r.TargetUnits == 8000);
            var at4000 = rows.FirstOrDefault(r => r.TargetUnits == 4000);
            if (at8000 != null)
            {
                // The unrounded median is compared while the text shows two decimals: 16.704 ms
                // prints as 16.70 and is still missed.
                yield return Verdict(at8000.Battle.Median <= 16.7, Inv($"{scenario}, 8,000: median frame at most 16.7 ms: {at8000.Battle.Median:0.00} ms"));
            }

            if (at4000 != null)
            {
                yield return Verdict(at4000.Battle.Median <= 6, Inv($"{scenario}, 4,000: median frame at most 6 ms: {at4000.Battle.Median:0.00} ms"));
                yield return Verdict(at4000.FloorRatio <= 1.25, Inv($"{scenario}, 4,000: battle at most 1.25 x the corrected floor: {at4000.Battle.Median:0.00} / {at4000.Floor.Median:0.00} ms = {at4000.FloorRatio:0.00} x"));
            }

            // Summed over the sizes, so one collection at one size misses the target; the bytes
            // are listed for reading and decide nothing.
            var collections = rows.Sum(r => r.Battle.Collections);
            var bytes = string.Join(", ", rows.Select(r => Inv($"{r.TargetUnits}: {r.Battle.BytesPerFrame:0.0}")));
            yield return Verdict(collections == 0, Inv($"{scenario}: no collection in the measured frames: {collections}; bytes per steady frame {bytes}"));
        }
    }

    private static string Verdict(bool holds, string text) => (holds ? "[met] " : "[MISSED] ") + text;

    /// <summary>
    /// The FormattableString parameter holds the interpolation back until the culture is given; a
    /// plain string would already be formatted in the current culture, where 1.25 can come out as
    /// 1,25.
    /// </summary>
    internal static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
