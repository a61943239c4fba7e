namespace Muster.Bench;

/// <summary>Everything measured for one scenario at one size: one row of the tables and of the json.</summary>
/// <param name="Scenario">"steer", "game" or "fight".</param>
/// <param name="Units">The size asked for: units built, or the player's army size the bot passed.</param>
/// <param name="Timed">The timed frames only (steer: stick held; fight: both sides standing and units falling).</param>
public sealed record ScenarioResult(string Scenario, int Units, int ArmyUnits, FrameSeries Timed)
{
    /// <summary>Steer: the centre's distance while held over a unit's walk in that time; null elsewhere.</summary>
    public double? FollowRatio { get; init; }

    /// <summary>Steer: how far the army's centre went in the second after the stick was let go.</summary>
    public double? StopDistance { get; init; }

    /// <summary>Steer: each held stretch's distance, for the log and the report.</summary>
    public string? Legs { get; init; }

    /// <summary>Fight: every frame run, of which <see cref="Timed"/> holds the ones that qualified.</summary>
    public int? FramesRun { get; init; }

    public double OverlapMean { get; init; }

    public int Contacts { get; init; }

    public double HeapBytesPerUnit { get; init; }

    public double FloorMarchingMs { get; init; }

    public int FloorBodies { get; init; }
}
