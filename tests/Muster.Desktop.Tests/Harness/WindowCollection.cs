namespace Muster.Desktop.Tests.Harness;

/// <summary>The fourth lane of window tests (see <see cref="WindowLanes"/>): one X display, one test at a time.</summary>
[CollectionDefinition(NAME)]
public sealed class WindowCollection : ICollectionFixture<XDisplay>
{
    public const string NAME = "Window";
}
