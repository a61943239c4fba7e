/*
 * Builds the benchmark's report as Markdown text and judges the results against fixed targets.
 * Build writes the heading and notes, then one table per scenario through AppendScenario, then the
 * verdicts handed in by the caller followed by those of TargetLines. Numbers are formatted through
 * Inv, so the text reads the same under any machine culture. Nothing is measured, printed or saved
 * here: the text is returned to the caller.
 */
using System.Globalization;
using System.Text;

namespace Muster.Bench;

/// <summary>The printed tables, the targets checked against them, and the same as a Markdown file.</summary>
public static class BenchReport
{
    private const double BYTES_PER_KIB = 1024.0;

    /// <summary>
    /// Keyed by ScenarioResult.Scenario, the same names that TargetLines compares with. A scenario
    /// without an entry gets its bare name as the title.
    /// </summary>
    private static readonly Dictionary<string, string> s_titles = new(StringComparer.Ordinal)
    {
        ["steer"] = "Steer: the army alone, packed, the stick held towards the middle 3 s then across 3 s (timed while held)",
        ["game"] = "The real game, played by the smart bot, timed as the army passes each size",
        ["fight"] = "Fight: half the units in the player's army, half in enemy armies placed to meet (timed while both sides stand and units fall)",
    };

    /// <param name="targets">Verdicts a scenario made itself (the game's collections over its first minutes).</param>
    public static string Build(IReadOnlyList<ScenarioResult> results, MachineInfo machine, BenchOptions options, DateTime utc, IEnumerable<string> notes, IEnumerable<string> targets)
    {
        var s = new StringBuilder();
        s.AppendLine(Inv($"# Muster benchmark, {utc:yyyy-MM-dd HH:mm} UTC{(options.Quick ? " (quick run)" : "")}"));
        s.AppendLine();
        s.AppendLine(Inv($"Machine: {machine.Cores} cores, {machine.CpuModel}; {machine.Runtime}; {machine.Os}."));
        s.AppendLine(Inv($"Run: seed {options.Seed}, frames of 1/60 s, Release, workstation GC, one simulation thread; every step, task, tween and physics step, no drawing."));
        foreach (var note in notes)
        {
            // The blank line makes each note a Markdown paragraph of its own.
            s.AppendLine();
            s.AppendLine(note);
        }

        foreach (var scenario in results.Select(r => r.Scenario).Distinct())
        {
            AppendScenario(s, scenario, results.Where(r => r.Scenario == scenario).ToList());
        }

        s.AppendLine();
        s.AppendLine("## Targets");
        s.AppendLine();
        foreach (var line in targets.Concat(TargetLines(results)))
        {
            s.AppendLine("- " + line);
        }

        return s.ToString();
    }

    private static void AppendScenario(StringBuilder s, string scenario, List<ScenarioResult> rows)
    {
        s.AppendLine();
        s.AppendLine("## " + s_titles.GetValueOrDefault(scenario, scenario));
        s.AppendLine();
        // The header, the alignment row and the row built in the loop must keep the same number
        // and order of columns.
        s.AppendLine("| units | army | live | frames | median ms | p95 ms | p99 ms | max ms | physics ms | moving | follow | overlap | contacts | B/frame | GC | heap KiB/unit | floor ms | median / floor |");
        s.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in rows)
        {
            var t = r.Timed;
            // With FramesRun set, the cell shows how many of the frames run were timed, such as
            // "400 of 1800"; without it, only the timed count.
            var frames = r.FramesRun is { } run ? Inv($"{t.Frames} of {run}") : Inv($"{t.Frames}");
            var follow = r.FollowRatio is { } f ? Inv($"{f:0.00}") : "–";
            // The P formats multiply by 100, so shares are held as fractions: 0.031 prints as 3.1
            // %. The last cell is the frame's median over the floor's: 6 ms against 4 ms gives
            // 1.50.
            s.AppendLine(Inv($"| {r.Units} | {r.ArmyUnits} | {t.LiveMedian:0} | {frames} | {t.Median:0.000} | {t.P95:0.000} | {t.P99:0.000} | {t.Max:0.000} | {t.PartMedian:0.000} | {t.MovingShare:P0} | {follow} | {r.OverlapMean:P1} | {r.Contacts} | {t.BytesPerFrame:0.0} | {t.Collections} | {r.HeapBytesPerUnit / BYTES_PER_KIB:0.0} | {r.FloorMarchingMs:0.000} | {t.Median / r.FloorMarchingMs:0.00} |"));
        }

