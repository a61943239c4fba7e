using System.Numerics;

namespace Muster.Game.App;

/// <summary>The run's tuning values: copied from the scene's <see cref="Parameters"/> when it is created.</summary>
public sealed class GameTuning
{
    public float MaxEnemySpeed { get; set; }

    public float MaxPlayerSpeed { get; set; }

    public int MaxSandboxGroup { get; set; }

    public int MaxLevelsGroup { get; set; }

    public float MultiUpSpeed { get; set; }

    public float FallenArmySeconds { get; set; }

    /// <summary>Arena width and height; written by the arena whenever it sizes itself.</summary>
    public Vector2 GridSize { get; set; }

    public bool EnableMinimap { get; set; }
}
