/*
 * Drives the focus and pause monitor, the frame scheduler and the singleton lookup through a
 * running game host. Each test builds its own GameTestHost, sends it engine signals (focus, pause,
 * frames, a scene load or a quit) and then reads the static access points. Instances held from
 * before a reload are kept only to show that the access point has moved on to a new one.
 */
using Core.AppMonitor;
using Muster.Engine.Diagnostics;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Game.Tests.Support;
using Muster.Game.Ui;

namespace Muster.Game.Tests.App;

public sealed class AppServicesTests
{
    [Fact]
    public void AFocusLossReportsFocusThenPauseAndRegainingReportsTheirEnd()
    {
        using var game = new GameTestHost();
        var calls = new List<string>();
        AppMonitorEvents.ApplicationFocusedEvent.Subscribe(f => calls.Add("focused " + f));
        AppMonitorEvents.ApplicationPausedEvent.Subscribe(p => calls.Add("paused " + p));
        var monitor = AppMonitor.Instance; // the session made it on start

        game.Engine.NotifyFocus(false);
        Assert.Equal((true, false), (monitor.AppPaused, monitor.AppFocused));
        game.Engine.NotifyFocus(true);
        game.Engine.NotifyPause(true);

        // Losing focus raises both events and regaining it raises both again with the values
        // reversed. The last entry stands alone because a pause while focused raises only the
        // pause event.
        Assert.Equal(new[] { "focused False", "paused True", "focused True", "paused False", "paused True" }, calls);
        Assert.Single(game.FindAll<AppMonitor>());
    }

    [Fact]
    public void TheSchedulerTicksFromTheEngineAndStartsAfreshAfterAReload()
    {
        using var game = new GameTestHost();
        var frames = 0;
        var late = 0;
        var fixedSteps = 0;
        var updater = Updater.Instance;
        Assert.Equal("Updater", updater.SceneObject.Name);
        updater.EveryUpdateFrame(() => frames++);
        updater.EveryLateNthFrame(2, () => late++);
        updater.EveryFixedStep(() => fixedSteps++);
        game.Headless.RunSeconds(1f);

        // One second is 60 frames, so the every-second-frame callback runs 30 times. The fixed
        // steps may come out one short, hence a range.
        Assert.Equal(60, frames);
        Assert.Equal(30, late);
        Assert.InRange(fixedSteps, 59, 60);

        GameStartup.s_instance.GameManager.RestartGame();
        game.Step();
        Assert.NotSame(updater, Updater.Instance);
        Assert.Equal(0, Updater.Instance.FrameUpdater.FrameCounter);
        // The callbacks were registered on the old updater, so three more frames must leave the
        // count untouched.
        var before = frames;
        game.Step(3);
        Assert.Equal(before, frames);
    }

    [Fact]
    public void SingletonsFindTheSceneInstanceAgainAfterAReloadAndNoneAfterQuit()
    {
        using var game = new GameTestHost();
        var first = UIManagerAbstract.Instance;
        Assert.Same(game.Find<UIManager>(), first);
        Assert.Same(first, UIManagerAbstract.Instance);

        game.Engine.Scenes.LoadSceneNow("Game");
        Assert.NotSame(first, UIManagerAbstract.Instance);
        Assert.Same(game.Find<LevelsManager>(), LevelsManager.Instance);

        game.Engine.Quit();
        Assert.Null(UIManagerAbstract.Instance);
        Assert.True(Log.HasCaptured(LogLevel.Warning, "[Singleton] Instance 'UIManagerAbstract' already destroyed. Returning null."));
    }
}
