using Muster.Engine.Timing;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Game.Ui;

namespace Muster.Game.Battle;

public sealed partial class GroupManager
{
    private readonly LevelEndgame _endgame = new();

    /// <summary>The rule that ends a level the player can no longer win (Levels only).</summary>
    public LevelEndgame Endgame => _endgame;

    private void StepEndgame()
    {
        if (GameManager.GameMode != GameMode.Levels || !GameManager.s_isStarted || GameManager.s_isEndedGame)
        {
            return;
        }

        if (_endgame.Step(Time.PlayDelta, PlayerGroup, _roster))
        {
            GameStartup.s_instance.GameManager.FailedGame(FailedLevelScreen.OUT_OF_TIME_MESSAGE);
        }
    }
}
