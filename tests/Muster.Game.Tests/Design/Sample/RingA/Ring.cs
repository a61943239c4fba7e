/*
 * Reaches RingB only from inside a lambda, forming half a cycle.
 */
namespace Muster.Game.Tests.Design.Sample.RingA;

public sealed class Ring
{
    public Action Go() => () => RingB.Step.Next();
}
