namespace Muster.Game.Content;

/// <summary>The authored tuning values that the game's parameters copy at creation.</summary>
public sealed class TuningDef
{
    public float MaxEnemySpeed;
    public float MaxPlayerSpeed;
    public int MaxSandboxGroup;
    public int MaxLevelsGroup;
    public float MultiUpSpeed;
    public float FallenArmySeconds;
}
