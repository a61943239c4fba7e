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

    /// <summary>Bodies of one group may wait behind each other (<see cref="CrowdWorld.BlockerToward"/>).</summary>
    public int Group;

    /// <summary>What a query hands back for this body (the game's unit).</summary>
    public object? Owner;

    /// <summary>The walk asked for this step, in units a second.</summary>
    public Vector2 Velocity;

    internal Vector2 At;
    internal Vector2 Written;
    internal int SeenChange = -1;
    internal int Index = -1;
    internal bool Awake;
    internal Vector2 PushVelocity;
    internal float PushSeconds;

    public bool IsInCrowd => Index >= 0;

    /// <summary>Moved by the last crowd step (its walk, a push or another body).</summary>
    public bool MovedLastStep { get; internal set; }

    public Vector2 Position
    {
        get
        {
            if (Index < 0 || Transform.ChangeCount != SeenChange)
            {
                At = Transform.Position2;
                SeenChange = Transform.ChangeCount;
            }

            return At;
        }
        set
        {
            Transform.Position2 = value;
            At = value;
            SeenChange = Transform.ChangeCount;
            Written = value;
            Awake = true;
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

    protected internal override void OnEnable()
    {
        At = Transform.Position2;
        Written = At;
        SeenChange = Transform.ChangeCount;
        Host.Crowd.Add(this);
    }

    protected internal override void OnDisable()
    {
        Velocity = Vector2.Zero;
        StopPush();
        Host.Crowd.Remove(this);
    }

    protected internal override void OnDestroy() => Host.Crowd.Remove(this);
}
