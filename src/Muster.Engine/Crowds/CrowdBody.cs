using System.Numerics;
using Muster.Engine.Core;

namespace Muster.Engine.Crowds;

/// <summary>
/// A disc in the host's crowd: it walks at <see cref="Velocity"/> on every fixed step and is kept from
/// overlapping the crowd's other discs and the walls. The transform follows the disc; a code move of the
/// transform moves the disc.
/// </summary>
public sealed class CrowdBody : Component
{
    public float Radius = 0.2f;
    public CrowdWeight Weight;

    /// <summary>Bodies of one group may wait behind each other (<see cref="CrowdWorld.BlockerToward(CrowdBody, Vector2, float, float, int)"/>).</summary>
    public int Group;

    /// <summary>What a query hands back for this body (the game's unit).</summary>
    public object? Owner;

    /// <summary>The walk asked for this step, in units a second.</summary>
    public Vector2 Velocity;

    internal CrowdWorld? World;
    internal int Index = -1;
    internal int SeenChange = -1;
    internal Vector2 PushVelocity;
    internal float PushSeconds;

    public bool IsInCrowd => Index >= 0;

    /// <summary>Moved by the last crowd step (its walk, a push or another body).</summary>
    public bool MovedLastStep { get; internal set; }

    public Vector2 Position
    {
        get
        {
            if (Index < 0)
            {
                return Transform.Position2;
            }

            TakeCodeMove();
            return World!.At(Index);
        }
        set
        {
            Transform.Position2 = value;
            SeenChange = Transform.ChangeCount;
            if (Index >= 0)
            {
                World!.Place(Index, value);
            }
        }
    }

    /// <summary>True while a knock-back still moves the body.</summary>
    public bool IsPushed => PushSeconds > 0f;

    /// <summary>Carries the body the distance over the seconds of crowd steps, on top of its walk.</summary>
    public void Push(Vector2 distance, float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        PushVelocity = distance / seconds;
        PushSeconds = seconds;
    }

    public void StopPush()
    {
        PushVelocity = Vector2.Zero;
        PushSeconds = 0f;
    }

    /// <summary>A move of the transform by code since the crowd last wrote it moves the disc there.</summary>
    internal void TakeCodeMove()
    {
        var changes = Transform.ChangeCount;
        if (changes != SeenChange)
        {
            SeenChange = changes;
            World!.Place(Index, Transform.Position2);
        }
    }

    protected internal override void OnEnable()
    {
        SeenChange = Transform.ChangeCount;
        Host.Crowd.Add(this, Transform.Position2);
    }

    protected internal override void OnDisable()
    {
        Velocity = Vector2.Zero;
        StopPush();
        World?.Remove(this);
    }

    protected internal override void OnDestroy() => World?.Remove(this);
}
