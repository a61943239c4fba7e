using Muster.Game.App;

namespace Muster.Game.Battle;

public sealed partial class GroupController
{
    /// <summary>Set by the group manager each frame: the level's endgame sends this enemy army to the player's army.</summary>
    public bool ClosingIn { get; set; }

    // Closing in, an enemy army walks at the player's pace, so a beaten army cannot outrun it.
    private float EnemyTopSpeed => ClosingIn ? Parameters.s_maxPlayerSpeed : Parameters.s_maxEnemySpeed;
}
