/*
 * Starts the game on a progress store that is damaged, refuses to be read or is no regular file,
 * and checks that play still begins and the player is told. Each test creates the host without
 * loading the game, prepares the store path in its data folder, then opens a PreferencesStore and
 * assigns it to the static Preferences.Current. That assignment has to come before the first scene
 * loads, so that the launch runs on the prepared store. The loading screen's notice, the captured
 * log and the files left in the folder then show how the store was handled.
 */
using Muster.Engine.Diagnostics;
using Muster.Engine.Storage;
using Muster.Engine.Ui;
using Muster.Game.Composition;
using Muster.Game.Game;
using Muster.Game.Tests.Analytics.Support;
using Muster.Game.App;
using Muster.Game.Tests.Support;
using Muster.Game.Ui;

namespace Muster.Game.Tests.FileFaults;

/// <summary>The store damaged every way, then a whole launch: the game plays, and the original bytes are never lost.</summary>
[Collection(GameProcessCollection.NAME)]
public sealed class DamagedStoreTests
{
    public static TheoryData<string> Kinds() => new(DamagedFile.Kinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ALaunchOnADamagedStorePlaysAndKeepsTheOriginalBytes(string kind)
    {
        using var game = new GameTestHost(loadGame: false);
        var path = WriteProgress(game.DataFolder);
        // Stays null except for the unreadable kind, where the file itself is left intact and only
        // the store's reads are refused.
        Func<string, byte[]>? read = null;
        if (kind == DamagedFile.UNREADABLE)
        {
            // A file left by a run as another user: even root tests see the refusal through the read seam.
            read = file => throw new UnauthorizedAccessException($"Access to the path '{file}' is denied.");
        }
        else
        {
            // The store's own size limit is passed so that the huge kind lands just past it:
            // blocks of 1 MiB are appended until the length exceeds the limit.
            DamagedFile.Apply(path, kind, PreferencesStore.MAX_FILE_BYTES);
        }

        // Taken after the damage and before the store opens, so the bytes that must survive are
        // the damaged ones. For the unreadable kind they are the good progress, since this direct
        // read does not go through the throwing delegate.
        var original = File.ReadAllBytes(path);
        var store = new PreferencesStore(game.DataFolder, game.Platform.Clock, read);
        Preferences.Current = store;

        game.Engine.Scenes.LoadSceneNow(GameApp.FirstScene);
        // Read before any stepping, while the loading screen's scene is still the active one.
        var notice = game.Find<LoadingScreen>()!.StoreNoticeText;
        Assert.True(game.StepUntil(() => game.Engine.Scenes.ActiveSceneName == GameApp.GAME_SCENE, 60 * 9));
        game.Step(30);
        // The good copy held level 4, so a 2 found after reopening can only have been saved by
        // this run.
        LevelsData.CurrentLevel = 2;

        Assert.NotNull(GameStartup.s_instance);
        Assert.NotNull(notice);
        Assert.Contains(LogPlace.Describe(), notice);
        // A file that could not be read must still lie at its own path; any other kind is looked
        // for where the store says it moved it.
        var kept = kind == DamagedFile.UNREADABLE ? path : store.KeptAsidePath!;
        Assert.Equal(original, File.ReadAllBytes(kept));
        // Passes when no error was logged; any error that was logged must name the store's path.
        Assert.All(Log.Captured.Where(e => e.Level == LogLevel.Error), e => Assert.Contains(path, e.Message));
        if (kind == DamagedFile.UNREADABLE)
        {
            Assert.Contains("could not be read", notice);
            // The pattern also matches longer names that begin with the store's file name, so a
            // single hit rules out such a copy beside it.
            Assert.Single(Directory.GetFiles(game.DataFolder, PreferencesStore.FILE_NAME + "*"));
        }
        else
        {
            // A fresh store took the damaged one's place, and holds what this run saved.
            Assert.Contains(store.KeptAsidePath!, notice.Replace("\n", string.Empty));
            Assert.Equal(2, game.ReopenStore().GetInt(LevelsData.CURRENT_LEVEL_KEY));
        }
    }

    public static TheoryData<string> OddKinds() => new(Muster.Testing.OddFiles.Kinds);

    [Theory]
    [MemberData(nameof(OddKinds))]
    public void ALaunchOnAStorePathThatIsNoRegularFileStartsSaysSoAndSaves(string kind)
    {
        using var game = new GameTestHost(loadGame: false);
        var path = Path.Combine(game.DataFolder, PreferencesStore.FILE_NAME);
        Muster.Testing.OddFiles.Make(path, kind);

        // A pipe used to hang the start here, waiting for a writer. (A thread, not a task: the host's main-thread
        // queue would hold an awaited continuation.)
        PreferencesStore? opened = null;
        // A background thread does not keep the test process alive if the constructor blocks past
        // the ten seconds allowed below.
        var opener = new Thread(() => opened = new PreferencesStore(game.DataFolder, game.Platform.Clock)) { IsBackground = true };
        opener.Start();
        Assert.True(opener.Join(TimeSpan.FromSeconds(10)), $"opening a store on a {kind} did not return");
        // Join returned true, so the thread has ended and its assignment is visible here.
        var store = opened!;
        Preferences.Current = store;
        game.Engine.Scenes.LoadSceneNow(GameApp.FirstScene);
        var notice = game.Find<LoadingScreen>()!.StoreNoticeText;
        Assert.True(game.StepUntil(() => game.Engine.Scenes.ActiveSceneName == GameApp.GAME_SCENE, 60 * 9));
        LevelsData.CurrentLevel = 3;

        Assert.NotNull(notice);
        // Line breaks are removed first because the notice may break in the middle of the path.
        Assert.Contains(store.KeptAsidePath!, notice.Replace("\n", string.Empty));
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Error && e.Message.Contains(path) && e.Message.Contains("not a regular file"));
        Assert.Equal(3, game.ReopenStore().GetInt(LevelsData.CURRENT_LEVEL_KEY));
    }

