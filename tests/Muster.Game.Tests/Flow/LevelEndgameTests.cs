using System.Numerics;
using Muster.Engine.Tweening;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Flow;

/// <summary>A level always ends: the enemies close in on an army that can no longer win, and the time runs out at last.</summary>
public sealed class LevelEndgameTests
{
    private const int FPS = 60;

    [Fact]
    public void ALevelNobodyCanDecideIsLostOutOfTimeAtThreeMinutes()
    {
        using var world = new FlowGame(GameMode.Levels, level: 4);
        Harmless(world);
        world.Start();

        world.Game.Step((int)((LevelEndgame.TIME_LIMIT_SECONDS - 1f) * FPS));
        Assert.False(GameManager.s_isEndedGame, "a minute short of the limit the level is still played");
        Assert.True(world.Game.StepUntil(() => world.IsOpen<FailedLevelScreen>(), 2 * FPS));

        Assert.Equal(Muster.Game.Ui.Text.UiText.Get(FailedLevelScreen.OUT_OF_TIME_MESSAGE), world.Screen<FailedLevelScreen>()._messageText!.Text);
        Assert.True(LevelsManager.Instance.IsLastWasFail());
        Assert.NotEmpty(world.Player.UnitController);
        Assert.InRange(world.Groups.Endgame.PlaySeconds, LevelEndgame.TIME_LIMIT_SECONDS, LevelEndgame.TIME_LIMIT_SECONDS + 0.1f);
    }

    [Fact]
    public void AnArmyThatFallsSaysSoOnTheCard()
    {
        using var world = new FlowGame(GameMode.Levels, level: 1);
        world.Start();

        world.LoseArmy();

        Assert.Equal(Muster.Game.Ui.Text.UiText.Get(FailedLevelScreen.FALLEN_MESSAGE), world.Screen<FailedLevelScreen>()._messageText!.Text);
    }

    [Fact]
    public void AWonLevelStaysWonWhenTheArmyFallsAfterwards()
    {
        using var world = new FlowGame(GameMode.Levels);
        world.Start();
        world.WinLevel();

        world.LoseArmy();
        world.Game.Step(FPS);

        Assert.True(world.IsOpen<WinLevelScreen>());
        Assert.False(world.IsOpen<FailedLevelScreen>());
    }

    [Fact]
    public void AWonLevelWhoseArmyBarStaysShortStillOpensTheWinCard()
    {
        using var world = new FlowGame(GameMode.Levels, level: 2);
        world.Start();
        var bar = world.Screen<GameScreen>()._greenFillImage!;

        // The bar held short of full the whole time (as when its last update counted a unit still standing).
        var opened = world.Game.StepUntil(() =>
        {
            if (world.Groups.GetLiveGroupsCount() > 0)
            {
                world.FellEnemies();
            }

            Tweens.KillAll();
            bar.FillAmount = 0.5f;
            return world.IsOpen<WinLevelScreen>();
        }, 60 * FPS);

        Assert.True(opened, "the win card waits for the bar a few seconds at most");
        Assert.Equal(3, LevelsData.CurrentLevel);
    }

    [Theory]
    // Level 30's armies against the first start army: hopeless.
    [InlineData(29, false, true)]
    // The first army felled: its marker lies on the field while the next, as strong, stands. Not yet.
    [InlineData(29, true, false)]
    // Level 1's small armies against the same army: the player is the stronger.
    [InlineData(0, false, false)]
    public void TheEnemiesCloseInOnlyOnAnArmyWeakerThanTheFieldWithNoMarkerToRaise(int level, bool fellOne, bool closesIn)
    {
        using var world = new FlowGame(GameMode.Levels, level: level);
        Harmless(world);
        world.Start();
        world.Game.Step();
        if (fellOne)
        {
            FlowGame.Fell(world.Groups.GroupControllers[0]);
        }

        world.Game.Step((int)((LevelEndgame.HOPELESS_SECONDS - 0.5f) * FPS));
        Assert.False(world.Groups.Endgame.ClosingIn, "the field is looked at for a while first");
        world.Game.Step(5 * FPS);

        Assert.Contains(world.Groups.GroupControllers, g => !g.IsGroupDied);
        Assert.Equal(closesIn, world.Groups.Endgame.ClosingIn);
        Assert.All(world.Groups.GroupControllers.Where(g => !g.IsGroupDied), g => Assert.Equal(closesIn, g.ClosingIn));
    }

    [Fact]
    public void ClosingInEnemiesWalkAtThePlayersPaceToItsArmyAndEndTheLevel()
    {
        using var world = new FlowGame(GameMode.Levels, level: 29);
        world.Start();
        Assert.True(world.Game.StepUntil(() => world.Groups.Endgame.ClosingIn, 10 * FPS));

        // An army not yet fighting heads for the player's army at the player's pace.
        var walker = world.Groups.GroupControllers.FirstOrDefault(g => !g.IsGroupDied && !g.IsGroupAttacking);
        if (walker != null)
        {
            var before = Vector2.Distance(walker.Transform.Position2, world.Player.AverageVector);
            world.Game.Step(6);
            var after = Vector2.Distance(walker.Transform.Position2, world.Player.AverageVector);
            Assert.True(walker.IsGroupAttacking || before - after > 0.8f * Parameters.s_maxPlayerSpeed * 0.1f, $"{before} → {after}");
        }

        Assert.True(world.Game.StepUntil(() => world.IsOpen<FailedLevelScreen>(), (int)(LevelEndgame.TIME_LIMIT_SECONDS * FPS)));
        Assert.Equal(Muster.Game.Ui.Text.UiText.Get(FailedLevelScreen.FALLEN_MESSAGE), world.Screen<FailedLevelScreen>()._messageText!.Text);
        Assert.True(world.Groups.Endgame.PlaySeconds < 120f, $"the beaten army fell after {world.Groups.Endgame.PlaySeconds:0} s");
    }

    // Every unit, those of the armies still to come too, strikes for almost nothing: no fight is ever decided.
    private static void Harmless(FlowGame world)
    {
        var kinds = LevelsManager.Instance.GetCurrentLevelDef().UnitGroups.SelectMany(g => g.UnitGroup)
            .Concat(world.Player.UnitController.Select(u => u.Unit))
            .Concat(world.Groups.GroupControllers.SelectMany(g => g.UnitController).Select(u => u.Unit))
            .Distinct()
            .ToList();
        foreach (var kind in kinds)
        {
            kind.damage = 0.0001f;
        }

        foreach (var unit in world.Player.UnitController.Concat(world.Groups.GroupControllers.SelectMany(g => g.UnitController)))
        {
            unit.SetSettings();
        }
    }
}
