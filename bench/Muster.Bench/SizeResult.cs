namespace Muster.Bench;

/// <summary>Everything measured at one army size.</summary>
public sealed record SizeResult(
    int TargetUnits,
    int BuiltUnits,
    FrameSeries Battle,
    FrameSeries Floor,
    int FloorBodies,
    SearchComparison Searches)
{
    public double FloorRatio => Floor.Median > 0 ? Battle.Median / Floor.Median : double.NaN;
}
