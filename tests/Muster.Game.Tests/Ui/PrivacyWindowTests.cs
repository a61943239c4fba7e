/*
 * Drives the privacy window of the real game: its policy link, its one switch, the question asked
 * on leaving with that switch off, and the way back to settings. Tests open the windows through
 * the manager or by clicking, then reach the switch and the link through the GDRPController found
 * beneath the window. Stored values are checked in two places, in Preferences.Current and in a
 * store reopened from the host, and some tests restart the game so that a new scene has to read
 * them back.
 */
using Muster.Engine.Storage;
using Muster.Game.Analytics;
using Muster.Game.Game;
using Muster.Game.Ui;
using Muster.Game.Ui.Layout;

namespace Muster.Game.Tests.Ui;

/// <summary>
/// The tests take slidingToggles[0] as the analytics switch; that it is the only one is checked in
/// SettingsHasNoRateUsAndPrivacyNoAdvertisingSwitch, so a second switch would break that test
/// first.
/// </summary>
public sealed class PrivacyWindowTests
{
    [Fact]
    public void ThePolicyLinkOpensThroughThePlatformOnly()
    {
        using var ui = new GameUi();
        ui.Manager.OpenWindow<SettingsWindow>();
        var settings = ui.Window<SettingsWindow>();

        ui.Click(settings._gdprButton!);
        var controller = ui.Window<GDPRWindow>().SceneObject.GetComponentInChildren<GDRPController>()!;
        // The link is the first child of the analytics content, and one object carries both its
        // label and its button. Putting anything before it in the layout breaks this lookup.
        var link = controller.analyticsContentRect!.GetChild(0).SceneObject;
        Assert.Equal(GdprWindowLayout.ANALYTICS_POLICY, link.GetComponent<Muster.Engine.Ui.Label>()!.Text);
        ui.Click(link.GetComponent<Muster.Engine.Ui.Button>()!);
        // A file address given straight to the controller must not reach the platform: the list
        // below holds the policy link and nothing else.
        controller.OpenUrl("file:///etc/passwd");

        Assert.Equal(new[] { GdprWindowLayout.ANALYTICS_POLICY }, ui.Game.Platform.OpenedUrls);
        Assert.True(settings.IsWindowOpened());
        Assert.True(ui.Window<GDPRWindow>().IsWindowOpened());
    }

    [Fact]
    public void SettingsHasNoRateUsAndPrivacyNoAdvertisingSwitch()
    {
        using var ui = new GameUi();
        ui.Manager.OpenWindow<SettingsWindow>();
        ui.Manager.OpenWindow<GDPRWindow>();
        ui.Game.Step();

        // The panel itself has to exist, or the second lookup throws; so the null here speaks of
        // the button alone.
        Assert.Null(ui.Window<SettingsWindow>().SceneObject.FindChild("Panel")!.FindChild("RateUsButton"));
        var controller = ui.Window<GDPRWindow>().SceneObject.GetComponentInChildren<GDRPController>()!;
        Assert.Equal(AnalyticsConsent.SWITCH_NAME, Assert.Single(controller.slidingToggles).storageName);
    }

    [Fact]
    public void AnOlderStoresAdvertisingSwitchStillLoadsAndIsKept()
    {
        // What an older build wrote: the advertising switch off, under its object's key.
        const string OLD_ADVERTISING_KEY = SlidingToggle.KEY_PREFIX + "412";
        using var ui = new GameUi();
        // Written while the first scene is already running, so the restart below is needed for a
        // scene to start with the old value in the store.
        Preferences.Current.SetInt(OLD_ADVERTISING_KEY, SlidingToggle.STORED_OFF);
        Preferences.Current.Save();
        Muster.Game.Game.GameStartup.s_instance.GameManager.RestartGame();
        ui.StepThroughReload();

        ui.Manager.OpenWindow<GDPRWindow>();
        ui.Game.Step();
        var window = ui.Window<GDPRWindow>();
        ui.Click(window.SceneObject.FindChild("Panel")!.FindChild("AcceptButton")!);
        // Saved once more after accepting, so that a value dropped or overwritten by the window
        // would show in the reopened store.
        Preferences.Current.Save();

        // Nothing asks about a switch the window no longer has, and the stored value is left as it was.
        Assert.False(window.IsWindowOpened());
        // A missing key would read as -1, which tells a lost entry from a kept one.
        Assert.Equal(SlidingToggle.STORED_OFF, ui.Game.ReopenStore().GetInt(OLD_ADVERTISING_KEY, -1));
    }

    [Fact]
    public void ASwitchsKnobSlidesAcrossWithoutChangingItsSize()
    {
        using var ui = new GameUi();
        ui.Manager.OpenWindow<GDPRWindow>();
        ui.Game.Step();
        var toggle = ui.Window<GDPRWindow>().SceneObject.GetComponentInChildren<GDRPController>()!.slidingToggles[0];
        // The switch starts turned on, so this is the knob's place at the on end; the second click
        // must bring it back here.
        var before = toggle.handle!.ScreenRect;

        ui.Click(toggle);
        var off = toggle.handle.ScreenRect;
        ui.Click(toggle);
        var on = toggle.handle.ScreenRect;

        Assert.True(toggle.isActive);
        Assert.Equal(before.Height, off.Height, 3);
        Assert.Equal(before.Width, off.Width, 3);
        // Without this check a knob that never moved would pass the size comparisons.
        Assert.True(off.Center.X < before.Center.X, "off puts the knob at the left end");
        Assert.Equal(before.Center.X, on.Center.X, 3);
        Assert.Equal(before.Height, on.Height, 3);
    }

