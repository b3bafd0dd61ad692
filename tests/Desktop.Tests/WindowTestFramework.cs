using System.Reflection;
using Brackwood.Tests;
using Xunit.Abstractions;

[assembly: TestFramework("Brackwood.Desktop.Tests.WindowTestFramework", "Desktop.Tests")]

namespace Brackwood.Desktop.Tests;

/// <summary>
/// The test framework of this assembly: a window test (<see cref="WindowFactAttribute"/>, each row of a
/// <see cref="WindowTheoryAttribute"/>) and each case of a
/// <see cref="MethodsSideBySideAttribute"/> class get a test collection of their own and start first, so they run in
/// parallel with each other rather than one after another within their class. Each such test starts its own game
/// process and keeps its own data folder; the time of the suite is then the work of all of them spread over the
/// machine's cores instead of the sum of the largest class. Every other test keeps its class's collection.
/// </summary>
public sealed class WindowTestFramework(IMessageSink messageSink) : SideBySideTestFramework(messageSink)
{
    protected override bool RunsAlone(MethodInfo method, Type type) =>
        method.GetCustomAttribute<WindowFactAttribute>() is not null || method.GetCustomAttribute<WindowTheoryAttribute>() is not null || base.RunsAlone(method, type);
}
