// Small folders for the folder graph's own tests: each namespace below is a "folder" of the sample.
namespace Muster.Game.Tests.Design.Sample.Leaf
{
    public static class Sink
    {
        /// <summary>
        /// Copied into its users as a plain value, so reading it leaves no reference to Leaf.
        /// </summary>
        public const int LIMIT = 3;

        public static void Touch()
        {
        }
    }

    public sealed class Thing;
}

namespace Muster.Game.Tests.Design.Sample.Calls
{
    public sealed class Caller
    {
        public void Run() => Leaf.Sink.Touch();
    }
}

namespace Muster.Game.Tests.Design.Sample.Holds
{
    public sealed class Holder
    {
        /// <summary>
        /// The field's type is the only link from Holds to Leaf.
        /// </summary>
        public Leaf.Thing? Held;
    }
}

namespace Muster.Game.Tests.Design.Sample.Consts
{
    public sealed class Limits
    {
        public int Limit() => Leaf.Sink.LIMIT;
    }
}

namespace Muster.Game.Tests.Design.Sample.RingA
{
    public sealed class Ring
    {
        /// <summary>
        /// The call sits in the returned lambda, so a reader of Go's own body alone would miss the
        /// use of RingB.
        /// </summary>
        public Action Go() => () => RingB.Step.Next();
    }
}

namespace Muster.Game.Tests.Design.Sample.RingB
{
    public static class Step
    {
        public static void Next()
        {
        }

        /// <summary>
        /// Gives RingB its use of RingA; without it there would be no cycle.
        /// </summary>
        public static RingA.Ring Back() => new();
    }
}
