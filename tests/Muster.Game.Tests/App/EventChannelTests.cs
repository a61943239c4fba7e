/*
 * Checks the order, removal and re-entrancy rules of EventChannel, with and without an argument.
 * Handlers append to _calls, so each expected list is the exact order in which they ran, including
 * changes made to the channel while a raise is under way.
 */
using Muster.Game.App;

namespace Muster.Game.Tests.App;

public sealed class EventChannelTests
{
    /// <summary>
    /// Belongs to the instance, so a second test object used as a target keeps its own list and
    /// shows which object was called.
    /// </summary>
    private readonly List<string> _calls = new();

    [Fact]
    public void RaisingAnEmptyOrEmptiedChannelDoesNothing()
    {
        var channel = new EventChannel<int>();
        channel.Raise(1);
        channel.Subscribe(Record);
        // Each use of the method name makes a new delegate, so removal has to compare target and
        // method rather than references.
        channel.Unsubscribe(Record);
        channel.Raise(2);
        Assert.Empty(_calls);
        Assert.Equal(0, channel.SubscriberCount);
    }

    [Fact]
    public void SubscribersRunInOrderAndAreRemovedByTheSameObjectAndMethod()
    {
        var channel = new EventChannel();
        var other = new EventChannelTests();
        channel.Subscribe(First);
        channel.Subscribe(other.First);
        channel.Subscribe(Second);
        channel.Raise();

        // A freshly made delegate of the same method on the same object removes the subscription.
        channel.Unsubscribe(new Action(First));
        channel.Unsubscribe(Unknown); // not subscribed: nothing changes
        channel.Raise();

        Assert.Equal(new[] { "first", "second", "second" }, _calls);
        // The other object's handler has the same method but a different target, so removing First
        // on this object leaves it subscribed and it runs in both raises.
        Assert.Equal(new[] { "first", "first" }, other._calls);
    }

    [Fact]
    public void HandlersMayUnsubscribeThemselvesAndOthersDuringARaise()
    {
        var channel = new EventChannel();
        Action? selfRemoving = null;
        selfRemoving = () =>
        {
            _calls.Add("self");
            channel.Unsubscribe(selfRemoving!);
        };
        channel.Subscribe(selfRemoving);
        channel.Subscribe(() =>
        {
            _calls.Add("remover");
            channel.Unsubscribe(Second);
        });
        channel.Subscribe(Second);
        channel.Subscribe(First);

        channel.Raise();
        channel.Raise();

        // The removed later handler does not run in the same raise; every other handler still does.
        Assert.Equal(new[] { "self", "remover", "first", "remover", "first" }, _calls);
        // The remover and First remain. In the second raise the remover unsubscribes Second again,
        // which changes nothing.
        Assert.Equal(2, channel.SubscriberCount);
    }

    [Fact]
    public void ASubscriptionMadeDuringARaiseRunsFromTheNextRaise()
    {
        var channel = new EventChannel<string>();
        channel.Subscribe(text =>
        {
            _calls.Add("outer " + text);
            // The nested raise calls this handler again; without the check it would subscribe and
            // raise without end.
            if (text == "a")
            {
                channel.Subscribe(Record);
                channel.Raise("nested");
            }
        });

        channel.Raise("a");
        channel.Raise("b");

        // Record joins during "a" and so misses it, but the nested raise starts after the
        // subscription and reaches it. That is why "nested" is recorded while a plain "a" is not.
        Assert.Equal(new[] { "outer a", "outer nested", "nested", "outer b", "b" }, _calls);
    }

    [Fact]
    public void AnExceptionInAHandlerLeavesTheChannelUsable()
    {
        var channel = new EventChannel();
        var throwing = new Action(() =>
        {
            // Changes the list and then throws, so the raise ends halfway with a removal just
            // made. The channel must still honour that removal and accept later changes.
            channel.Unsubscribe(Second);
            throw new InvalidOperationException("boom");
        });
        channel.Subscribe(throwing);
        channel.Subscribe(Second);
        Assert.Throws<InvalidOperationException>(channel.Raise);

        channel.Unsubscribe(throwing);
        channel.Subscribe(First);
        channel.Raise();
        Assert.Equal(new[] { "first" }, _calls);
    }

    [Fact]
    public void ARaiseAllocatesNothingInSteadyState()
    {
        var channel = new EventChannel<int>();
        var sum = 0;
        Action<int> add = v => sum += v;
        Action<int> removeAndAdd = _ => { };
        channel.Subscribe(add);
        channel.Subscribe(removeAndAdd);
        // One raise before measuring lets one-time costs of the first call fall outside the
        // measured span; the delegates are made beforehand for the same reason.
        channel.Raise(1);

        // Counts this thread's allocations only, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            channel.Raise(1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One raise before the measurement and 1000 inside it, each adding 1.
        Assert.Equal(1001, sum);
    }

    /// <summary>
    /// The channel's argument type selects between the two Record overloads; the invariant culture
    /// keeps the text the same on every machine.
    /// </summary>
    private void Record(int value) => _calls.Add(value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private void Record(string value) => _calls.Add(value);

    private void First() => _calls.Add("first");

    private void Second() => _calls.Add("second");

    private void Unknown() => _calls.Add("unknown");
}
