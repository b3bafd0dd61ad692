namespace Brackwood.Tests.ArchitectureFixture;

// Types of the highest folder, which the fixture users in app/ name in every way a use can be compiled.
internal class ToolTarget
{
    public static int Value = 1;
    public static void Call() { }
}

internal class ToolBase;

internal interface IToolFace;

internal enum ToolKind { A, B }

internal sealed class ToolException : Exception;

internal sealed class ToolMarkAttribute : Attribute;

internal delegate void ToolCallback();

internal sealed class ToolOuter
{
    internal sealed class Inner;
}
