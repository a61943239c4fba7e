/*
 * Is used by other sample folders and uses none itself.
 */
namespace Muster.Game.Tests.Design.Sample.Leaf;

public static class Sink
{
    public const int LIMIT = 3;

    public static void Touch()
    {
    }
}
