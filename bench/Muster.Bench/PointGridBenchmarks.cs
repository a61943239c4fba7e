using System.Numerics;
using BenchmarkDotNet.Attributes;
using Muster.Engine.Spatial;

namespace Muster.Bench;

/// <summary>The engine's point grid as an army uses it each frame: rebuilt over a crowd, then one nearest search per point.</summary>
[MemoryDiagnoser]
public class PointGridBenchmarks
{
    private const float CELL = 0.5f;
    private readonly PointGrid _grid = new(CELL, 64);
    private Vector2[] _points = Array.Empty<Vector2>();
    private Vector2 _min;
    private Vector2 _max;

    [Params(250, 4000)]
    public int Points { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // A packed crowd: bodies of radius 0.2 about 0.4 apart in a disc.
        var random = new Random(1);
        var radius = 0.22f * MathF.Sqrt(Points);
        _points = new Vector2[Points];
        for (var i = 0; i < Points; i++)
        {
            var r = radius * MathF.Sqrt((float)random.NextDouble());
            var a = (float)(random.NextDouble() * Math.PI * 2);
            _points[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }

        _min = new Vector2(-radius);
        _max = new Vector2(radius);
        Rebuild();
    }

    [Benchmark]
    public int Rebuild()
    {
        _grid.Reset(_min, _max, _points.Length);
        for (var i = 0; i < _points.Length; i++)
        {
            _grid.Add(i, _points[i]);
        }

        return _grid.Count;
    }

    [Benchmark]
    public int NearestOfEveryPoint()
    {
        var sum = 0;
        for (var i = 0; i < _points.Length; i++)
        {
            sum += _grid.FindNearest(_points[i] + new Vector2(0.01f, 0f), out _);
        }

        return sum;
    }
}
