/*
 * Checks the crowd simulation through its visible results: how overlaps are shared, how a pressed
 * crowd recovers, what the queries find, how a push travels, and that stepping allocates no
 * memory. Each test builds its own scene, places discs, steps frames of a sixtieth of a second and
 * then compares positions or query results with values worked out by hand or by brute force.
 */
using System.Numerics;
using Muster.Engine.Crowds;

namespace Muster.Engine.Tests.Crowds;

public class CrowdWorldTests
{
    [Theory]
    [InlineData(CrowdWeight.Free, CrowdWeight.Free, 0.5f, 0.5f)]
    [InlineData(CrowdWeight.Heavy, CrowdWeight.Free, 0f, 1f)]
    [InlineData(CrowdWeight.Heavy, CrowdWeight.Heavy, 0.5f, 0.5f)]
    [InlineData(CrowdWeight.Fixed, CrowdWeight.Free, 0f, 1f)]
    [InlineData(CrowdWeight.Fixed, CrowdWeight.Heavy, 0f, 1f)]
    [InlineData(CrowdWeight.Fixed, CrowdWeight.Fixed, 0f, 0f)]
    public void AnOverlapIsSharedByWeight(CrowdWeight left, CrowdWeight right, float leftShare, float rightShare)
    {
        var scene = new CrowdScene();
        var a = scene.Disc(new Vector2(0f, 0f), weight: left);
        var b = scene.Disc(new Vector2(0.3f, 0f), weight: right);

        scene.Frames(1);

        // Overlap 0.1: each side moves its share of it, along the line between them.
        Assert.Equal(-0.1f * leftShare, a.Position.X, 3);
        // Two free discs end at -0.05 and 0.35, just touching. Heavy against free leaves the first
        // at 0 and puts the second at 0.4, while two fixed discs keep their overlap.
        Assert.Equal(0.3f + (0.1f * rightShare), b.Position.X, 3);
        Assert.Equal(0f, a.Position.Y);
        // The scene object must follow the body, or whatever reads the transform would see the
        // place before the step.
        Assert.Equal(a.Position, a.Transform.Position2);
    }

