using System.Numerics;

namespace Muster.Bench;

/// <summary>
/// One unit body of the battle as it stood after warm-up: where it was, how big, on which layer, and where and
/// how fast its movement agent was walking it.
/// </summary>
public readonly record struct BodySample(Vector2 Position, float Radius, int Layer, Vector2 Destination, float Speed, bool Walking);
