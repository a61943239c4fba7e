/*
 * Writes the run's results as one indented JSON document: date, machine and a row per result, in
 * list order. The property names of the anonymous types become the JSON keys, so renaming one
 * changes the format for its readers. Measured doubles go through Round, because the serializer by
 * default throws on NaN and infinities.
 */
using System.Text.Json;

namespace Muster.Bench;

/// <summary>The machine-readable results: one row per scenario and size.</summary>
public static class ResultsJson
{
    /// <summary>
    /// The time must already be UTC: the Z in the format is a literal and nothing is converted.
    /// </summary>
    public static void Save(string path, IReadOnlyList<ScenarioResult> results, MachineInfo machine, DateTime utc)
    {
        // A null follow ratio or stop distance means either that it was absent or that it was not
        // finite.
        var document = new
        {
            date = utc.ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture),
            machine = new { cores = machine.Cores, cpu = machine.CpuModel, runtime = machine.Runtime, os = machine.Os },
            rows = results.Select(r => new
            {
                scenario = r.Scenario,
                units = r.Units,
                live_units = (int)Math.Round(r.Timed.LiveMedian),
                army_units = r.ArmyUnits,
                frames = r.Timed.Frames,
                frames_run = r.FramesRun,
                median_ms = Round(r.Timed.Median),
                p95_ms = Round(r.Timed.P95),
                p99_ms = Round(r.Timed.P99),
                max_ms = Round(r.Timed.Max),
                physics_median_ms = Round(r.Timed.PartMedian),
                moving_share = Round(r.Timed.MovingShare),
                follow_ratio = r.FollowRatio is { } follow ? Round(follow) : (double?)null,
                stop_distance = r.StopDistance is { } stop ? Round(stop) : (double?)null,
                overlap_mean = Round(r.OverlapMean),
                contacts = r.Contacts,
                bytes_per_frame = Round(r.Timed.BytesPerFrame),
                gc_count = r.Timed.Collections,
                heap_bytes_per_unit = Round(Math.Round(r.HeapBytesPerUnit)),
                floor_marching_ms = Round(r.FloorMarchingMs),
                floor_bodies = r.FloorBodies,
            }),
        };
        File.WriteAllText(path, JsonSerializer.Serialize(document, new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    /// <summary>
    /// Keeps four decimals, so 1.23456 becomes 1.2346; NaN becomes null, and its key stays in the
    /// row.
    /// </summary>
    private static double? Round(double value) => double.IsFinite(value) ? Math.Round(value, 4) : null;
}
