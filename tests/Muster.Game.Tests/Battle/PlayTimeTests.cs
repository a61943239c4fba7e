using System.Numerics;
using Muster.Engine.Input;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;
using Muster.Game.Tests.Ui;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Battle;

/// <summary>The battle's clocks count play only: from the first press, and never while the pause window is open.</summary>
public sealed class PlayTimeTests
{
    private const int FPS = 60;

    [Theory]
    [InlineData(false, false)] // five minutes on the tutorial, then the first press
    [InlineData(false, true)] // five minutes in the pause window before the first press
    [InlineData(true, true)] // half a minute of play, then five minutes in the pause window
    public void ABreakLeavesTheDifficultyAndTheBigDefenderWhereThePlayLeftThem(bool playFirst, bool inPauseWindow)
    {
        using var ui = new GameUi();
        var manager = GameStartup.s_instance.GroupManager;
        var playedSeconds = 0;
        if (playFirst)
        {
            // The army must live through its half minute: the clocks are what is measured, not the fight.
            foreach (var unit in GameStartup.s_instance.PlayerGroupController.UnitController)
            {
                unit.MultipleHealth(1000);
            }

            Press(ui);
            playedSeconds = 30;
            ui.Game.Step(playedSeconds * FPS);
        }

        if (inPauseWindow)
        {
            Pause(ui);
        }

        ui.Game.Step(300 * FPS);
        Assert.Equal(0, manager.CurrentGroupID);
        Assert.Equal(0, BigDefenders(manager));

        if (inPauseWindow)
        {
            Continue(ui);
        }

        if (!playFirst)
        {
            Press(ui);
        }

        ui.Game.Step((60 - playedSeconds - 1) * FPS);
        Assert.Equal(0, manager.CurrentGroupID);
        ui.Game.Step(2 * FPS);
        Assert.Equal(1, manager.CurrentGroupID);
        Assert.Equal(0, BigDefenders(manager));

        // The first big defender comes after a minute and a half of play, however long the break.
        ui.Game.Step((int)(SandboxPressure.FIRST_BIG_DEFENDER_SECONDS - 61 + 1) * FPS);
        Assert.Equal(1, BigDefenders(manager));
    }

    [Fact]
    public void WhileThePauseWindowIsOpenProjectilesBlastsAndPushesHoldAndGoOnAfterwards()
    {
        using var ui = new GameUi();
        Press(ui);
        var units = GameStartup.s_instance.PlayerGroupController.UnitController;
        // An enemy shot coming from the right at the army's rightmost soldier, a blast, and a push, all under way.
        var target = units.MaxBy(u => u.Transform.Position.X)!;
        // The push goes away from the shot's line, so the shot finds its target and nobody else.
        var pushed = units.MinBy(u => u.Transform.Position.X)!;
        var blasting = units.Last(u => u != target && u != pushed);
        var shot = Shots.Fire(target.Transform.Position2 + new Vector2(0.8f, 0f), -Vector2.UnitX, UnitType.Enemy);
        blasting._blastEffect!.Play(1f);
        pushed.Push(-Vector2.UnitX);
        ui.Game.Step(5);
        Pause(ui);

        var shotAt = shot.Transform.Position2;
        var blastScale = blasting._blastEffect.Transform.LocalScale;
        var pushedAt = pushed.Transform.Position2;
        var health = target.Health;
        ui.Game.Step(3 * FPS);

        Assert.True(shot.SceneObject.ActiveSelf);
        Assert.Equal(shotAt, shot.Transform.Position2);
        Assert.True(blasting._blastEffect.SceneObject.ActiveSelf);
        Assert.Equal(blastScale, blasting._blastEffect.Transform.LocalScale);
        Assert.True(pushed.IsPushing);
        Assert.Equal(pushedAt, pushed.Transform.Position2);
        Assert.Equal(health, target.Health);

        // The push of 40 frames had run 6 of them; it goes on for the rest.
        Continue(ui);
        ui.Game.Step(25);
        Assert.True(pushed.IsPushing);
        ui.Game.Step(15);
        Assert.False(pushed.IsPushing);
        Assert.False(shot.SceneObject.ActiveSelf);
        Assert.True(target.Health < health, "the shot landed after the pause");
        Assert.False(blasting._blastEffect.SceneObject.ActiveSelf);
    }

    internal static void Press(GameUi ui) => ui.Game.Headless.TapKey(Key.Right);

    internal static void Pause(GameUi ui) => ui.Click(ui.GameScreen._pauseButton!);

    internal static void Continue(GameUi ui) => ui.Click(ui.Window<PauseWindow>()._continueButton!);

    private static int BigDefenders(GroupManager manager) =>
        manager.GroupControllers.Count(g => g.GroupDef == BattleSceneSetup.LastContent!.Sandbox.BigDefenderGroup);
}
