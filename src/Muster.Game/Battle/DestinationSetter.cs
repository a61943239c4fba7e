using Muster.Engine.Core;

namespace Custom.AI;

/// <summary>Copies the target's position into the unit's agent every frame.</summary>
public sealed class DestinationSetter : Component
{
    public Transform? target;
    private AIPath? _ai;

    protected override void OnCreate() => _ai = GetComponent<AIPath>();

    protected override void OnStart() => _ai ??= GetComponent<AIPath>();

    protected override void OnFrame()
    {
        if (target != null && _ai != null)
        {
            _ai.destination = target.Position2;
        }
    }
}
