/*
 * Joins one run's settings, figures, timing and log for a worker's JSON line.
 */
namespace Muster.Playtest;

public sealed record RunResult(RunSettings Settings, RunFigures Figures, RunTiming Timing, RunLog Log);
