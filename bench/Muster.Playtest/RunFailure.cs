namespace Muster.Playtest;

/// <summary>A seed whose game could not be played to its end (the worker stopped or crashed), and why.</summary>
public sealed record RunFailure(int Seed, string Reason);
