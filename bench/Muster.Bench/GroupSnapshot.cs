using System.Numerics;

namespace Muster.Bench;

/// <summary>
/// One army as its frame step sees it, copied out of the battle: its units (scene-object positions, agent
/// positions, reach, body radius, fallen, mark) and the enemies its one overlap query found this frame.
/// </summary>
public sealed class GroupSnapshot
{
    public GroupSnapshot(int units, int enemies)
    {
        UnitPositions = new Vector2[units];
        AgentPositions = new Vector2[units];
        Reach = new float[units];
        Radius = new float[units];
        Fallen = new bool[units];
        Marked = new bool[units];
        EnemyPositions = new Vector2[enemies];
        EnemyRadius = new float[enemies];
        EnemyFallen = new bool[enemies];
    }

    public Vector2[] UnitPositions { get; }

    /// <summary>Where each unit's movement agent last put it (the chain rule measures these).</summary>
    public Vector2[] AgentPositions { get; }

    /// <summary>The unit's attack range plus its body radius.</summary>
    public float[] Reach { get; }

    public float[] Radius { get; }

    public bool[] Fallen { get; }

    /// <summary>The units' marks as the previous frame left them.</summary>
    public bool[] Marked { get; }

    /// <summary>The unit that leads at rest (nearest its follow target), found as the battle finds it.</summary>
    public int Head { get; set; }

    public Vector2[] EnemyPositions { get; }

    public float[] EnemyRadius { get; }

    public bool[] EnemyFallen { get; }

    public int Units => UnitPositions.Length;

    public int Enemies => EnemyPositions.Length;
}
