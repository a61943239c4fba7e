namespace Muster.Desktop.Tests.Harness;

/// <summary>A lane of window tests with an X display of its own, run beside the other lanes.</summary>
[CollectionDefinition(WindowLanes.C)]
public sealed class WindowLaneC : ICollectionFixture<XDisplay>
{
}
