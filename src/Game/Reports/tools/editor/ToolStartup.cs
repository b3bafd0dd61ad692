using Brackwood.App.Startup;
using Brackwood.Engine;

namespace Brackwood.Tools;

/// <summary>The start-up the tools use; a clear error when the game is not composed.</summary>
public static class ToolStartup
{
    public static IToolStartup Current => Brackwood.App.Framework.Links<IToolStartup>.Current
        ?? throw new InvalidOperationException("[ToolStartup] the game is not composed: no start-up is provided to the tools.");
}
