using Brackwood.Engine.Storage;

namespace Brackwood.Engine.Tests.Storage;

/// <summary>
/// Runs alone, after the other tests: the file takes every line the process logs, and lines of tests beside it
/// would rotate it while it is read (a file moved away between the listing and the reading).
/// </summary>
[CollectionDefinition(nameof(LogFileTests), DisableParallelization = true)]
public sealed class LogFileTestsCollection;
