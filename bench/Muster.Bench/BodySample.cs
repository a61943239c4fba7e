using System.Numerics;

namespace Muster.Bench;

/// <summary>One unit body of the battle as it stood: where, how big, on which layer.</summary>
public readonly record struct BodySample(Vector2 Position, float Radius, int Layer);
