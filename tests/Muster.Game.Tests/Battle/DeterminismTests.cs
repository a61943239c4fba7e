using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Battle;

public class DeterminismTests
{
    [Fact]
    public void TheSameSeedPlaysTheSameBattle()
    {
        Assert.Equal(PlayAndHash(21), PlayAndHash(21));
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
}
