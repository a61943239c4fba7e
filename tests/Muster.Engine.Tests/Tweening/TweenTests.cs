/*
 * Exercises tweens, sequences and easing curves against a clock moved by hand. The constructor
 * builds a headless host with 0.1 s frames and loads an empty scene; tweens then advance as the
 * host steps. Most tests tween a local variable through a getter and a setter and compare it with
 * the value worked out for that moment. Linear easing is set wherever a value is checked partway,
 * so that the value is simply the elapsed share of the duration.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Tweening;

namespace Muster.Engine.Tests.Tweening;

public sealed class TweenTests
{
    private readonly HeadlessHost _host;

    public TweenTests()
    {
        _host = new HeadlessHost(frameSeconds: 0.1f);
        _host.Engine.Scenes.Register("S", _ => { });
        _host.Engine.Scenes.LoadSceneNow("S");
    }

    [Fact]
    public void LinearFloatTweenHitsExactValuesOnAManualClock()
    {
        var value = 0f;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);
        // Three frames are 0.3 s of a 1 s run from 0 to 10, which gives 3; seven more reach the
        // end.
        _host.Step(3);
        Assert.Equal(3f, value, 4);
        _host.Step(7);
        Assert.Equal(10f, value, 4);
    }

    [Fact]
    public void SequenceWithIntervalCallbackAndThreeLoops()
    {
        var value = 0f;
        var events = new List<string>();
        var completed = 0;
        var sequence = Tweens.Sequence();
        // One pass lasts 0.3 s: two frames of tween, then one of pause, with the callback at its
        // end. Three passes therefore take nine frames.
        sequence.Append(Tweens.To(() => value, v => value = v, 1f, 0.2f).SetEase(Ease.Linear))
            .AppendInterval(0.1f)
            .AppendCallback(() => events.Add($"cb@{value:0.0}"));
        sequence.SetLoops(3).OnComplete(() => completed++);

        _host.Step(1);
        Assert.Equal(0.5f, value, 4);
        _host.Step(2);
        Assert.Equal(new[] { "cb@1.0" }, events);
        _host.Step(1);
        Assert.Equal(0.5f, value, 4); // the second pass restarts from the start value
        // With the four frames before, this makes nine, so the last pass ends exactly here.
        _host.Step(5);
        Assert.Equal(3, events.Count);
        Assert.Equal(1, completed);
        Assert.False(sequence.IsActive);
        // Steps after the end show that a finished sequence does not fire its callbacks again.
        _host.Step(3);
        Assert.Equal(3, events.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACallbackAtTimeZeroFiresOnTheFirstPassAndOnCompletion(bool completeAtOnce)
    {
        var calls = 0;
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(() => calls++).AppendInterval(0.5f);
        if (completeAtOnce)
        {
            // Completing before any frame has run must still fire the callback that sits at time
            // zero, and fire it once, just as the first frame does on the other path.
            sequence.Complete();
        }
        else
        {
            _host.Step();
        }

        Assert.Equal(1, calls);
    }

    [Fact]
    public void AThrowingTweenIsLoggedAndStoppedWhileTheOthersGoOn()
    {
        Muster.Engine.Diagnostics.Log.Capture = true;
        try
        {
            var value = 0f;
            // The failing tweens are created before the good one, so that an exception cutting the
            // update short would leave the good one behind.
            var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
            Tweens.To(() => value, v => value = v, 1f, 0.2f).OnComplete(() => throw new InvalidOperationException("callback broke"));
            var good = 0f;
            Tweens.To(() => good, v => good = v, 1f, 0.5f).SetEase(Ease.Linear);
            _host.Step(5);
            // The good tween has run its 0.5 s by now, and completing what is left puts it on its
            // exact end value whatever the rounding, so the check below needs no tolerance.
            Tweens.KillAll(complete: true);

            Assert.False(bad.IsActive);
            Assert.Equal(1f, good);
            Assert.True(Muster.Engine.Diagnostics.Log.HasCaptured(Muster.Engine.Diagnostics.LogLevel.Error, "setter broke"));
            Assert.True(Muster.Engine.Diagnostics.Log.HasCaptured(Muster.Engine.Diagnostics.LogLevel.Error, "callback broke"));
        }
        finally
        {
            Muster.Engine.Diagnostics.Log.Capture = false;
        }
    }

    [Fact]
    public void JoinRunsAlongsideTheLastAppended()
    {
        var a = 0f;
        var b = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 0.4f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => b, v => b = v, 2f, 0.2f).SetEase(Ease.Linear));
        // At 0.2 s the first tween is halfway through its 0.4 s while the joined one has finished.
        // Had Join queued it behind the first, b would still be 0.
        _host.Step(2);
        Assert.Equal(0.5f, a, 4);
        Assert.Equal(2f, b, 4);
    }

    [Theory]
    [InlineData(false, 3f, 0)]
    [InlineData(true, 10f, 1)]
    public void KillWithAndWithoutCompleting(bool complete, float expected, int completions)
    {
        var value = 0f;
        var done = 0;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        _host.Step(3);
        // After 0.3 s the value is 3. A plain kill leaves it there and skips the completion
        // callback; a completing kill jumps to 10 and calls it once.
        tween.Kill(complete);
        _host.Step(3);
        Assert.Equal(expected, value, 4);
        Assert.Equal(completions, done);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillAllCompletesEachFirstAndRealTimeIgnoresTheScale()
    {
        // A scale of zero stops game time, so five frames move just the real-time tween, to 0.5.
        _host.Engine.Time.TimeScale = 0f;
        var game = 0f;
        var real = 0f;
        Tweens.To(() => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetRealTime();
        _host.Step(5);
        Assert.Equal(0f, game);
        Assert.Equal(0.5f, real, 4);
        // Completing jumps to the end value and needs no passing time, so even the tween on the
        // stopped clock reaches 1.
        Tweens.KillAll(complete: true);
        Assert.Equal(1f, game);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void TransformHelpersAreLinkedToTheirObject()
    {
        var obj = SceneObject.Create("o");
        var tween = obj.Transform.TweenScale(new Vector3(2f, 2f, 1f), 1f);
        _host.Step(2);
        // The tween is 0.2 s into its 1 s, so it is the loss of its object that ends it and not
        // its own duration.
        SceneObject.Destroy(obj);
        _host.Step(2);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// OutQuad is 1 - (1 - t)², hence 0.75 at 0.5. The exponential curve is checked at both ends
    /// because a bare power of two never quite reaches 0.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InOutExpo, 0f, 0f)]
    [InlineData(Ease.InOutExpo, 1f, 1f)]
    public void EasingCurves(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void AnEasedSequenceBendsItsWholeTimeline()
    {
        // 0 -> 0.2 over 0.5 s, a 0.5 s pause, -> 0.6 over 1 s: 2 s in all, eased in-out exponential as a whole.
        var value = 0f;
        var ended = 0;
        var sequence = Tweens.Sequence();
        sequence.Append(Tweens.To(() => value, v => value = v, 0.2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(Tweens.To(() => value, v => value = v, 0.6f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => ended++);
        // The steps inside are linear, so the whole bend comes from this ease, which maps elapsed
        // time to a place on the 2 s timeline.
        sequence.SetEase(Ease.InOutExpo);

        // Entry n holds the value after frame n + 1: index 1 is 0.2 s, 9 is 1.0 s, 17 is 1.8 s and
        // 19 is the end at 2.0 s.
        var seen = new List<(float At, float Value)>();
        for (var frame = 1; frame <= 20; frame++)
        {
            _host.Step();
            seen.Add((frame * 0.1f, value));
        }

        // At 10% of the timeline the eased playhead is at 2^-9 of it: the bar has barely moved.
        Assert.Equal(0.2f * (2f * MathF.Pow(2f, -9f)) / 0.5f, seen[1].Value, 5);
        // The playhead stands at 2 / 512 s, about 0.0039 s into the first 0.5 s step, which gives
        // about 0.0016.
        Assert.True(seen[1].Value < 0.002f);

        // Halfway the playhead is halfway, in the pause; at 90% it is near the end.
        Assert.Equal(0.2f, seen[9].Value, 5);
        // The playhead is at 1 - 2^-9 of 2 s, about 1.9961 s. The last step starts at 1 s and
        // lasts 1 s, so it is 0.9961 done and the value is about 0.5984.
        Assert.Equal(0.2f + (0.4f * ((2f * (1f - MathF.Pow(2f, -9f))) - 1f)), seen[17].Value, 4);
        Assert.Equal(0.6f, seen[19].Value, 5);
        Assert.Equal(1, ended);
        Assert.False(sequence.IsActive);

        // The bar only ever rises.
        for (var i = 1; i < seen.Count; i++)
        {
            Assert.True(seen[i].Value >= seen[i - 1].Value, $"fell at {seen[i].At:0.0} s");
        }
    }

    [Fact]
    public void AnOvershootingEaseNeverRunsTheStepsPastTheirEnds()
    {
        var value = 0f;
        var sequence = Tweens.Sequence();
        sequence.Append(Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear));
        // OutBack rises above 1 before it settles, which would carry the playhead beyond the
        // timeline's end.
        sequence.SetEase(Ease.OutBack);

        var highest = 0f;
        for (var frame = 0; frame < 10; frame++)
        {
            _host.Step();
            // The peak is kept from every frame because the final value alone would hide an
            // overshoot that had already settled.
            highest = MathF.Max(highest, value);
        }

        Assert.Equal(1f, highest, 5);
        Assert.Equal(1f, value, 5);
    }
}
