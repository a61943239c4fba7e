/*
 * Checks who gets a tap when a fallen army's marker lies beneath the interface. The test picks a
 * screen point on one part of the game screen, drops an army so that its marker sits under that
 * point, taps it, and then looks at three outcomes: units revived, joystick pressed, pause window
 * opened.
 */
using System.Numerics;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;
using Muster.Game.Tests.Ui;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Control;

/// <summary>A fallen army's marker lying under the game screen's stick or buttons, tapped there.</summary>
public sealed class MarkerUnderInterfaceTests
{
    public enum Spot
    {
        StickPicture,
        CounterPanel,
        Knob,
        PauseButton,
    }

    [Theory]
    [InlineData(540, 960, Spot.StickPicture, true)]
    [InlineData(1280, 720, Spot.StickPicture, true)]
    [InlineData(540, 960, Spot.CounterPanel, true)] // any picture of the screen, were it to catch presses
    [InlineData(540, 960, Spot.Knob, false)] // the knob still takes its press
    [InlineData(540, 960, Spot.PauseButton, false)] // buttons keep theirs
    public void ATapOnAMarkerUnderTheInterface(int width, int height, Spot spot, bool raises)
    {
        using var ui = new GameUi(width, height);
        GameStartup.s_instance.GameManager.StartGame();
        var seen = new ControlRecorder();
        var tap = Where(ui.GameScreen, spot);
        var world = Camera.Main!.ScreenToWorld(tap);
        var fallen = GameStartup.s_instance.GroupManager.GroupControllers[1];
        // The offset between a marker and its tap point is taken off first, so that the tap point,
        // not the army, ends up under the finger.
        RaisingTests.Fell(ui.Game, fallen, new Vector2(world.X, world.Y) - BattleTemplates.MarkerTapOffset);
        // Without this check the rows that expect no revival could pass just because the marker
        // was elsewhere.
        Assert.True(PickupDiedGroup.HasMarkerAt(tap));
        var revived = 0;
        LevelsEventList.UnitReviedEvent.Subscribe(() => revived++);

        RaisingTests.Tap(ui.Game, tap);

        Assert.Equal(raises ? 1 : 0, revived);
        Assert.Equal(spot == Spot.Knob ? 1 : 0, seen.Count("down"));
        Assert.Equal(spot == Spot.PauseButton, ui.Window<PauseWindow>().IsWindowOpened());
    }

    private static Vector2 Where(GameScreen screen, Spot spot)
    {
        var stick = screen._joystickTransform!.ScreenRect;
        // The picture is tapped 0.38 of its width right of centre: 76 on a width of 200, inside
        // the edge at 100 but away from the knob in the middle.
        return spot switch
        {
            Spot.StickPicture => stick.Center + new Vector2(stick.Width * 0.38f, 0f),
            Spot.Knob => stick.Center,
            Spot.CounterPanel => CatchingPresses(screen._sandboxModePanel!._progressBarHorizontal!.GetComponent<Image>()!),
            _ => screen._pauseButton!.GetComponent<RectTransform>()!.ScreenRect.Center,
        };
    }

    private static Vector2 CatchingPresses(Image picture)
    {
        // Turned on so the panel would catch the press; the marker has to win even then.
        picture.RaycastTarget = true;
        return picture.RectTransform.ScreenRect.Center + new Vector2(picture.RectTransform.ScreenRect.Width * 0.3f, 0f);
    }
}
