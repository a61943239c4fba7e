using Muster.Game.App;

namespace Muster.Game.Battle;

/// <summary>A host's raise channels (<see cref="PickupDiedGroup"/>).</summary>
internal sealed class RaiseChannels
{
    public RaiseChannels()
    {
        // Each starts with one empty subscriber, so raising never meets an empty list.
        ArmyRaised.Subscribe(static _ => { });
        RaiseTapped.Subscribe(static () => { });
    }

    public EventChannel<GroupController> ArmyRaised { get; } = new();

    public EventChannel RaiseTapped { get; } = new();
}
