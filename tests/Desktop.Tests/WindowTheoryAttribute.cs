namespace Brackwood.Desktop.Tests;

/// <summary>A theory whose rows need the virtual X server (Xvfb), skipped as a <see cref="WindowFactAttribute"/> is; each row runs as a window test of its own.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowFactAttribute.SkipReason();
}
