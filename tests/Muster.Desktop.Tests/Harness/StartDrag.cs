using Muster.Game.Game;

namespace Muster.Desktop.Tests.Harness;

/// <summary>
/// The first drag of a game, held until the game reports that play started: under load a press, its moves and
/// the release can all land inside one stalled frame, and a drag the game never saw move starts nothing.
/// </summary>
public static class StartDrag
{
    private const int NUDGE_LIMIT = 100;

    public static void Run(Xdo xdo, GameProcess game, string window, (int X, int Y) at, int dx, int dy, int steps)
    {
        var started = game.CountLines(GameManager.PLAY_STARTED_TEXT);
        xdo.MoveTo(window, at.X, at.Y);
        xdo.Press();
        xdo.DragBy(dx, dy, steps);
        for (var i = 0; i < NUDGE_LIMIT && game.CountLines(GameManager.PLAY_STARTED_TEXT) <= started; i++)
        {
            xdo.DragBy(i % 2 == 0 ? 2 : -2, 0, 1);
            Thread.Sleep(80);
        }

        xdo.Release();
        game.WaitForCount(GameManager.PLAY_STARTED_TEXT, started + 1);
    }
}
