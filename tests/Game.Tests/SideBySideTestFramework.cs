using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Brackwood.Tests;

/// <summary>
/// The cases of a class marked with this attribute (each fact, each row of a theory) run side by side, each in a
/// collection of its own, instead of one after another within their class: each builds everything it uses and
/// shares nothing with the others.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class MethodsSideBySideAttribute : Attribute;

/// <summary>
/// The test framework of an assembly whose long cases run side by side: xUnit's, but a case <see cref="RunsAlone"/>
/// picks gets a test collection of its own, and those collections start first. They hold the assembly's longest cases,
/// so started at once they run beside the many short ones instead of being left over at the end, one after another
/// in their class. Every other case keeps its class's collection and xUnit's order.
/// </summary>
public class SideBySideTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    /// <summary>Whether a plain case of this method runs in a collection of its own.</summary>
    protected virtual bool RunsAlone(MethodInfo method, Type type) => type.GetCustomAttribute<MethodsSideBySideAttribute>() is not null;

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(this, assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(SideBySideTestFramework framework, AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            var alone = new HashSet<ITestCollection>();
            var cases = testCases.Select(c =>
            {
                if (!Alone(c)) return c;
                var moved = InItsOwnCollection(c);
                alone.Add(moved.TestMethod.TestClass.TestCollection);
                return moved;
            }).ToList();
            using var runner = new Runner(alone, TestAssembly, cases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }

        // A plain case (a fact or a row of a theory; no skip-by-error case) outside a named collection.
        private bool Alone(IXunitTestCase testCase)
        {
            if (testCase.GetType() != typeof(XunitTestCase)) return false;
            var method = testCase.TestMethod.Method.ToRuntimeMethod();
            var type = testCase.TestMethod.TestClass.Class.ToRuntimeType();
            if (method is null || type is null || type.GetCustomAttribute<CollectionAttribute>() is not null) return false;
            return framework.RunsAlone(method, type);
        }

        private IXunitTestCase InItsOwnCollection(IXunitTestCase testCase)
        {
            var testClass = testCase.TestMethod.TestClass;
            var collection = new TestCollection(TestAssembly, testClass.Class, testCase.DisplayName);
            var method = new TestMethod(new TestClass(collection, testClass.Class), testCase.TestMethod.Method);
            return new XunitTestCase(DiagnosticMessageSink, TestMethodDisplay.ClassAndMethod, TestMethodDisplayOptions.None, method, testCase.TestMethodArguments);
        }
    }

    private sealed class Runner(HashSet<ITestCollection> alone, ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink,
        IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
    {
        protected override async Task AfterTestAssemblyStartingAsync()
        {
            await base.AfterTestAssemblyStartingAsync();
            TestCollectionOrderer = new AloneFirst(alone, TestCollectionOrderer);
        }
    }

    // The collections of their own first, each part in the order the assembly's orderer gives.
    private sealed class AloneFirst(HashSet<ITestCollection> alone, ITestCollectionOrderer inner) : ITestCollectionOrderer
    {
        public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
        {
            var ordered = inner.OrderTestCollections(testCollections).ToList();
            return [.. ordered.Where(alone.Contains), .. ordered.Where(c => !alone.Contains(c))];
        }
    }
}
