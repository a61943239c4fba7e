namespace Muster.Engine.Tests;

/// <summary>
/// Tests that need the process to themselves: the one log file of the process, a child process. They run one at
/// a time and apart from every other test.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class WholeProcessCollection
{
    public const string NAME = "Whole process";
}
