using Muster.Engine.Diagnostics;
using Muster.Game.Analytics;
using Muster.Game.App;
using Muster.Game.Tests.Support;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Loading;

/// <summary>The real entry scene with the default build's services: no server, the shipped answer.</summary>
[Collection(Analytics.Support.GameProcessCollection.NAME)]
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
        Assert.DoesNotContain(Log.Captured, e => e.Message.Contains(AnalyticsBuildSettings.ProductAnalyticsApiKey, StringComparison.Ordinal)
            || e.Message.Contains(AnalyticsBuildSettings.RemoteConfigEnvironmentId, StringComparison.Ordinal));
    }
}