    [Fact]
    public void LeavingThePrivacyWindowBackToSettingsKeepsTheStartButtonBehindOutOfReach()
    {
        using var ui = new GameUi();
        // The start screen has to be the one beneath the windows, or its start button could not be
        // reached even without a shadow.
        ui.Manager.OpenScreen<StartScreen>(true);
        var start = ui.Screen<StartScreen>();
        ui.Click(start._settingsButton!);
        ui.Click(ui.Window<SettingsWindow>()._gdprButton!);
        var accept = ui.Window<GDPRWindow>().SceneObject.FindChild("Panel")!.FindChild("AcceptButton")!;

        ui.Click(accept);
        Assert.False(ui.Window<GDPRWindow>().IsWindowOpened());
        Assert.True(ui.Window<SettingsWindow>().IsWindowOpened());

        // The start button lies beside the settings panel: the shadow takes the press.
        ui.Click(start._startGameButton!);
        Assert.True(start.IsScreenOpened());
        // A press that got through the shadow would have started the game and opened this screen.
        Assert.False(ui.GameScreen.IsScreenOpened());
    }

    /// <summary>
    /// Walks through both ways out. With the switch off, accept shows the question and the window
    /// stays; Back hides only the question. With the switch on again, accept closes the window at
    /// once and settings remains beneath it.
    /// </summary>
    [Fact]
    public void LeavingWithASwitchOffAsksFirstAndWithAllOnCloses()
    {
        using var ui = new GameUi();
        ui.Manager.OpenWindow<SettingsWindow>();
        ui.Manager.OpenWindow<GDPRWindow>();
        ui.Game.Step();
        var window = ui.Window<GDPRWindow>();
        var controller = window.SceneObject.GetComponentInChildren<GDRPController>()!;
        var toggle = controller.slidingToggles[0];
        var accept = window.SceneObject.FindChild("Panel")!.FindChild("AcceptButton")!;
        var sure = controller.areYouSurePanel!;

        ui.Click(toggle);
        ui.Click(accept);
        Assert.True(sure.ActiveSelf);
        Assert.True(window.IsWindowOpened());

        ui.Click(sure.FindChild("Box")!.FindChild("BackButton")!);
        Assert.False(sure.ActiveSelf);
        ui.Click(toggle);
        Assert.True(toggle.isActive);
        ui.Click(accept);

        Assert.False(window.IsWindowOpened());
        Assert.True(ui.Window<SettingsWindow>().IsWindowOpened());

        // Settings is still open: the shadow keeps the screen behind it out of reach.
        Assert.True(ui.Manager._windowBackgroundShadow!.SceneObject.ActiveSelf);

        // Opened again, the whole content shows and the question is gone.
        ui.Manager.OpenWindow<GDPRWindow>();
        // The same window object is shown again, so anything hidden for the question would still
        // be hidden if it were not put back.
        Assert.True(toggle.SceneObject.ActiveInHierarchy);
        Assert.False(sure.ActiveSelf);
    }

    [Fact]
    public void ASwitchTurnedOffStaysOffAfterAReloadAndInTheStoredFile()
    {
        using var ui = new GameUi();
        ui.Manager.OpenWindow<GDPRWindow>();
        ui.Game.Step();
        var toggle = ui.Window<GDPRWindow>().SceneObject.GetComponentInChildren<GDRPController>()!.slidingToggles[0];
        // Kept for after the reload: the new switch must use the same key, or it could not find
        // what this one stored.
        var key = toggle.StorageKey;

        ui.Click(toggle);
        Assert.False(toggle.Value);
        Assert.Equal(SlidingToggle.OffColor, toggle.background!.Color);
        Assert.Equal(SlidingToggle.STORED_OFF, Preferences.Current.GetInt(key, -1));

        Muster.Game.Game.GameStartup.s_instance.GameManager.RestartGame();
        ui.StepThroughReload();
        ui.Manager.OpenWindow<GDPRWindow>();
        ui.Game.Step();
        var reloaded = ui.Window<GDPRWindow>().SceneObject.GetComponentInChildren<GDRPController>()!.slidingToggles;

        // A different object proves that the scene was rebuilt, so its off state was read from the
        // store and not carried over in memory.
        Assert.NotSame(toggle, reloaded[0]);
        Assert.Equal(key, reloaded[0].StorageKey);
        Assert.False(reloaded[0].Value);
        Assert.False(reloaded[0].isActive);
        Assert.Equal(SlidingToggle.STORED_OFF, ui.Game.ReopenStore().GetInt(key, -1));
    }
}
