namespace Muster.Game.Content;

/// <summary>
/// The largest sizes and counts content may ask for. Each is far above what is authored and far below what
/// would exhaust memory or stall a frame: a file asking for more is broken, and is refused before anything
/// is built from it.
/// </summary>
public static class ContentLimits
{
    /// <summary>World units along either side of the arena (authored at most 30; a 200 x 200 meadow is 10,000 tiles).</summary>
    public const float MAX_ARENA_SIDE = 200f;

    /// <summary>Units one army record can spawn at most (authored at most 34; the Sandbox field holds about 2,200 side by side).</summary>
    public const int MAX_ARMY_UNITS = 500;

    /// <summary>Entries of any one list: unit kinds, projectile kinds, armies of a level, kinds of an army, icons, pictures.</summary>
    public const int MAX_LIST_ENTRIES = 64;

    /// <summary>Levels and start-army steps (30 and 12 authored).</summary>
    public const int MAX_LEVELS = 1000;

    /// <summary>Health and damage (authored at most 45).</summary>
    public const float MAX_STRENGTH = 1_000_000f;

    /// <summary>A body's radius and its picture's size, world units (authored at most 1.4).</summary>
    public const float MAX_BODY_SIZE = 10f;

    /// <summary>Seconds of a reload or an attack picture (authored at most 2.2).</summary>
    public const float MAX_SECONDS = 3600f;

    /// <summary>World units per second an army may move (authored at most 2.2).</summary>
    public const float MAX_SPEED = 100f;
}
