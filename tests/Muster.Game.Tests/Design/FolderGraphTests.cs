using Muster.Testing.Design;
using Xunit.Abstractions;

namespace Muster.Game.Tests.Design;

public sealed class FolderGraphTests(ITestOutputHelper output)
{
    // Small folders of its own (Design/Sample): a call, a field, a constant only, a ring of two through a lambda.
    private const string SAMPLE = "Muster.Game.Tests.Design.Sample";

    // The game's data, sound and feedback sit below the battle and the screens: a cycle through one of them
    // means a lower folder reached back up, which the folder cuts took away.
    [Theory]
    [InlineData("Content")]
    [InlineData("Audio")]
    [InlineData("Feedback")]
    public void NoCycleRunsThroughTheLowerFolders(string folder)
    {
        var graph = FolderGraph.Of(typeof(Muster.Game.Composition.GameApp).Assembly);

        Assert.Contains(folder, graph.Folders);
        var cycle = graph.CycleThrough(folder);
        Assert.True(cycle == null, $"a cycle runs through {folder}:\n{graph.Print()}");
    }

    [Fact]
    public void PrintsTheEngineAndTheGame()
    {
        foreach (var assembly in new[] { typeof(Muster.Engine.Core.Component).Assembly, typeof(Muster.Game.Composition.GameApp).Assembly })
        {
            var graph = FolderGraph.Of(assembly);
            output.WriteLine(graph.Print());
            // FOLDER_GRAPH_ALL=1: every pair of types behind every edge, to see what a cut would take.
            if (Environment.GetEnvironmentVariable("FOLDER_GRAPH_ALL") == "1")
            {
                foreach (var from in graph.Folders)
                {
                    foreach (var to in graph.UsesOf(from))
                    {
                        output.WriteLine($"{from} → {to}: {string.Join("; ", graph.Reasons(from, to))}");
                    }
                }
            }

            Assert.NotEmpty(graph.Folders);
        }
    }

    [Theory]
    [InlineData("Calls", "Leaf")]
    [InlineData("Holds", "Leaf")]
    [InlineData("Consts", "")]
    [InlineData("Leaf", "")]
    [InlineData("RingA", "RingB")]
    [InlineData("RingB", "RingA")]
    public void ReadsUsesFromBodiesFieldsAndLambdasButNotConstants(string folder, string uses)
    {
        var graph = FolderGraph.Of(typeof(FolderGraphTests).Assembly, SAMPLE);

        Assert.Equal(uses, string.Join(",", graph.UsesOf(folder)));
    }

    [Fact]
    public void FindsTheCycleAndOnlyIt()
    {
        var graph = FolderGraph.Of(typeof(FolderGraphTests).Assembly, SAMPLE);

        var cycle = Assert.Single(graph.Cycles());
        Assert.Equal(["RingA", "RingB"], cycle);
        Assert.Null(graph.CycleThrough("Leaf"));
        Assert.Contains("RingA → RingB (Ring → Step)", graph.Print());
    }
}
