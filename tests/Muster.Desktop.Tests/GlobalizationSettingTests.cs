using System.Text.Json.Nodes;

namespace Muster.Desktop.Tests;

/// <summary>
/// The program runs without culture data, so a machine without libicu starts it instead of aborting before its
/// first log line; the window tests' launcher runs the same way.
/// </summary>
public sealed class GlobalizationSettingTests
{
    [Theory]
    [InlineData("Muster.runtimeconfig.json")]
    [InlineData("Muster.TestLauncher.runtimeconfig.json")]
    public void TheProgramAsksForInvariantGlobalization(string file)
    {
        var config = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, file)))!;

        Assert.True(config["runtimeOptions"]!["configProperties"]!["System.Globalization.Invariant"]!.GetValue<bool>());
    }
}