    [Fact]
    public void ACrowdPressedIntoOnePointStaysInsideTheWallsPartsWhenThePressEndsAndReplaysExactly()
    {
        Vector2[] Run()
        {
            var scene = new CrowdScene();
            scene.Crowd.WallsHalf = new Vector2(3f, 3f);
            var bodies = new List<CrowdBody>();
            for (var i = 0; i < 300; i++)
            {
                // Twenty columns and fifteen rows, 0.3 apart. Neighbours never share a radius, so
                // the largest sum is 0.14 + 0.16 = 0.3 and discs at most touch before the press
                // starts.
                bodies.Add(scene.Disc(new Vector2(((i % 20) * 0.3f) - 2.85f, ((i / 20) * 0.3f) - 2.1f), 0.12f + (0.02f * (i % 3))));
            }

            for (var frame = 0; frame < 120; frame++)
            {
                foreach (var body in bodies)
                {
                    var way = -body.Position;
                    // Normalising a zero vector would give NaN, so a disc near the middle stops
                    // instead. One step covers 2 / 60 = 0.033, less than 0.05, so a disc still
                    // walking cannot step past the middle.
                    body.Velocity = way.Length() > 0.05f ? Vector2.Normalize(way) * 2f : Vector2.Zero;
                }

                scene.Frames(1);
            }

            // Pressed at 2 units a second, a disc comes a fifth of its radius nearer the next one every step;
            // the passes hold that down, and part the crowd once the press ends.
            Assert.True(CrowdScene.MeanOverlap(bodies) < 0.15, $"pressed discs overlap {CrowdScene.MeanOverlap(bodies):P1}");
            bodies.ForEach(b => b.Velocity = Vector2.Zero);
            scene.Frames(60);
            Assert.True(CrowdScene.MeanOverlap(bodies) < 0.01, $"after the press discs overlap {CrowdScene.MeanOverlap(bodies):P1}");
            // The walls hold the disc's edge and not its centre: a disc of radius 0.12 may have
            // its centre at most 2.88 from the middle on each axis.
            Assert.All(bodies, b => Assert.True(MathF.Abs(b.Position.X) <= 3f - b.Radius + 1e-4f && MathF.Abs(b.Position.Y) <= 3f - b.Radius + 1e-4f));
            return bodies.Select(b => b.Position).ToArray();
        }

        // Both runs build everything anew from the same seed, and the positions are compared
        // without a tolerance, so any dependence on chance or on leftover state shows up.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void ASettledCrowdMovesNothingAndAWalkerMovesOnlyTheRowItShoves()
    {
        var scene = new CrowdScene();
        // Discs of radius 0.2 stand 0.38 apart, so neighbours start with an overlap of 0.02 and
        // need the frames below to come to rest.
        var bodies = Enumerable.Range(0, 100).Select(i => scene.Disc(new Vector2((i % 10) * 0.38f, (i / 10) * 0.38f))).ToList();
        scene.Frames(30);
        Assert.Equal(0, scene.Crowd.LastMoved);

        var walker = bodies[0];
        walker.Velocity = new Vector2(1f, 0f);
        // The walker is the corner disc and heads along its own row of ten, so the count must
        // include a few discs near it and not the hundred.
        scene.Frames(1);

        // It shoves the row it walks into, not the crowd.
        Assert.InRange(scene.Crowd.LastMoved, 1, 12);
    }

    [Fact]
    public void QueriesFindWhatABruteForceFindsAndNothingRemoved()
    {
        var scene = new CrowdScene();
        var random = new Random(3);
        var bodies = Enumerable.Range(0, 200)
            .Select(_ => scene.Disc(new Vector2((float)random.NextDouble() * 8f, (float)random.NextDouble() * 8f), 0.1f + ((float)random.NextDouble() * 0.2f)))
            .ToList();
        scene.Frames(1);
        // Disabled after the last step, so the queries must leave it out at once, without another
        // step to refresh them.
        bodies[5].Enabled = false;
        var found = new List<CrowdBody>();
        for (var q = 0; q < 50; q++)
        {
            var centre = new Vector2((float)random.NextDouble() * 8f, (float)random.NextDouble() * 8f);
            scene.Crowd.OverlapCircle(centre, 0.7f, found);
            // A body counts once its edge reaches into the circle, hence the added radius. The
            // list is reused, so each query must replace the earlier results for the sets to
            // match.
            var expected = bodies.Where(b => b.IsInCrowd && Vector2.Distance(b.Position, centre) < 0.7f + b.Radius).ToHashSet();
            Assert.Equal(expected, found.ToHashSet());
        }

        Assert.DoesNotContain(bodies[5], found);
    }

    [Fact]
    public void ABlockerIsATouchingBodyOfTheGroupAhead()
    {
        var scene = new CrowdScene();
        var walker = scene.Disc(new Vector2(0f, 0f), group: 1);
        var ahead = scene.Disc(new Vector2(0.405f, 0.05f), group: 1);
        scene.Disc(new Vector2(-0.4f, 0f), group: 1); // behind
        scene.Disc(new Vector2(0f, 0.4f), group: 2); // beside, another group
        scene.Frames(1);

        // The disc ahead is about 0.408 away and the radii sum to 0.4, which leaves a gap of
        // 0.008, under the 0.01 passed here.
        Assert.Same(ahead, scene.Crowd.BlockerToward(walker, new Vector2(1f, 0f), 0.7f, 0.01f, 1));
        // Upwards there is a touching disc, but of group 2. The next call asks for group 2 while
        // facing right, where that disc is beside the walker and not ahead.
        Assert.Null(scene.Crowd.BlockerToward(walker, new Vector2(0f, 1f), 0.7f, 0.01f, 1));
        Assert.Null(scene.Crowd.BlockerToward(walker, new Vector2(1f, 0f), 0.7f, 0.01f, 2));
    }

    [Fact]
    public void APushCarriesTheBodyItsWholeLengthOverItsSeconds()
    {
        var scene = new CrowdScene();
        var body = scene.Disc(Vector2.Zero);
        body.Push(new Vector2(1f, 0f), 0.5f);

        // Fifteen frames are 0.25 seconds, half of the push, so the body is halfway.
        scene.Frames(15);
        Assert.True(body.IsPushed);
        Assert.Equal(0.5f, body.Position.X, 2);
        // Fifteen of these frames finish the push; the other fifteen show that the body then stays
        // where it was carried.
        scene.Frames(30);

        Assert.False(body.IsPushed);
        Assert.Equal(1f, body.Position.X, 3);
    }

    [Fact]
    public void AStepOfAGrownCrowdAllocatesNothing()
    {
        var scene = new CrowdScene();
        var bodies = Enumerable.Range(0, 500).Select(i => scene.Disc(new Vector2((i % 25) * 0.3f, (i / 25) * 0.3f))).ToList();
        // Lets the crowd's buffers grow to their working size before the measurement starts; the
        // results list gets its room up front for the same reason.
        scene.Frames(5);
        var results = new List<CrowdBody>(64);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 30; frame++)
        {
            foreach (var body in bodies)
            {
                body.Velocity = new Vector2(0.5f, 0.2f);
            }

            // Steps the crowd directly and not through the host, so that memory the host allocates
            // for a frame is not counted against the crowd.
            scene.Crowd.Step(1f / 60f);
            scene.Crowd.OverlapCircle(new Vector2(3f, 3f), 0.5f, results);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
