namespace Muster.Engine.Crowds;

/// <summary>How a body gives way when it overlaps another.</summary>
public enum CrowdWeight
{
    /// <summary>Shares every overlap with the other body.</summary>
    Free,

    /// <summary>Gives way only to other heavy or fixed bodies' share against it; a free body takes all of an overlap.</summary>
    Heavy,

    /// <summary>Never moved by an overlap; code and its own velocity still move it.</summary>
    Fixed,
}
