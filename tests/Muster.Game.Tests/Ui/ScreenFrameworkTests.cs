/*
 * Checks how the base manager registers, opens and closes screens and windows, using the small
 * UiTestScene in place of the whole game. Screens have a current and a previous type, and the
 * tests follow both along with the RecordingScreen counters, since a screen can be current without
 * being entered. Windows have no such stack: they open beside one another and share a shadow panel
 * that stays while one is open. Every test gets its own scene, so counts begin at zero.
 */
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Ui;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Ui;

public sealed class ScreenFrameworkTests
{
    [Fact]
    public void RegistrationInitialisesOnceAndHidesEveryPanelAndTheShadow()
    {
        using var ui = new UiTestScene();

        foreach (var screen in new RecordingScreen[] { ui.First, ui.Second, ui.Third })
        {
            Assert.Equal(1, screen.ListenersSet);
            Assert.False(screen.SceneObject.ActiveSelf);
            Assert.False(screen.IsScreenOpened());
        }

        Assert.False(ui.Window.SceneObject.ActiveSelf);
        Assert.False(ui.Settings.SceneObject.ActiveSelf);
        Assert.False(ui.ShadowShown);
        Assert.Same(ui.Second, ui.Manager.GetScreenByType<SecondTestScreen>());
        // The Type argument picks the screen; the generic argument is just the base class the
        // result is returned as.
        Assert.Same(ui.Second, ui.Manager.GetScreenByType<RecordingScreen>(typeof(SecondTestScreen)));
        Assert.Same(ui.Settings, ui.Manager.GetWindowByType<SettingsWindow>());
    }

