using Muster.Engine.Input;

namespace Muster.Game.Control;

/// <summary>A host's keys for the play actions, read from the store once and kept until a change.</summary>
internal sealed class BoundKeys
{
    public Key[]? Keys { get; set; }
}
