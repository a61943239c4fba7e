namespace Muster.Engine.Spatial;

/// <summary>Decides whether a point met by a grid search may be chosen; a struct, so the search inlines it.</summary>
public interface IPointFilter
{
    bool Accept(int id, float distance);
}
