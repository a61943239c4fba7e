using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Battle;

public class DeterminismTests
{
    [Fact]
    public void TheSameSeedPlaysTheSameBattle()
    {
        Assert.Equal(PlayAndHash(21), PlayAndHash(21));
    }

    /// <summary>
    /// A big battle (blows, shots, blasts, pushes, falls, crowds at rest and waking, the searches over army
    /// lists) ends in the same state from the same seed: positions, health, side and rest of every unit.
    /// </summary>
    [Theory]
    [InlineData(4000, 5, 240)]
    public void TheSameSeedPlaysTheSameBigBattle(int units, int seed, int frames)
    {
        var first = PlayBigAndHash(units, seed, frames);
        Assert.Equal(first, PlayBigAndHash(units, seed, frames));
        Assert.Contains("rest", first);
    }

    private static string PlayAndHash(int seed)
    {
        using var game = new GameTestHost(seed);
        var manager = GameStartup.s_instance.GroupManager;
        var player = GameStartup.s_instance.PlayerGroupController;
        GameStartup.s_instance.GameManager.StartGame();
        var enemy = manager.GroupControllers[1];
        for (var i = 0; i < 240; i++)
        {
            enemy.Transform.Position = player.Transform.Position;
            game.Step();
        }

        var units = game.FindAll<UnitController>(includeInactive: false);
        return string.Join(";", units.Select(u => $"{u.Transform.Position2.X:R},{u.Transform.Position2.Y:R},{u.Health:R},{u.UnitType}"));
    }

    private static string PlayBigAndHash(int units, int seed, int frames)
    {
        using var battle = new BigBattle(units, seed);
        battle.Step(frames);
        return string.Join(";", BigBattle.AllUnits().Select(u =>
            $"{u.Transform.Position2.X:R},{u.Transform.Position2.Y:R},{u.Health:R},{u.UnitType}{(u.PathAI.IsResting ? ",rest" : "")}"));
    }
}
