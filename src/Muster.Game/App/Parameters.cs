using System.Numerics;
using Muster.Engine.Core;

namespace Muster.Game.App;

/// <summary>
/// The global tuning values. The authored fields are copied into the statics at creation, which runs before
/// any component's on-start step, so readers may use the statics from their starts on.
/// </summary>
public sealed class Parameters : Component
{
    static Parameters() => GameStatics.Register(ResetStatics);

    /// <summary>Top speed of enemy units, world units per second.</summary>
    public static float s_maxEnemySpeed;

    /// <summary>Top speed of the player's units, world units per second.</summary>
    public static float s_maxPlayerSpeed;

    /// <summary>Enemy groups kept alive at once in Sandbox mode.</summary>
    public static int s_maxSandboxGroup;

    /// <summary>Upper bound on enemy groups alive at once in Levels mode.</summary>
    public static int s_maxLevelsGroup;

    /// <summary>Factor on the side's top speed for stragglers catching up with their group.</summary>
    public static float s_multiUpSpeed;

    /// <summary>Game seconds a fallen enemy army lies on the field before it goes back to the pools.</summary>
    public static float s_fallenArmySeconds;

    /// <summary>Arena width and height; written by the arena whenever it sizes itself.</summary>
    public static Vector2 s_gridSise;

    /// <summary>Always false after creation: the minimap stays hidden.</summary>
    public static bool s_enableMinimap;

    // Authored (set by the scene builder). Ranges: groups 1 to 30, multiUpSpeed 1 to 2, speeds positive,
    // fallen armies 5 to 3600 seconds.
    public float _maxEnemySpeed = 2.5f;
    public float _maxPlayerSpeed = 3f;
    public int _maxSandboxGroup = 6;
    public int _maxLevelsGroup = 10;
    public float _multiUpSpeed = 1.5f;
    public float _fallenArmySeconds = 45f;

    protected override void OnCreate()
    {
        s_maxEnemySpeed = _maxEnemySpeed;
        s_maxPlayerSpeed = _maxPlayerSpeed;
        s_maxSandboxGroup = _maxSandboxGroup;
        s_maxLevelsGroup = _maxLevelsGroup;
        s_multiUpSpeed = _multiUpSpeed;
        s_fallenArmySeconds = _fallenArmySeconds;
        s_enableMinimap = false;
    }

    internal static void ResetStatics()
    {
        s_maxEnemySpeed = 0f;
        s_maxPlayerSpeed = 0f;
        s_maxSandboxGroup = 0;
        s_maxLevelsGroup = 0;
        s_multiUpSpeed = 0f;
        s_fallenArmySeconds = 0f;
        s_gridSise = Vector2.Zero;
        s_enableMinimap = false;
    }
}
