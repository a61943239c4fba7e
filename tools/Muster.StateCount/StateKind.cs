namespace Muster.StateCount;

/// <summary>What makes a static a piece of process-wide mutable state.</summary>
public enum StateKind
{
    /// <summary>A static field that is not readonly.</summary>
    MutableField,

    /// <summary>The backing field of a static auto-property with a setter.</summary>
    SettableProperty,

    /// <summary>A static event (its subscriber list).</summary>
    Event,

    /// <summary>A readonly static that holds a collection, or an object of ours with fields that change.</summary>
    MutableObject,
}
