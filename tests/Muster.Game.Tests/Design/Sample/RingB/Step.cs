/*
 * Closes the cycle by creating and returning a RingA type.
 */
namespace Muster.Game.Tests.Design.Sample.RingB;

public static class Step
{
    public static void Next()
    {
    }

    public static RingA.Ring Back() => new();
}
