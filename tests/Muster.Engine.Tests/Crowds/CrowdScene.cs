/*
 * Gives the crowd tests a small engine without a window: a test makes a scene, places discs as
 * components on new scene objects, steps whole frames and reads the bodies' positions back. The
 * overlap measure uses just positions and radii, so it judges the crowd independently of the
 * crowd's own neighbour search.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Crowds;
using Muster.Engine.Hosting;

namespace Muster.Engine.Tests.Crowds;

/// <summary>A headless host stepping one crowd step a frame, with helpers to place discs.</summary>
internal sealed class CrowdScene
{
    public CrowdScene(int seed = 7)
    {
        Host = new HeadlessHost(seed: seed, frameSeconds: 1f / 60f);
    }

    public HeadlessHost Host { get; }

    public CrowdWorld Crowd => Host.Engine.Crowd;

    public CrowdBody Disc(Vector2 at, float radius = 0.2f, CrowdWeight weight = CrowdWeight.Free, int group = 0)
    {
        var obj = SceneObject.Create("disc");
        obj.Transform.Position2 = at;
        var body = obj.AddComponent<CrowdBody>();
        body.Radius = radius;
        body.Weight = weight;
        body.Group = group;
        return body;
    }

    public void Frames(int count) => Host.Step(count);

    /// <summary>Mean overlap depth over summed radii across overlapping pairs, by brute force.</summary>
    public static double MeanOverlap(IReadOnlyList<CrowdBody> bodies)
    {
        var sum = 0.0;
        var pairs = 0;
        for (var i = 0; i < bodies.Count; i++)
        {
            for (var j = i + 1; j < bodies.Count; j++)
            {
                var reach = bodies[i].Radius + bodies[j].Radius;
                var d = Vector2.Distance(bodies[i].Position, bodies[j].Position);
                // Pairs that only touch, within 0.0001, are left out so that rounding does not
                // dilute the mean. Two discs of radius 0.2 at distance 0.3 count as 0.1 / 0.4 =
                // 0.25.
                if (d < reach - 1e-4f)
                {
                    sum += (reach - d) / reach;
                    pairs++;
                }
            }
        }

        return pairs == 0 ? 0 : sum / pairs;
    }
}
