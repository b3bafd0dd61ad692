using Brackwood.App.Startup;
using Brackwood.Content;
using Brackwood.Engine;
using Brackwood.Tools;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    /// <summary>The debug menu's manager on its persistent object, and the option groups at their places in the menu.</summary>
    static partial void RegisterDebug()
    {
        StartupHooks.Add(StartupPhase.CodeLoaded, static engine =>
            engine.Templates.Register(BrackwoodStart.DebugManagerTemplate, static o => o.AddComponent<DebugManager>()));
        DebugOptionGroups.Add(9, static () => ResourcePackDebugOptions.Instance);
        ResourcePackDebugOptions.CheckTool = static (first, last) => RunCheck(new LevelObjectResourceCheckTool().Run(first, last));
        DebugOptionGroups.Add(10, static () => SdkDebugOptions.Instance);
        DebugOptionGroups.Add(11, static () => AppInfoDebugOptions.Instance);
        DebugOptionGroups.Add(13, static () => HarbelDebugOptions.Instance);
        DebugOptionGroups.Add(14, static () => OtherDebugOptions.Instance);
    }

    // The check runs in the frame loop; a failure ends up in the log, not in an unobserved task.
    private static async void RunCheck(Task check)
    {
        try { await check; }
        catch (Exception ex) { Log.Exception(ex, "[ResourcePackDebugOptions] - CheckObjects"); }
    }
}