    [Fact]
    public void OpeningTheCurrentScreenAgainReEntersItWithoutExitingIt()
    {
        using var ui = new UiTestScene();
        var opened = 0;
        ui.First.OpenScreenEvent += () => opened++;

        ui.Manager.OpenScreen<FirstTestScreen>(true);
        ui.Manager.OpenScreen<FirstTestScreen>(true);

        // Entering twice raises the event twice, so whatever listens to it must cope with a repeat
        // without a close in between.
        Assert.Equal(2, ui.First.Enters);
        Assert.Equal(2, opened);
        Assert.Equal(0, ui.First.Exits);
        Assert.True(ui.First.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OpeningWithCloseOtherExitsOnlyTheEnteredOthers()
    {
        using var ui = new UiTestScene();
        var closed = 0;
        ui.First.CloseScreenEvent += () => closed++;
        ui.Manager.OpenScreen<FirstTestScreen>(false);

        ui.Manager.OpenScreen<SecondTestScreen>(true);

        Assert.Equal(1, ui.First.Exits);
        Assert.Equal(1, closed);
        Assert.Equal(0, ui.Third.Exits); // never entered, so not exited
        Assert.True(ui.Second.IsScreenOpened());
        Assert.False(ui.First.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OpeningWithoutCloseOtherLeavesTheOthersEntered()
    {
        using var ui = new UiTestScene();
        ui.Manager.OpenScreen<FirstTestScreen>(true);

        ui.Manager.OpenScreen<SecondTestScreen>(false);

        Assert.True(ui.First.IsScreenOpened());
        Assert.True(ui.First.SceneObject.ActiveSelf);
        Assert.True(ui.Second.IsScreenOpened());
        // Both screens are open, yet the types track the order of opening: the last one opened is
        // current.
        Assert.Equal(typeof(SecondTestScreen), ui.Manager.CurrentScreenType);
        Assert.Equal(typeof(FirstTestScreen), ui.Manager.PreviousScreenType);
    }

    [Fact]
    public void ClosingWithoutAClassMakesThePreviousScreenCurrentWithoutEnteringIt()
    {
        using var ui = new UiTestScene();
        ui.Manager.OpenScreen<FirstTestScreen>(true);
        ui.Manager.OpenScreen<SecondTestScreen>(true);

        ui.Manager.CloseScreen<SecondTestScreen>(null);

        // Opening Second with true had already exited First, and a null next class swaps the two
        // types without entering anything, so First is current yet closed.
        Assert.Equal(typeof(FirstTestScreen), ui.Manager.CurrentScreenType);
        Assert.Equal(typeof(SecondTestScreen), ui.Manager.PreviousScreenType);
        Assert.Equal(1, ui.First.Enters);
        Assert.False(ui.First.IsScreenOpened());
        Assert.False(ui.Second.IsScreenOpened());
    }

    [Fact]
    public void ClosingIntoAnotherScreenEntersItThenExitsTheClosedOne()
    {
        using var ui = new UiTestScene();
        ui.Manager.OpenScreen<FirstTestScreen>(true);

        ui.Manager.CloseScreen<FirstTestScreen>(typeof(ThirdTestScreen));

        Assert.True(ui.Third.IsScreenOpened());
        Assert.False(ui.First.IsScreenOpened());
        Assert.Equal(typeof(ThirdTestScreen), ui.Manager.CurrentScreenType);

        ui.Manager.CloseScreen<SecondTestScreen>(null); // not entered: nothing to exit
        Assert.Equal(0, ui.Second.Exits);
    }

    [Fact]
    public void ClosingThePrivacyWindowKeepsTheShadowWhileSettingsStaysOpen()
    {
        using var ui = new UiTestScene();
        ui.Manager.OpenWindow<SettingsWindow>();
        Assert.True(ui.ShadowShown);

        // The button is invoked directly, with no pointer or hit test, so this checks the listener
        // that SettingsWindow attached to it.
        ui.Settings._gdprButton!.OnClick.Invoke();
        Assert.True(ui.Privacy.IsWindowOpened());
        Assert.True(ui.ShadowShown);

        // Settings is still open at this point, so the shadow has to stay; it goes when the last
        // window closes.
        ui.Manager.CloseWindow<GDPRWindow>();

        Assert.True(ui.Settings.IsWindowOpened());
        Assert.True(ui.Settings.SceneObject.ActiveSelf);
        Assert.True(ui.ShadowShown);

        ui.Manager.CloseWindow<SettingsWindow>();
        Assert.False(ui.ShadowShown);
    }

    [Fact]
    public void ACloseButtonRunsTheWindowsOwnExit()
    {
        using var ui = new UiTestScene();
        var closed = 0;
        ui.Window.CloseWindowEvent += () => closed++;
        ui.Manager.OpenWindow<TestWindow>();

        // The test does not call CloseWindow: the button listed in _closeButtons has to lead to
        // the window's Exit and its close event, and to the shadow going.
        ui.CloseButton.OnClick.Invoke();

        Assert.Equal(1, ui.Window.Exits);
        Assert.Equal(1, closed);
        Assert.False(ui.Window.IsWindowOpened());
        Assert.False(ui.ShadowShown);
    }

    [Fact]
    public void WindowsOpenAndCloseWithoutAShadowPanel()
    {
        using var ui = new UiTestScene(withShadow: false);

        ui.Manager.OpenWindow<TestWindow>();
        Assert.True(ui.Window.IsWindowOpened());
        ui.Manager.OpenWindow<TestWindow>(); // no stack: opens again
        ui.Manager.CloseWindow<TestWindow>();

        Assert.False(ui.Window.IsWindowOpened());
        Assert.False(ui.Window.SceneObject.ActiveSelf);
    }

    [Fact]
    public void DestroyingTheManagerUnsetsEveryScreensListeners()
    {
        using var ui = new UiTestScene();

        // The screens are siblings of the manager in the scene, so they are not destroyed with it;
        // the unset calls counted below come from its teardown.
        SceneObject.Destroy(ui.Manager.SceneObject);
        ui.Game.Step();

        Assert.Equal(1, ui.First.ListenersUnset);
        Assert.Equal(1, ui.Third.ListenersUnset);
    }

    [Fact]
    public void AnUnregisteredClassIsAnErrorThatNamesIt()
    {
        using var ui = new UiTestScene();

        // UiTestScene creates no PauseWindow or GameScreen, so both lookups meet a class that was
        // not registered.
        var error = Assert.Throws<InvalidOperationException>(() => ui.Manager.OpenWindow<PauseWindow>());
        Assert.Contains(nameof(PauseWindow), error.Message);
        Assert.Throws<InvalidOperationException>(() => ui.Manager.GetScreenByType<GameScreen>());
    }

    [Fact]
    public void ASecondScreenOfARegisteredClassStopsRegistrationWithAMessage()
    {
        // The extra callback runs last in the scene builder, so First is already there when the
        // duplicate is added.
        using var ui = new UiTestScene(extra: (_, root) => UiFactory.CreateStretched("FirstAgain", root).AddComponent<FirstTestScreen>());

        // The duplicate is logged rather than thrown to the test, and the lookup still gives the
        // first screen.
        Assert.True(Log.HasCaptured(LogLevel.Error, "second screen of type FirstTestScreen"));
        Assert.Same(ui.First, ui.Manager.GetScreenByType<FirstTestScreen>());
    }
}
