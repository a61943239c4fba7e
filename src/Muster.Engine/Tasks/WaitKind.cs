namespace Muster.Engine.Tasks;

internal enum WaitKind
{
    Frame,
    Seconds,
    RealSeconds,
    EndOfFrame,
    Condition,
    Task,
}
