using System.Numerics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Ui;

/// <summary>The pause window, and the restart question, hold every army still through their callbacks.</summary>
public sealed class PauseFreezeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the restart button's question, cancelled
    public void WhileThePauseWindowIsOpenNoUnitMovesAndContinueLetsThemGoOn(bool restartQuestion)
    {
        using var ui = new GameUi();
        GameStartup.s_instance.GameManager.StartGame();
        ui.Game.Step(120);
        var pause = ui.Window<PauseWindow>();
        var confirm = ui.Window<ConfirmWindow>();

        ui.Click(restartQuestion ? ui.GameScreen._backButton! : ui.GameScreen._pauseButton!);
        ui.Game.Step(2);
        var before = Positions();
        ui.Game.Step(120);
        var paused = Positions();
        Assert.Equal(before.Count, paused.Count);
        for (var i = 0; i < before.Count; i++)
        {
            // Bodies still settle against one another by a hair; walking would cover far more in two seconds.
            Assert.True(Vector2.Distance(before[i], paused[i]) < 0.02f, $"unit {i} moved {Vector2.Distance(before[i], paused[i])} while paused");
        }

        ui.Click(restartQuestion ? confirm._cancelButton! : pause._continueButton!);
        ui.Game.Step(180);
        var resumed = Positions();
        Assert.Contains(Enumerable.Range(0, before.Count), i => Vector2.Distance(before[i], resumed[i]) > 0.05f);
    }

    private static List<Vector2> Positions()
    {
        var list = new List<Vector2>();
        foreach (var group in GameStartup.s_instance.GroupManager.GroupControllers)
        {
            foreach (var unit in group.UnitController)
            {
                list.Add(unit.Transform.Position2);
            }
        }

        return list;
    }
}
