namespace Muster.Playtest;

/// <summary>What happened in one run: everything here is the same for the same seed and bot.</summary>
public sealed record RunFigures
{
    public bool Died { get; init; }

    /// <summary>Seconds of play from the first press to the fall of the last unit, or to the end of the run.</summary>
    public double SurvivalSeconds { get; init; }

    public int ArmiesRaised { get; init; }

    public int PeakArmy { get; init; }

    public int FinalArmy { get; init; }

    public int Kills { get; init; }

    public double StandoffSeconds { get; init; }

    public int LongStandoffs { get; init; }

    public StandoffRecord? LongestStandoff { get; init; }

    /// <summary>The longest stretch of play with no unit falling on either side.</summary>
    public double LongestQuietSeconds { get; init; }

    public int Spawned { get; init; }

    public int SpawnedOutside { get; init; }

    public int Fallen { get; init; }

    public int FallenOutside { get; init; }

    public int FallenOnFieldAtEnd { get; init; }

    public int PeakFallenOnField { get; init; }

    public int Taps { get; init; }

    /// <summary>Presses on the pause window's continue button (the game was paused by a press meant for the field).</summary>
    public int ContinuePresses { get; init; }

    public List<MinuteCounts> Minutes { get; init; } = new();

    /// <summary>The field when the run ended (its minute is the one in progress).</summary>
    public MinuteCounts? AtEnd { get; init; }

    public int[] ArmyBySecond { get; init; } = Array.Empty<int>();

    /// <summary>A hash of every pooled unit and the session's counters at the end.</summary>
    public string StateHash { get; init; } = string.Empty;

    /// <summary>Armies spawned or fallen outside the arena, over all spawned and fallen.</summary>
    public double OutsideShare => Spawned + Fallen == 0 ? 0 : (SpawnedOutside + FallenOutside) / (double)(Spawned + Fallen);
}
