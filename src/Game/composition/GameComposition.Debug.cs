using Brackwood.App.Startup;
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
        DebugOptionGroups.Add(10, static () => SdkDebugOptions.Instance);
        DebugOptionGroups.Add(11, static () => AppInfoDebugOptions.Instance);
        DebugOptionGroups.Add(13, static () => HarbelDebugOptions.Instance);
        DebugOptionGroups.Add(14, static () => OtherDebugOptions.Instance);
    }
}
