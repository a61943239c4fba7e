/*
 * Checks PointGrid mainly against plain walks over the same points, which give the expected answer
 * by brute force. Each random test fills a grid after Reset, searches from places inside and
 * outside the box, and compares results with the walk; the seeds are fixed, so a failure repeats.
 * The remaining tests pin down edge cases: empty grids, repeated adds and removes, a box far too
 * large for its cell size, and searches that must not allocate.
 */
using System.Numerics;
using Muster.Engine.Spatial;

namespace Muster.Engine.Tests.Spatial;

public sealed class PointGridTests
{
    // Lattice points give many equal distances, so tie-breaking is exercised; some fall outside the box.
    [Theory]
    [InlineData(1, 0.5f, 60)]
    [InlineData(2, 2f, 300)]
    [InlineData(3, 0.25f, 500)]
    [InlineData(4, 10f, 40)]
    public void Nearest_matches_a_walk_in_id_order_while_points_come_and_go(int seed, float cellSize, int points)
    {
        var random = new Random(seed);
        var positions = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            // Half-unit steps put x in -6 to 6 and y in -4 to 4, one unit beyond the box on each
            // side.
            positions[i] = new Vector2(random.Next(-12, 13) * 0.5f, random.Next(-8, 9) * 0.5f);
        }

        var grid = new PointGrid(cellSize);
        grid.Reset(new Vector2(-5f, -3f), new Vector2(5f, 3f), points);
        var inGrid = new bool[points];
        // Each round flips one id in or out, so the grid is searched at many fill levels and can
        // become empty again.
        for (var round = 0; round < 400; round++)
        {
            var id = random.Next(points);
            if (inGrid[id])
            {
                grid.Remove(id);
            }
            else
            {
                grid.Add(id, positions[id]);
            }

            inGrid[id] = !inGrid[id];
            var from = new Vector2(random.Next(-16, 17) * 0.5f, random.Next(-12, 13) * 0.5f);
            var found = grid.FindNearest(from, out var distance);
            var expected = WalkNearest(positions, inGrid, from, out var expectedDistance);
            // Ids must match even on ties, so the grid has to prefer the lowest id as the walk
            // does. With no points in, both sides give -1 and float.MaxValue.
            Assert.Equal(expected, found);
            Assert.Equal(expectedDistance, distance);
        }
    }

    // The nearest-enemy rule: d below the enemy's own radius plus the searcher's reach, fallen ones skipped.
    [Theory]
    [InlineData(5, 0.5f)]
    [InlineData(6, 0.3f)]
    [InlineData(8, 3f)]
    public void A_filtered_search_within_a_reach_matches_the_walk(int seed, float cellSize)
    {
        var random = new Random(seed);
        const int points = 300;
        var positions = new Vector2[points];
        var radius = new float[points];
        var fallen = new bool[points];
        var grid = new PointGrid(cellSize);
        grid.Reset(new Vector2(-4f, -4f), new Vector2(4f, 4f), points);
        for (var i = 0; i < points; i++)
        {
            positions[i] = new Vector2(random.Next(-10, 11) * 0.4f, random.Next(-10, 11) * 0.4f);
            radius[i] = random.Next(2) == 0 ? 0.2f : 0.6f;
            fallen[i] = random.Next(5) == 0;
            grid.Add(i, positions[i]);
        }

        for (var q = 0; q < 300; q++)
        {
            var from = new Vector2(random.Next(-14, 15) * 0.4f, random.Next(-14, 15) * 0.4f);
            var reach = random.Next(1, 8) * 0.2f;
            var filter = new ReachFilter(radius, fallen, reach);
            // The search limit uses 0.6, the larger of the two radii, so it bounds every distance
            // the filter can accept. With reach 0.2 a point of radius 0.6 counts up to 0.8; a
            // smaller limit could miss it.
            var found = grid.FindNearest(from, reach + 0.6f, ref filter, out _);

            var expected = -1;
            var best = float.MaxValue;
            for (var i = 0; i < points; i++)
            {
                var d = Vector2.Distance(from, positions[i]);
                // This must stay the same condition as ReachFilter.Accept. The strict d < best
                // keeps the lowest id among equal distances.
                if (!fallen[i] && d < radius[i] + reach && d < best)
                {
                    expected = i;
                    best = d;
                }
            }

            Assert.Equal(expected, found);
        }
    }

    [Fact]
    public void Candidates_cover_every_point_strictly_inside_the_circle_even_outside_the_box()
    {
        var random = new Random(7);
        var grid = new PointGrid(0.4f);
        var positions = new Vector2[400];
        grid.Reset(new Vector2(-2f, -2f), new Vector2(2f, 2f), positions.Length);
        for (var i = 0; i < positions.Length; i++)
        {
            // Points spread over -4 to 4 while the box covers -2 to 2, so about three quarters of
            // them land outside it.
            positions[i] = new Vector2((float)(random.NextDouble() * 8) - 4f, (float)(random.NextDouble() * 8) - 4f);
            grid.Add(i, positions[i]);
        }

        var results = new List<int>();
        for (var q = 0; q < 200; q++)
        {
            var center = new Vector2((float)(random.NextDouble() * 10) - 5f, (float)(random.NextDouble() * 10) - 5f);
            var radius = (float)random.NextDouble() * 1.5f;
            results.Clear();
            grid.QueryCandidates(center, radius, results);
            // Only missing points fail the test. Extra candidates are allowed, so a caller of
            // QueryCandidates still has to check distances itself.
            for (var i = 0; i < positions.Length; i++)
            {
                if (Vector2.Distance(center, positions[i]) < radius)
                {
                    Assert.Contains(i, results);
                }
            }
        }
    }

    [Fact]
    public void Empty_and_emptied_grids_find_nothing_and_a_removed_id_is_gone()
    {
        var grid = new PointGrid(1f);
        // A search must work even before the first Reset.
        Assert.Equal(-1, grid.FindNearest(Vector2.Zero, out _));

        grid.Reset(Vector2.Zero, new Vector2(3f, 3f), 2);
        // Id 5 is accepted though Reset was given 2, so that number does not limit the ids. The
        // second Add moves the point instead of adding another, hence a count of 1.
        grid.Add(5, new Vector2(1f, 1f));
        grid.Add(5, new Vector2(2f, 2f));
        Assert.Equal(1, grid.Count);
        Assert.Equal(5, grid.FindNearest(Vector2.Zero, out var distance));
        Assert.Equal(Vector2.Distance(Vector2.Zero, new Vector2(2f, 2f)), distance);

        grid.Remove(5);
        // Removing an absent id does nothing; the count stays at 0.
        grid.Remove(5);
        Assert.Equal(0, grid.Count);
        Assert.False(grid.Contains(5));
        Assert.Equal(-1, grid.FindNearest(Vector2.One, out _));
    }

    [Fact]
    public void A_huge_box_with_few_points_stays_small_and_still_finds_them()
    {
        var grid = new PointGrid(0.01f);
        // At 0.01 per cell this box would need 20 million cells along each side, so the grid has
        // to enlarge its cells to stay small.
        grid.Reset(new Vector2(-1e5f, -1e5f), new Vector2(1e5f, 1e5f), 3);
        grid.Add(0, new Vector2(-9e4f, 0f));
        grid.Add(1, new Vector2(9e4f, 1f));
        grid.Add(2, new Vector2(9e4f, -1f));
        Assert.True(grid.CellSize > 1000f);
        // Points 1 and 2 both lie exactly 1 away, so the lower id wins.
        Assert.Equal(1, grid.FindNearest(new Vector2(9e4f, 0f), out _));
    }

    [Fact]
    public void Searches_after_the_first_frame_allocate_nothing()
    {
        var grid = new PointGrid(0.5f);
        // Room for 1024 ids, more than twice the 500 points, keeps growth of the list itself out
        // of the measurement.
        var results = new List<int>(1024);
        // The first frame lets the grid grow its storage; the second repeats the same work and
        // must reuse it.
        RunFrame(grid, results);
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrame(grid, results);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void RunFrame(PointGrid grid, List<int> results)
    {
        grid.Reset(new Vector2(-5f, -5f), new Vector2(5f, 5f), 500);
        for (var i = 0; i < 500; i++)
        {
            // Lays out 25 columns by 20 rows, from -5 to 4.6 in x and -5 to 4.5 in y, all inside
            // the box.
            grid.Add(i, new Vector2((i % 25) * 0.4f - 5f, (i / 25) * 0.5f - 5f));
        }

        for (var i = 0; i < 500; i += 2)
        {
            grid.Remove(i);
            grid.FindNearest(new Vector2(0.1f * i % 5f, 0f), out _);
            results.Clear();
            grid.QueryCandidates(new Vector2(0f, 0.01f * i), 0.6f, results);
        }
    }

    /// <summary>
    /// The reference answer: the nearest included point, the lowest id on a tie because of the
    /// strict comparison, or -1 with float.MaxValue when none is included.
    /// </summary>
    private static int WalkNearest(Vector2[] positions, bool[] included, Vector2 from, out float distance)
    {
        var best = -1;
        distance = float.MaxValue;
        for (var i = 0; i < positions.Length; i++)
        {
            if (!included[i])
            {
                continue;
            }

            var d = Vector2.Distance(from, positions[i]);
            if (d < distance)
            {
                best = i;
                distance = d;
            }
        }

        return best;
    }

    /// <summary>
    /// Holds the test's own arrays, not copies, and takes the distance from the grid, so it applies
    /// the walk's rule to the same data.
    /// </summary>
    private readonly struct ReachFilter : IPointFilter
    {
        private readonly float[] _radius;
        private readonly bool[] _fallen;
        private readonly float _reach;

        public ReachFilter(float[] radius, bool[] fallen, float reach)
        {
            _radius = radius;
            _fallen = fallen;
            _reach = reach;
        }

        public bool Accept(int id, float distance) => !_fallen[id] && distance < _radius[id] + _reach;
    }
}
