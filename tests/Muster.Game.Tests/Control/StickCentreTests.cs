using System.Numerics;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Control;
using Muster.Game.Game;
using Muster.Game.Tests.Ui;
using EngineScreen = Muster.Engine.Hosting.Screen;

namespace Muster.Game.Tests.Control;

/// <summary>
/// Presses on the resting stick of the game screen, in upright and wide windows: the deflection is measured
/// from the picture's middle, whatever the layout's pivot.
/// </summary>
public sealed class StickCentreTests
{
    [Theory]
    [InlineData(540, 960, 0, 0)]
    [InlineData(1280, 720, 0, 0)]
    [InlineData(540, 960, 1280, 720)] // the window turned wide during the game
    public void APressHeldOnTheStickCentreMovesNothing(int width, int height, int resizedWidth, int resizedHeight)
    {
        using var ui = new GameUi(width, height);
        if (resizedWidth > 0)
        {
            EngineScreen.Width = resizedWidth;
            EngineScreen.Height = resizedHeight;
            ui.Game.Step();
        }

        var seen = new ControlRecorder();
        var player = GameStartup.s_instance.PlayerGroupController;
        var centre = StickCentre(ui);
        ui.Game.Step(30); // the army settles where it was placed
        var start = player.AverageVector;

        ui.Game.Headless.PointerDown(centre);
        ui.Game.Step(60);

        Assert.Equal(1, seen.Count("down"));
        Assert.All(seen.Moves, v => Assert.True(v.Length() < 1e-4f, $"deflection {v * JoyStick.MOVE_DIVISOR}"));
        Assert.True(Vector2.Distance(start, player.AverageVector) < 0.1f, $"{start} → {player.AverageVector}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void ADragToTheRightFromTheStickCentreHeadsEast(int width, int height)
    {
        using var ui = new GameUi(width, height);
        var seen = new ControlRecorder();
        var centre = StickCentre(ui);

        JoystickTests.Drag(ui.Game, centre, centre + new Vector2(30f, 0f), centre + new Vector2(60f, 0f), centre + new Vector2(90f, 0f));

        var steps = seen.Moves.Where(v => v.Length() > 1e-4f).ToList();
        Assert.NotEmpty(steps); // the floating area centres the stick under the finger at its first move
        Assert.All(steps, v => Assert.True(Math.Abs(Heading(v)) < 1f, $"heading {Heading(v)}°"));
        Assert.True(seen.LastMove.X > 0f);
        Assert.True(Math.Abs(Heading(GameStartup.s_instance.PlayerController.AdditPosition)) < 1f);
    }

    private static Vector2 StickCentre(GameUi ui) => ui.GameScreen._joystickTransform!.ScreenRect.Center;

    private static float Heading(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
}
