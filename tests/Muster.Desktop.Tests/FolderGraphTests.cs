using Muster.Testing.Design;
using Xunit.Abstractions;

namespace Muster.Desktop.Tests;

/// <summary>The program's folder graph, printed for docs/ARCHITECTURE.md (the game's and the engine's are in the game tests).</summary>
public sealed class FolderGraphTests(ITestOutputHelper output)
{
    [Fact]
    public void PrintsTheProgram()
    {
        // The program's file is "Muster"; its namespaces are under Muster.Desktop.
        var graph = FolderGraph.Of(typeof(Program).Assembly, "Muster.Desktop");
        output.WriteLine(graph.Print());

        Assert.Contains("Drawing", graph.Folders);
    }
}
