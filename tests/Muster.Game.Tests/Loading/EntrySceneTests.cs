/*
 * Runs the entry scene through the loading screen into the game and checks what the remote
 * configuration and analytics managers leave behind. The host is created without the game scene,
 * so the managers come from the entry scene itself. One test follows a single start from the fill
 * bar to the event file on disk; the other enters twice and checks that the same managers remain.
 * Frames are stepped by hand, except where a background write has to be awaited in real time.
 */
using Muster.Engine.Diagnostics;
using Muster.Game.Analytics;
using Muster.Game.App;
using Muster.Game.Composition;
using Muster.Game.Tests.Support;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Loading;

/// <summary>The real entry scene with the default build's services: no server, the shipped answer.</summary>
public sealed class EntrySceneTests
{
    [Fact]
    public void TheProgramStartsOnTheLoadingScreenAndEntersTheGameWithTheShippedConfiguration()
    {
        using var game = new GameTestHost(loadGame: false);
        game.Engine.Scenes.LoadSceneNow(GameApp.FirstScene);
        var screen = game.Find<LoadingScreen>()!;
        Assert.NotNull(screen._loadingFillImage);

        var start = game.Engine.Time.RealElapsed;
        // The limit is 540 frames, 9 s at 60 a second, which is more than the 8 s a start without
        // any answer may take.
        Assert.True(game.StepUntil(() => game.Engine.Scenes.ActiveSceneName == GameApp.GAME_SCENE, 60 * 9));

        // The shipped answer arrives on the first frame, so the wait never runs out.
        Assert.InRange(game.Engine.Time.RealElapsed - start, 1.5, 4.1);
        Assert.Equal(1f, screen.FillAmount);
        var remoteConfig = game.Find<RemoteConfigManager>()!;
        Assert.True(remoteConfig.dataLoaded);
        Assert.False(remoteConfig.loadingExpired);
        Assert.Equal("default", RemoteData.test_id);
        Assert.NotNull(game.Find<ProductAnalyticsManager>());
        Assert.NotNull(AppAnalyticsInit.Instance);
        Assert.Equal("""["default"]""", File.ReadAllText(Path.Combine(game.DataFolder, ProductAnalyticsManager.TESTS_FILE_NAME)));
        Assert.DoesNotContain(Log.Captured, e => e.Level != LogLevel.Info);

        // The report asks for an upload; with no server the events land in the local file (off the main thread).
        var localFile = Path.Combine(game.DataFolder, AnalyticsServices.ANALYTICS_FOLDER, "product", ProductAnalyticsManager.PROJECTs_NAME, "events-local.jsonl");
        // Stepping frames would not wait for another thread, so this polls by the real clock and
        // gives up after 10 s.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(localFile) && File.ReadAllText(localFile).Contains("\"$append\":{\"test_id\":\"default\"}", StringComparison.Ordinal), TimeSpan.FromSeconds(10)));
        Assert.Contains("\"event_type\":\"Custom Session Start\"", File.ReadAllText(localFile), StringComparison.Ordinal);
        // Checked last, so messages logged while the events were being written are covered too.
        Assert.DoesNotContain(Log.Captured, e => e.Message.Contains(AnalyticsBuildSettings.ProductAnalyticsApiKey, StringComparison.Ordinal)
            || e.Message.Contains(AnalyticsBuildSettings.RemoteConfigEnvironmentId, StringComparison.Ordinal));
    }

    [Fact]
    public void TheManagersAreMadeOnceAndOutliveReloadsOfTheGame()
    {
        using var game = new GameTestHost(loadGame: false);
        var signals = 0;
        // Subscribed before the scene loads, because the signal comes within the first frames.
        RemoteConfigManager.OnLoadedRemoteData.Subscribe(() => signals++);
        game.Engine.Scenes.LoadSceneNow(GameApp.FirstScene);
        Assert.True(game.StepUntil(() => game.Engine.Scenes.ActiveSceneName == GameApp.GAME_SCENE, 60 * 9));
        var remoteConfig = game.Find<RemoteConfigManager>();
        var product = game.Find<ProductAnalyticsManager>();

        // Needs the game scene to be running, hence the wait above. The managers then have to
        // survive both this reload and a second entry scene.
        game.Restart();
        game.Engine.Scenes.LoadSceneNow(GameApp.FirstScene);
        game.Step(60);

        // FindAll includes inactive objects by default, so a duplicate that was only switched off
        // would be found as well.
        Assert.Single(game.FindAll<RemoteConfigManager>());
        Assert.Single(game.FindAll<ProductAnalyticsManager>());
        Assert.Single(game.FindAll<AppAnalyticsInit>());
        Assert.Same(remoteConfig, game.Find<RemoteConfigManager>());
        Assert.Same(product, game.Find<ProductAnalyticsManager>());
        // Still one signal: entering again must not announce the configuration a second time.
        Assert.Equal(1, signals);
    }
}
