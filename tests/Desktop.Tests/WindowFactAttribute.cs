using System.Diagnostics;
using Brackwood.Desktop.Demo;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;

namespace Brackwood.Desktop.Tests;

/// <summary>A fact that needs the virtual X server (Xvfb): skipped with a reason on a machine without it, but never in CI.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = SkipReason();

    /// <summary>Why a window test cannot run here, or null when it can.</summary>
    internal static string? SkipReason() => WindowSmokeTests.XvfbRun() is null && !WindowSmokeTests.InCi
        ? "Xvfb is not installed (apt-get install xvfb xauth); the window test needs it. In CI (CI=true) it runs and fails instead."
        : null;
}
