using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Pvp;
using Brackwood.Platform;

namespace Brackwood.Tools;

/// <summary>The screen state the debug options test: the name the scenes report, "Home" on the home screen.</summary>
public static class DebugGameState
{
    public static string Name => StartupLinks.Current.GameStateName?.Invoke() ?? "";
    public static bool IsHome => Name == "Home";
    public static bool IsInGame => Name == "InGame";
}
