/*
 * Checks how ActionUpdater schedules callbacks, applies changes to its list and logs failures.
 * Each call to Update is one tick, and Tick writes the current FrameCounter to _ticks, so an
 * expected array lists the ticks on which the callback ran. Registrations and removals made
 * between ticks take effect in the next Update; those made inside a callback also wait for the
 * next one.
 */
using Halvek.Services;
using Muster.Engine.Diagnostics;

namespace Muster.Game.Tests.App;

public sealed class ActionUpdaterTests
{
    private readonly ActionUpdater _updater = new();
    private readonly List<long> _ticks = new();

    /// <summary>
    /// A callback is due when the tick number is a multiple of n: over six ticks, n = 3 gives 3 and
    /// 6, and n = 5 gives only 5, with no run at the first tick.
    /// </summary>
    [Theory]
    [InlineData(1, new long[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(5, new long[] { 5 })]
    [InlineData(3, new long[] { 3, 6 })]
    public void SamplingFollowsTheTickCountNotTheTimeOfRegistration(int n, long[] expected)
    {
        _updater.EveryNthFrame(n, Tick);
        for (var i = 0; i < 6; i++)
        {
            _updater.Update();
        }

        Assert.Equal(expected, _ticks);
    }

    [Fact]
    public void ACallbackRegisteredDuringATickFirstRunsInTheNextDueTick()
    {
        // Registered during tick 3 with n = 2: tick 4 is the first multiple of 2 after it.
        _updater.EveryFrame(() =>
        {
            // Inside a callback the counter already holds the number of the running tick. The
            // check also keeps the registration to a single one.
            if (_updater.FrameCounter == 3)
            {
                _updater.EveryNthFrame(2, Tick);
            }
        });
        for (var i = 0; i < 6; i++)
        {
            _updater.Update();
        }

        Assert.Equal(new long[] { 4, 6 }, _ticks);
    }

    /// <summary>
    /// The order of the two calls matters: a removal drops the existing registration but spares an
    /// addition made after it, while a removal made after a pending addition cancels that addition.
    /// </summary>
    [Fact]
    public void RemovalRunsBeforeAdditionsAndMatchesAFreshDelegate()
    {
        _updater.EveryFrame(Tick);
        _updater.Update();

        // Remove then add again before a tick: exactly one registration.
        _updater.RemoveFrameAction(new Action(Tick));
        _updater.EveryFrame(Tick);
        _updater.Update();
        Assert.Equal(new long[] { 1, 2 }, _ticks);
        Assert.Equal(1, _updater.ActiveCount);

        // Add then remove before a tick: the callback never runs.
        var other = new List<long>();
        var late = new Action(() => other.Add(_updater.FrameCounter));
        _updater.EveryFrame(late);
        _updater.RemoveFrameAction(late);
        _updater.Update();
        Assert.Empty(other);
    }

    [Fact]
    public void OneRemovalDropsEveryRegistrationOfTheCallbackAndUnknownRemovalsChangeNothing()
    {
        _updater.EveryFrame(Tick);
        _updater.EveryFrame(Tick);
        _updater.EveryFrame(Other);
        _updater.Update();
        Assert.Equal(new long[] { 1, 1 }, _ticks);

        // Nothing matches this callback, so the count stays at 3: Tick twice and Other once.
        _updater.RemoveFrameAction(NotRegistered);
        _updater.Update();
        Assert.Equal(3, _updater.ActiveCount);

        _updater.RemoveFrameAction(Tick);
        _updater.Update();
        // The third tick adds nothing because the single removal took out both registrations of
        // Tick; Other is the one left.
        Assert.Equal(new long[] { 1, 1, 2, 2 }, _ticks);
        Assert.Equal(1, _updater.ActiveCount);
    }

    [Fact]
    public void ACallbackMayRemoveItselfTakingEffectNextTick()
    {
        // Declared before it is assigned so that the lambda can refer to itself and pass the same
        // delegate to the removal.
        Action? once = null;
        once = () =>
        {
            _ticks.Add(_updater.FrameCounter);
            _updater.RemoveFrameAction(once!);
        };
        _updater.EveryFrame(once);
        _updater.EveryFrame(Other);
        _updater.Update();
        _updater.Update();
        Assert.Equal(new long[] { 1 }, _ticks);
        Assert.Equal(1, _updater.ActiveCount);
    }

    [Fact]
    public void ResetLetsTheNextTickRunThenDropsEverything()
    {
        _updater.EveryFrame(Tick);
        _updater.Update();
        // Reset does not clear at once. The next tick still runs both the old and the newly added
        // registration, hence two entries for tick 2, and the third tick finds none.
        _updater.Reset();
        _updater.EveryFrame(Tick); // pending when the reset tick ends: dropped after running once
        _updater.Update();
        _updater.Update();
        Assert.Equal(new long[] { 1, 2, 2 }, _ticks);
        Assert.Equal(0, _updater.ActiveCount);
    }

    [Fact]
    public void TheSameFailureIsLoggedOnceAndADifferentOneAgain()
    {
        Log.WriteToConsole = false;
        Log.Capture = true;
        Log.ClearCaptured();
        // The lambda captures the variable, not its value, so assigning a new text later changes
        // what the same callback throws.
        var message = "first failure";
        _updater.EveryFrame(() => throw new InvalidOperationException(message));
        _updater.EveryFrame(Tick);
        try
        {
            _updater.Update();
            _updater.Update();
            _updater.Update();
            message = "second failure";
            _updater.Update();
            _updater.Update();

            var errors = Log.Captured.Where(e => e.Level == LogLevel.Error).ToList();
            // Five ticks fail, three with the first text and two with the second, and each run of
            // equal failures leaves one entry.
            Assert.Equal(2, errors.Count);
            Assert.StartsWith("<color=\"aqua\">Halvek.Services.ActionUpdater.Update : Error when invoking action on update() - System.InvalidOperationException: first failure", errors[0].Message);
            Assert.EndsWith("</color>", errors[0].Message);
            Assert.Contains("second failure", errors[1].Message);
            Assert.Equal(new long[] { 1, 2, 3, 4, 5 }, _ticks); // the walk goes on after a failure
        }
        finally
        {
            // The log is process-wide, so capture is switched off and emptied even when an
            // assertion fails.
            Log.Capture = false;
            Log.ClearCaptured();
        }
    }

    /// <summary>
    /// A sampling of 0 or -3 has no usable multiples, so the callback is kept and treated as n = 1
    /// rather than refused.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void ASamplingBelowOneIsLoggedAndRunsEveryTick(int n)
    {
        Log.WriteToConsole = false;
        Log.Capture = true;
        Log.ClearCaptured();
        var others = 0;
        _updater.EveryFrame(() => others++);
        try
        {
            _updater.EveryNthFrame(n, Tick);
            _updater.Update();
            _updater.Update();
            _updater.Update();

            // The message must contain the rejected number, so that the log shows which value was
            // passed.
            Assert.True(Log.HasCaptured(LogLevel.Error, n.ToString()));
            Assert.Equal(new long[] { 1, 2, 3 }, _ticks);
            Assert.Equal(3, others);
        }
        finally
        {
            Log.Capture = false;
            Log.ClearCaptured();
        }
    }

    private void Tick() => _ticks.Add(_updater.FrameCounter);

    /// <summary>
    /// Raises ActiveCount without writing to _ticks, so it shows whether other registrations
    /// survive a removal.
    /// </summary>
    private void Other()
    {
    }

    /// <summary>
    /// Has the same empty body as Other but is a different method, and delegates are matched by
    /// target and method.
    /// </summary>
    private void NotRegistered()
    {
    }
}
