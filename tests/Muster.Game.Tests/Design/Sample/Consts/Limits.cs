/*
 * Uses only a Leaf constant, which must not count as a use.
 */
namespace Muster.Game.Tests.Design.Sample.Consts;

public sealed class Limits
{
    public int Limit() => Leaf.Sink.LIMIT;
}