        if (scenario == "steer")
        {
            s.AppendLine();
            s.AppendLine("Distance the army's centre covered in each held stretch (of a unit's walk), and after letting go:");
            s.AppendLine();
            foreach (var r in rows)
            {
                s.AppendLine(Inv($"- {r.Units}: {r.Legs}; {r.StopDistance:0.00} in the second after"));
            }
        }

        s.AppendLine();
        s.AppendLine("Moving: live units whose position changed in a frame. Overlap: over touching pairs of one army at the end of the timed frames, overlap depth over summed radii. Floor: bare Aether, as many bodies of the units' radius packed the same way, all walking together at the units' speed, in a world with the game's solver settings; median step.");
    }

    public static IEnumerable<string> TargetLines(IReadOnlyList<ScenarioResult> results)
    {
        // Targets tied to a size are judged only if that size was run; otherwise their lines are
        // left out, neither met nor missed. The first matching result is the one judged.
        var steer8000 = results.FirstOrDefault(r => r.Scenario == "steer" && r.Units == 8000);
        if (steer8000 != null)
        {
            var t = steer8000.Timed;
            // A comparison with a null ratio is false, so a missing ratio reads as [MISSED] with
            // no number after the colon.
            yield return Verdict(steer8000.FollowRatio >= 0.5, Inv($"steer, 8,000: follow ratio at least 0.5: {steer8000.FollowRatio:0.00}"));
            yield return Verdict(t.Median <= 8 && t.P99 <= 16.7, Inv($"steer, 8,000: median at most 8 ms, p99 at most 16.7 ms: {t.Median:0.00} / {t.P99:0.00} ms"));
            yield return Verdict(t.Median <= steer8000.FloorMarchingMs, Inv($"steer, 8,000: median at most the marching floor: {t.Median:0.00} / {steer8000.FloorMarchingMs:0.00} ms"));
        }

        // 8,000 is left out because its follow ratio is already judged above.
        foreach (var r in results.Where(r => r.Scenario == "steer" && r.Units != 8000))
        {
            yield return Verdict(r.FollowRatio >= 0.5, Inv($"steer, {r.Units:N0}: follow ratio at least 0.5: {r.FollowRatio:0.00}"));
        }

        var fight8000 = results.FirstOrDefault(r => r.Scenario == "fight" && r.Units == 8000);
        if (fight8000 != null)
        {
            // Both limits must hold: a median of 11 ms with a p99 of 26 ms is a miss.
            yield return Verdict(fight8000.Timed.Median <= 12 && fight8000.Timed.P99 <= 25, Inv($"fight, 8,000: median at most 12 ms, p99 at most 25 ms: {fight8000.Timed.Median:0.00} / {fight8000.Timed.P99:0.00} ms ({fight8000.Timed.Frames} frames)"));
        }

        var fight4000 = results.FirstOrDefault(r => r.Scenario == "fight" && r.Units == 4000);
        if (fight4000 != null)
        {
            yield return Verdict(fight4000.Timed.P99 <= 10, Inv($"fight, 4,000: p99 at most 10 ms: {fight4000.Timed.P99:0.00} ms ({fight4000.Timed.Frames} frames)"));
        }

        foreach (var r in results.Where(r => r.Units == 8000))
        {
            // The limit is 30 × 1024 = 30,720 bytes per unit, and exactly that much still meets
            // it.
            yield return Verdict(r.HeapBytesPerUnit <= 30 * BYTES_PER_KIB, Inv($"{r.Scenario}, 8,000: heap per live unit at most 30 KiB: {r.HeapBytesPerUnit / BYTES_PER_KIB:0.0} KiB"));
        }

        foreach (var r in results)
        {
            // The raw value is judged, not the rounded text: 0.0496 prints as 5.0 % and is met,
            // while exactly 0.05 is missed.
            yield return Verdict(r.OverlapMean < 0.05, Inv($"{r.Scenario}, {r.Units:N0}: mean overlap under 5 %: {r.OverlapMean:P1}"));
        }

        var collections = results.Sum(r => r.Timed.Collections);
        // Summed over all results, so one collection in any of them misses the target. With no
        // results the sum is 0, and this is the one line returned, as met.
        yield return Verdict(collections == 0, Inv($"no collection in the timed frames: {collections}"));
    }

    internal static string Verdict(bool holds, string text) => (holds ? "[met] " : "[MISSED] ") + text;

    /// <summary>
    /// Pass the interpolated string straight in. Once it has become a plain string, its numbers are
    /// already formatted with the current culture, which may write 1.50 as 1,50.
    /// </summary>
    internal static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
