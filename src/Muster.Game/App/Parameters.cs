using System.Numerics;
using Muster.Engine.Core;

namespace Muster.Game.App;

/// <summary>
/// The run's tuning values (<see cref="GameTuning"/>). The authored fields are copied into the run at creation,
/// which runs before any component's on-start step, so readers may use the static names from their starts on.
/// </summary>
public sealed class Parameters : Component
{
    /// <summary>Top speed of enemy units, world units per second.</summary>
    public static float s_maxEnemySpeed
    {
        get => RunState.Current.Tuning.MaxEnemySpeed;
        set => RunState.Current.Tuning.MaxEnemySpeed = value;
    }

    /// <summary>Top speed of the player's units, world units per second.</summary>
    public static float s_maxPlayerSpeed
    {
        get => RunState.Current.Tuning.MaxPlayerSpeed;
        set => RunState.Current.Tuning.MaxPlayerSpeed = value;
    }

    /// <summary>Enemy groups kept alive at once in Sandbox mode.</summary>
    public static int s_maxSandboxGroup
    {
        get => RunState.Current.Tuning.MaxSandboxGroup;
        set => RunState.Current.Tuning.MaxSandboxGroup = value;
    }

    /// <summary>Upper bound on enemy groups alive at once in Levels mode.</summary>
    public static int s_maxLevelsGroup
    {
        get => RunState.Current.Tuning.MaxLevelsGroup;
        set => RunState.Current.Tuning.MaxLevelsGroup = value;
    }

    /// <summary>Factor on the side's top speed for stragglers catching up with their group.</summary>
    public static float s_multiUpSpeed
    {
        get => RunState.Current.Tuning.MultiUpSpeed;
        set => RunState.Current.Tuning.MultiUpSpeed = value;
    }

    /// <summary>Game seconds a fallen enemy army lies on the field before it goes back to the pools.</summary>
    public static float s_fallenArmySeconds
    {
        get => RunState.Current.Tuning.FallenArmySeconds;
        set => RunState.Current.Tuning.FallenArmySeconds = value;
    }

    /// <summary>Arena width and height; written by the arena whenever it sizes itself.</summary>
    public static Vector2 s_gridSise
    {
        get => RunState.Current.Tuning.GridSize;
        set => RunState.Current.Tuning.GridSize = value;
    }

    /// <summary>Always false after creation: the minimap stays hidden.</summary>
    public static bool s_enableMinimap
    {
        get => RunState.Current.Tuning.EnableMinimap;
        set => RunState.Current.Tuning.EnableMinimap = value;
    }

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
        var tuning = RunState.For(SceneObject.Scene.Host).Tuning;
        tuning.MaxEnemySpeed = _maxEnemySpeed;
        tuning.MaxPlayerSpeed = _maxPlayerSpeed;
        tuning.MaxSandboxGroup = _maxSandboxGroup;
        tuning.MaxLevelsGroup = _maxLevelsGroup;
        tuning.MultiUpSpeed = _multiUpSpeed;
        tuning.FallenArmySeconds = _fallenArmySeconds;
        tuning.EnableMinimap = false;
    }
}
