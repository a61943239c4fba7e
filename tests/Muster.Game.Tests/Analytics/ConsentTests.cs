/*
 * Checks that analytics consent governs event queuing, sending and the creation of an install id,
 * and that deleting data clears what was stored. The first test drives a client directly with a
 * changeable consent function; the others load the game and work through its stored switch and its
 * windows. Those read the shared clients from ProductAnalyticsManager and AnalyticsServices, so
 * the game host must be loaded before they are touched.
 */
using Muster.Game.Analytics;
using Muster.Game.Analytics.Clients;
using Muster.Game.Tests.Analytics.Clients;
using Muster.Game.Tests.Support;
using Muster.Game.Tests.Ui;
using Muster.Game.Ui;
using static Muster.Game.Tests.Analytics.Clients.CollectedEvents;
using Microsoft.Extensions.Time.Testing;
using Muster.Testing;
using Muster.Testing.Net;

namespace Muster.Game.Tests.Analytics;

/// <summary>The privacy window's analytics switch decides what is queued and sent; "Delete my data" removes it.</summary>
[Collection(Support.LoopbackNetworkCollection.NAME)]
public sealed class ConsentTests
{
    private const string API_KEY = "0123456789abcdef0123456789abcdef";

    [Fact]
    public async Task WithoutConsentNothingIsQueuedStoredOrSentUntilItIsGiven()
    {
        using var folder = new TempFolder();
        using var server = new LoopbackHttpServer(_ => new LoopbackResponse(200, ""));
        // The client is given a function that reads this variable, so flipping it below takes
        // effect without building a new client.
        var consent = true;
        using var client = TestClients.Product(folder, server.Url, new FakeTimeProvider(), () => consent);
        client.Init(API_KEY);
        client.LogEvent("before");

        consent = false;
        client.LogEvent("while off");
        await client.UploadEventsAsync();
        Assert.Empty(server.Requests);
        // Withdrawing consent blocks new events and uploads but leaves the event queued earlier in
        // place; the device id reads as null meanwhile.
        Assert.Equal(1, client.QueuedEventCount);
        Assert.Null(client.DeviceId);

        consent = true;
        await client.UploadEventsAsync();
        // Only "before" goes out: the event logged while consent was off was discarded, not held
        // for later.
        Assert.Equal(new[] { "before" }, InAll(server.Requests).Select(Type));
    }

    [Fact]
    public void WithTheSwitchStoredOffAFreshStartQueuesNothingAndMakesNoId()
    {
        // The game is not loaded yet, so that the switch is already stored as off when startup
        // code first reads it.
        using var game = new GameTestHost(loadGame: false);
        game.Store.SetInt(AnalyticsConsent.StoreKey, SlidingToggle.STORED_OFF);
        game.LoadGame();

        var product = ProductAnalyticsManager.AnalyticsInstance;
        product.LogEvent("Custom Session Start");
        AnalyticsServices.AppAnalyticsClient.LogEvent("app_open");

        Assert.False(AnalyticsConsent.Granted);
        Assert.Equal(0, product.QueuedEventCount);
        Assert.Equal(0, AnalyticsServices.AppAnalyticsClient.QueuedEventCount);
        // Searches all subfolders, because no client may have written an id file anywhere under
        // the data folder.
        Assert.Empty(Directory.GetFiles(game.DataFolder, InstallId.FILE_NAME, SearchOption.AllDirectories));
    }

    [Fact]
    public void TurningTheSwitchOffStopsQueuingAndTurningItOnStartsAgain()
    {
        using var ui = new GameUi();
        ui.Manager.OpenWindow<GDPRWindow>();
        ui.Game.Step();
        var analytics = Controller(ui).slidingToggles[0];
        var product = ProductAnalyticsManager.AnalyticsInstance;

        // The switch starts on, so this first click turns it off and the second turns it on again.
        ui.Click(analytics);
        product.LogEvent("while off");
        Assert.Equal(0, product.QueuedEventCount);
        // Reads through a reopened store to show that the choice was saved. The -1 stands apart
        // from a stored value if the key is missing.
        Assert.Equal(SlidingToggle.STORED_OFF, ui.Game.ReopenStore().GetInt(AnalyticsConsent.StoreKey, -1));

        ui.Click(analytics);
        product.LogEvent("back on");
        Assert.Equal(1, product.QueuedEventCount);
    }

    /// <summary>
    /// Cancelling must leave everything as it was, so each expectation below flips with confirm:
    /// queue counts are 0 or 1, and files are gone or present.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DeleteMyDataFromTheSettingsAsksFirstThenRemovesTheQueuesIdsAndKeptAnswer(bool confirm)
    {
        using var ui = new GameUi();
        var data = ui.Game.DataFolder;
        ProductAnalyticsManager.AnalyticsInstance.LogEvent("queued");
        AnalyticsServices.AppAnalyticsClient.LogEvent("queued");
        // After this the device id exists, so there is an id file for the deletion to remove.
        ProductAnalyticsManager.AnalyticsInstance.Init(API_KEY);
        Assert.NotNull(ProductAnalyticsManager.AnalyticsInstance.DeviceId);
        // Both files are written by hand, so the test needs no remote config fetch to have
        // something to delete.
        File.WriteAllText(AnalyticsServices.KeptRemoteConfigPath, """{"test_id": "group_b"}""");
        File.WriteAllText(ProductAnalyticsManager.TestsFilePath, """["group_b"]""");

        ui.Manager.OpenScreen<StartScreen>(true);
        ui.Click(ui.Screen<StartScreen>()._settingsButton!);
        ui.Click(ui.Window<SettingsWindow>()._gdprButton!);
        ui.Click(ui.Window<GDPRWindow>().SceneObject.FindChild("Panel")!.FindChild("DeleteDataButton")!);
        var question = ui.Window<ConfirmWindow>();
        Assert.True(question.IsWindowOpened());
        Assert.Equal(GDRPController.DeleteTitle, question._titleText!.Text);
        ui.Click(confirm ? question._confirmButton! : question._cancelButton!);

        Assert.False(question.IsWindowOpened());
        // Answering closes only the question; the privacy window beneath it stays open.
        Assert.True(ui.Window<GDPRWindow>().IsWindowOpened());
        Assert.Equal(confirm ? 0 : 1, ProductAnalyticsManager.AnalyticsInstance.QueuedEventCount);
        Assert.Equal(confirm ? 0 : 1, AnalyticsServices.AppAnalyticsClient.QueuedEventCount);
        Assert.Equal(!confirm, File.Exists(AnalyticsServices.KeptRemoteConfigPath));
        Assert.Equal(!confirm, File.Exists(ProductAnalyticsManager.TestsFilePath));
        Assert.Equal(confirm, Directory.GetFiles(data, InstallId.FILE_NAME, SearchOption.AllDirectories).Length == 0);
    }

    private static GDRPController Controller(GameUi ui) =>
        ui.Window<GDPRWindow>().SceneObject.GetComponentInChildren<GDRPController>()!;
}
