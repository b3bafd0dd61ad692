/*
 * Holds small types that are compiled to be inspected, not run. Each touches a type of tools/
 * through a single language construct, so a reader that overlooks that construct misses exactly
 * one type. Giving a type a second kind of use would hide such a gap.
 */
namespace Brackwood.Tests.ArchitectureFixture;

// Each type uses one type of tools/ in one way; ArchitectureReaderTests checks that every way is seen.
#pragma warning disable CS0169, CS0649 // fields are only there to be compiled
internal class ByBase : ToolBase;

internal class ByInterface : IToolFace;

internal class ByField { private readonly ToolKind _kind; }

/// <summary>
/// The cast is a constant expression that C# folds to a plain int, so the use shows in the source
/// but leaves no ToolKind reference in the method's IL.
/// </summary>
internal class ByEnumConstantOnly { public int Kind() => (int)ToolKind.B; }

internal class ByGenericLocal { public int Count() { var list = new List<ToolOuter.Inner>(); return list.Count; } }

internal class ByLambda { public Func<int> Get() => () => ToolTarget.Value; }

internal class ByAsync { public async Task Run() { await Task.Yield(); ToolTarget.Call(); } }

internal class ByCatch { public static void Run(Action a) { try { a(); } catch (ToolException) { } } }

internal class ByNestedType { private sealed class Inner { public object Make() => new ToolTarget(); } }

internal class ByTypeof { public Type Type => typeof(ToolTarget); }

internal class ByConstraint<T> where T : IToolFace;

[ToolMark]
internal class ByAttribute;

[AppFixtureMark(typeof(ToolTarget))]
internal class ByAttributeArgument;

internal class ByDelegate { public event ToolCallback? Changed; public void Raise() => Changed?.Invoke(); }

internal class ByGenericMethod { public T? Make<T>() => default; public object? Use() => Make<ToolTarget>(); }

/// <summary>
/// The counterexample: it uses nothing of tools/, so a reader that reports it is finding too much.
/// </summary>
internal class ByNothing { public int Value() => 1; }

internal sealed class AppFixtureMarkAttribute(Type type) : Attribute { public Type Type { get; } = type; }
#pragma warning restore CS0169, CS0649
