/*
 * Checks the timing of the loading screen: a first stage that fills the bar to 0.6, a pause, and a
 * second stage that ends by requesting the game scene. Open builds a small entry scene and notes
 * the start time; RunUntilGameRequested then steps to the request and returns the seconds since.
 * The tests differ in when they raise OnLoadedRemoteData: early, never, or after the time-out.
 * Stage lengths vary within limits, so results are compared with ranges.
 */
using Muster.Game.Analytics;
using Muster.Game.App;
using Muster.Game.Composition;
using Muster.Game.Tests.Analytics.Support;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Loading;

public sealed class LoadingScreenTests : IDisposable
{
    private const string ENTRY = "LoadingTestEntry";

    // Frames are 1/60 s; a request is seen at the end of the frame it happens in.
    private const double FRAME_SLACK = 2.0 / 60.0;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the host, screen and start time
    /// are not shared between tests.
    /// </summary>
    private readonly AnalyticsTestHost _host = new(seed: 7);
    private LoadingScreen _screen = null!;
    private double _start;

    [Fact]
    public void SignalAfterOneSecondCutsTheFirstStageAndLoadsTheGameOnce()
    {
        Open();
        _host.RunSeconds(1f);
        RemoteConfigManager.OnLoadedRemoteData.Raise();
        _host.Step();
        var cutAt = _screen.FillAmount;
        Assert.InRange(cutAt, 0.001f, 0.599f);

        // With the frame above this makes about 0.47 s, still inside the shortest pause of 0.5 s,
        // so the bar must stand exactly where the signal stopped it.
        _host.RunSeconds(0.45f);
        Assert.Equal(cutAt, _screen.FillAmount);

        var requestedAfter = RunUntilGameRequested();
        // The signal at 1 s, a pause of 0.5 to 1 s and a second stage of 1.5 to 3 s add up to
        // between 3 and 5 s.
        Assert.InRange(requestedAfter, 1.0 + 0.5 + 1.5, 1.0 + 1.0 + 3.0 + FRAME_SLACK);
        Assert.Equal(1f, _screen.FillAmount);

        // Runs on well past the request to show that it is not repeated.
        _host.RunSeconds(5f);
        Assert.Equal(1, _screen.GameSceneRequests);
        Assert.Equal(LoadingScreen.GAME_SCENE, _host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void WithoutASignalTheGameIsRequestedBetweenSixAndEightSeconds()
    {
        Open();
        _host.RunSeconds(3.9f);
        Assert.InRange(_screen.FillAmount, 0.599f, 0.6f);

        var requestedAfter = RunUntilGameRequested();

        // Taking off the same pause and second stage, 2 to 4 s in all, leaves a first wait of 4 s
        // at both ends of the range.
        Assert.InRange(requestedAfter, 6.0, 8.0 + FRAME_SLACK);
        Assert.Equal(1f, _screen.FillAmount);
    }

    [Fact]
    public void SignalAfterTheTimeOutChangesNothing()
    {
        Open();
        var withoutSignal = RunUntilGameRequested();

        _host.Restart();
        Open();
        _host.RunSeconds(4.5f);
        RemoteConfigManager.OnLoadedRemoteData.Raise();
        var withLateSignal = RunUntilGameRequested();
        _host.RunSeconds(5f);

        // The comparison is exact, so the restarted run has to get the same stage lengths as the
        // first one.
        Assert.Equal(withoutSignal, withLateSignal);
        Assert.Equal(1, _screen.GameSceneRequests);
        Assert.Equal(0, RemoteConfigManager.OnLoadedRemoteData.SubscriberCount);
        // With no subscribers left, raising the signal after the screen has finished must simply
        // do nothing.
        RemoteConfigManager.OnLoadedRemoteData.Raise();
    }

    [Fact]
    public void TheFirstStageIsEasedInOutExponentialAsAWhole()
    {
        Open();
        var sequence = _screen.FillSequence!;

        // One frame of exactly a tenth of the timeline: the bar has hardly started.
        _host.Headless.FrameSeconds = 0.1f * sequence.Duration;
        _host.Step();
        Assert.True(_screen.FillAmount < 0.002f, $"{_screen.FillAmount} at 10% of {sequence.Duration:0.000} s");

        // Then it only rises, to the first stage's mark.
        _host.Headless.FrameSeconds = 1f / 60f;
        var last = _screen.FillAmount;
        while (sequence.IsActive)
        {
            _host.Step();
            Assert.True(_screen.FillAmount >= last);
            last = _screen.FillAmount;
        }

        Assert.Equal(0.6f, last, 4);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Builds an entry scene as the game does: the loading screen brought up by its handler.</summary>
    private void Open()
    {
        var scenes = _host.Engine.Scenes;
        // An empty game scene is enough here, since only the request and the active scene's name
        // are checked.
        scenes.Register(LoadingScreen.GAME_SCENE, _ => { });
        scenes.Register(ENTRY, _ =>
        {
            // LoadSceneNow runs this builder before it returns, so _screen is set by the time Open
            // ends.
            _screen = LoadingScreenLayout.Build();
            var handler = Muster.Engine.Core.SceneObject.Create("InitHandler").AddComponent<InitHandler>();
            handler._loadingScreen = _screen;
        });
        _start = _host.Engine.Time.RealElapsed;
        scenes.LoadSceneNow(ENTRY);
    }

    /// <summary>Real seconds from the screen's start to the frame that requested the game scene.</summary>
    private double RunUntilGameRequested()
    {
        // 720 frames are 12 s, beyond the longest allowed 8 s, so a missing request fails here
        // with a message.
        Assert.True(_host.Headless.StepUntil(() => _screen.GameSceneLoad != null, 60 * 12), "the game scene was never requested");
        return _host.Engine.Time.RealElapsed - _start;
    }
}
