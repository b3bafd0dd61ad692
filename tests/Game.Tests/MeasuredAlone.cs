namespace Brackwood.Tests;

/// <summary>
/// Tests that measure the process itself (bytes a frame allocates, what a full collection frees) run in this
/// collection: one at a time, after the parallel ones, so no other test's threads, frames or garbage are in
/// their numbers and a frame stalled by the suite's load cannot reach the level timer's time-away rule.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "Measured alone";
}
