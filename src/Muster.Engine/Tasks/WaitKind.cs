/*
 * Tells TaskRunner which clock, condition or phase resumes a waiting task.
 */
namespace Muster.Engine.Tasks;

internal enum WaitKind
{
    Frame,
    Seconds,
    PlaySeconds,
    RealSeconds,
    EndOfFrame,
    Condition,
    Task,
}
