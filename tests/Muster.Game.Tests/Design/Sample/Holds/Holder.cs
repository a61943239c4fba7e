/*
 * Uses Leaf through the type of a field alone.
 */
namespace Muster.Game.Tests.Design.Sample.Holds;

public sealed class Holder
{
    public Leaf.Thing? Held;
}
