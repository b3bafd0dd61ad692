using System.Globalization;
using Brackwood.AutoPlay;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;

namespace Brackwood.Desktop.Tests;

/// <summary>
/// Runs the rows in the table's order: the one game goes from row to row, and the last row leaves it in a level
/// (the runner's own order would be by the rows' ids).
/// </summary>
public sealed class ClaimTableOrder : Xunit.Sdk.ITestCaseOrderer
{
    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : Xunit.Abstractions.ITestCase
    {
        var index = ClaimPaths.All.Select(static (p, i) => (p.Name, i)).ToDictionary(static x => x.Name, static x => x.i);
        return testCases.OrderBy(t => t.TestMethodArguments is [string name] && index.TryGetValue(name, out int i) ? i : int.MaxValue);
    }
}
