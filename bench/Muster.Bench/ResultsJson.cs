/*
 * Turns the results into one indented JSON document and writes it to the given path, replacing a
 * file already there. Times and ratios pass through Round, which keeps out values JSON cannot
 * hold.
 */
using System.Text.Json;

namespace Muster.Bench;

/// <summary>The machine-readable results: one record per scenario and size.</summary>
public static class ResultsJson
{
    public static void Save(string path, IReadOnlyList<SizeResult> results, MachineInfo machine, DateTime utc)
    {
        // The property names become the JSON keys as they stand, so renaming one changes the
        // file's format. The date's Z is literal text and converts nothing, so utc must already be
        // in UTC.
        var document = new
        {
            date = utc.ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture),
            machine = new { cores = machine.Cores, cpu = machine.CpuModel, runtime = machine.Runtime, os = machine.Os },
            sizes = results.Select(r => new
            {
                scenario = r.Scenario,
                size = r.TargetUnits,
                units = (int)Math.Round(r.Battle.LiveMedian),
                army_units = r.ArmyUnits,
                median_ms = Round(r.Battle.Median),
                p95_ms = Round(r.Battle.P95),
                max_ms = Round(r.Battle.Max),
                physics_median_ms = Round(r.Battle.PartMedian),
                floor_median_ms = Round(r.Floor.Median),
                floor_bodies = r.FloorBodies,
                battle_over_floor = Round(r.FloorRatio),
                bytes_per_frame = Round(r.Battle.BytesPerFrame),
                gc_count = r.Battle.Collections,
                frames = r.Battle.Frames,
                opening_median_ms = r.Opening == null ? (double?)null : Round(r.Opening.Median),
                opening_max_ms = r.Opening == null ? (double?)null : Round(r.Opening.Max),
                opening_frames_over_16_7 = r.Opening?.FramesOver(16.7),
            }),
        };
        File.WriteAllText(path, JsonSerializer.Serialize(document, new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    /// <summary>
    /// The serializer throws on NaN and infinity by default, so both become -1: a floor median of 0
    /// makes FloorRatio NaN, written as -1.
    /// </summary>
    private static double Round(double value) => double.IsFinite(value) ? Math.Round(value, 3) : -1;
}
