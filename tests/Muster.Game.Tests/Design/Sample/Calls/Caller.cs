/*
 * Uses Leaf through a call in a method body.
 */
namespace Muster.Game.Tests.Design.Sample.Calls;

public sealed class Caller
{
    public void Run() => Leaf.Sink.Touch();
}
