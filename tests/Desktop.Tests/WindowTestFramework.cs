using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Brackwood.Desktop.Tests.WindowTestFramework", "Desktop.Tests")]

namespace Brackwood.Desktop.Tests;

/// <summary>
/// The methods of a class marked with this attribute run side by side, each in a collection of its own, as the
/// window tests do: each runs a game process of its own and shares nothing with the others.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class MethodsSideBySideAttribute : Attribute;

/// <summary>
/// The test framework of this assembly: xUnit's, but a window test (<see cref="WindowFactAttribute"/>) and each
/// method of a <see cref="MethodsSideBySideAttribute"/> class get a test collection of their own, so they run in
/// parallel with each other rather than one after another within their class. Each such test starts its own game
/// process and keeps its own data folder; the time of the suite is then the work of all of them spread over the
/// machine's cores instead of the sum of the largest class. Every other test keeps its class's collection.
/// </summary>
public sealed class WindowTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            var cases = testCases.Select(c => RunsAlone(c) ? InItsOwnCollection(c) : c).ToList();
            using var runner = new XunitTestAssemblyRunner(TestAssembly, cases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }

        // A plain fact (no theory, no skip-by-error case) of a window test or of a side-by-side class, in the class's default collection.
        private static bool RunsAlone(IXunitTestCase testCase)
        {
            if (testCase.GetType() != typeof(XunitTestCase)) return false;
            var method = testCase.TestMethod.Method.ToRuntimeMethod();
            var type = testCase.TestMethod.TestClass.Class.ToRuntimeType();
            if (method is null || type is null || type.GetCustomAttribute<CollectionAttribute>() is not null) return false;
            return method.GetCustomAttribute<WindowFactAttribute>() is not null || type.GetCustomAttribute<MethodsSideBySideAttribute>() is not null;
        }

        private IXunitTestCase InItsOwnCollection(IXunitTestCase testCase)
        {
            var testClass = testCase.TestMethod.TestClass;
            var collection = new TestCollection(TestAssembly, testClass.Class, $"{testClass.Class.Name}.{testCase.TestMethod.Method.Name}");
            var method = new TestMethod(new TestClass(collection, testClass.Class), testCase.TestMethod.Method);
            return new XunitTestCase(DiagnosticMessageSink, TestMethodDisplay.ClassAndMethod, TestMethodDisplayOptions.None, method, testCase.TestMethodArguments);
        }
    }
}
