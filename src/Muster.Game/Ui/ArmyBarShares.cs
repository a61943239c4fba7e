namespace Muster.Game.Ui;

/// <summary>
/// The army bar's arithmetic: the player's and the enemy's shares of the living units and where the divider
/// between them sits. With nobody alive on either side the player keeps the whole bar (no NaN drawn).
/// </summary>
public readonly record struct ArmyBarShares(float Player, float Enemy, float DividerX)
{
    /// <param name="dividerStartPosX">Divider x for a player share of 0 (zero or negative).</param>
    /// <param name="dividerEndPosX">Divider x for a player share of 1.</param>
    public static ArmyBarShares Compute(int playerUnits, int enemyUnits, float dividerStartPosX, float dividerEndPosX)
    {
        var total = (float)(enemyUnits + playerUnits);
        var player = total > 0f ? playerUnits / total : 1f;
        var enemy = total > 0f ? enemyUnits / total : 0f;
        var divider = dividerStartPosX + (player * (MathF.Abs(dividerStartPosX) + dividerEndPosX));
        return new ArmyBarShares(player, enemy, divider);
    }
}
