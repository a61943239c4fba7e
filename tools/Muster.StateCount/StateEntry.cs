namespace Muster.StateCount;

/// <summary>One piece of process-wide mutable state: where it is declared and why it counts.</summary>
public sealed record StateEntry(string Assembly, string Type, string Member, StateKind Kind)
{
    public override string ToString() => $"{Assembly}  {Type}.{Member}  ({Kind})";
}
