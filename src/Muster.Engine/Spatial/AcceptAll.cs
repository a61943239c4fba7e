namespace Muster.Engine.Spatial;

/// <summary>The filter that takes every point.</summary>
public struct AcceptAll : IPointFilter
{
    public readonly bool Accept(int id, float distance) => true;
}
