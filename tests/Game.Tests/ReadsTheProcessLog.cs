namespace Brackwood.Tests;

/// <summary>
/// Tests whose game reports the process's log (its errors go to the publisher's collector) run one at a time after
/// the parallel ones, so another test's error never appears among theirs.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ReadsTheProcessLog
{
    public const string Name = "Reads the process log";
}
