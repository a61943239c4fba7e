namespace Muster.Playtest;

/// <summary>What the game logged above info level during a run (the first few lines kept).</summary>
public sealed record RunLog(int Warnings, int Errors, List<string> First);