    [Fact]
    public void TheNoticeIsDrawnUnderTheLoadingBarAndProgressStaysUnwrittenAfterAWholeGame()
    {
        using var game = new GameTestHost(loadGame: false);
        var path = WriteProgress(game.DataFolder);
        var original = File.ReadAllBytes(path);
        // The delegate throws on every call, so this store never gets to see the progress that
        // lies on disk.
        Preferences.Current = new PreferencesStore(game.DataFolder, game.Platform.Clock,
            file => throw new UnauthorizedAccessException($"Access to the path '{file}' is denied."));

        game.Engine.Scenes.LoadSceneNow(GameApp.FirstScene);
        game.Step();
        var drawn = new List<UiDrawCommand>();
        UiCanvasRegistry.CollectAll(drawn);
        Assert.Contains(drawn, c => c.Kind == UiDrawKind.Text && c.Text!.Replace("\n", string.Empty).Contains(path, StringComparison.Ordinal));

        Assert.True(game.StepUntil(() => game.Engine.Scenes.ActiveSceneName == GameApp.GAME_SCENE, 60 * 9));
        for (var restart = 0; restart < 3; restart++)
        {
            game.Step(60);
            game.Restart();
        }

        // Coins earned in play and a value set directly both change progress after the refused
        // read; neither may reach the file, which is compared byte for byte next.
        game.Find<Muster.Game.Game.EconomicManager>()!.AddCoins(50);
        PlayerPrefsManager.SetUserData("CoinsCount", "5");
        Assert.Equal(original, File.ReadAllBytes(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(game.DataFolder, PreferencesStore.FILE_NAME + "*"));
    }

    /// <summary>A store a player could have: coins, upgrades, a level and the chosen mode.</summary>
    private static string WriteProgress(string folder)
    {
        var store = new PreferencesStore(folder);
        store.SetString("CoinsCount", "1200");
        store.SetInt(LevelsData.CURRENT_LEVEL_KEY, 4);
        store.SetInt(LevelsData.CURRENT_USER_UPGRADE_KEY, 3);
        store.SetInt(Muster.Game.Game.GameManager.GAME_MODE_KEY, (int)Muster.Game.Game.GameMode.Sandbox);
        store.SetString(LevelsData.LAST_OFFLINE_EARNINGS_KEY, DateTimeText.Format(new DateTime(2026, 12, 1, 10, 0, 0).AddTicks(42)));
        // Checked here because the callers go on to read or damage this file, which needs a save
        // that succeeded.
        Assert.True(store.Save());
        return store.FilePath;
    }
}
