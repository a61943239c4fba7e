namespace Muster.Playtest;

/// <summary>What one simulated minute cost the machine: engine frame times, and the managed heap after a full collection.</summary>
public sealed record MinuteTiming(int Minute, double MedianMs, double P95Ms, double HeapMb);
