namespace Muster.Desktop.Tests.Harness;

/// <summary>Window tests share one X display and run one at a time.</summary>
[CollectionDefinition(NAME)]
public sealed class WindowCollection : ICollectionFixture<XDisplay>
{
    public const string NAME = "Window";
}
