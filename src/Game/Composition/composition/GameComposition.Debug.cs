using Brackwood.App.Framework;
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
        Links<IToolStartup>.Register(new ToolStartupLink());
        StartupHooks.Add(StartupPhase.CodeLoaded, static engine =>
            engine.Templates.Register(BrackwoodStart.DebugManagerTemplate, static o => o.AddComponent<DebugManager>()));
        StartupHooks.Add(StartupPhase.CodeLoaded, static _ => KeepGameState(StartupLinks.Current));
        DebugOptionGroups.Add(1, static () => ProgressDebugOptions.Instance);
        DebugOptionGroups.Add(2, static () => LiveEventDebugOptions.Instance);
        DebugOptionGroups.Add(3, static () => InstantPlayDebugOptions.Instance);
        DebugOptionGroups.Add(4, static () => DuringLevelDebugOptions.Instance);
        DebugOptionGroups.Add(5, static () => GatewayEnvironmentDebugOptions.Instance);
        DebugOptionGroups.Add(6, static () => UserDataDebugOptions.Instance);
        DebugOptionGroups.Add(7, static () => GameFeelingDebugOptions.Instance);
        DebugOptionGroups.Add(8, static () => DynamicDifficultyDebugOptions.Instance);
        DebugOptionGroups.Add(9, static () => ResourcePackDebugOptions.Instance);
        ResourcePackDebugOptions.RegisterCheckTool(static (first, last) => RunCheck(new LevelObjectResourceCheckTool().Run(first, last)));
        DebugOptionGroups.Add(10, static () => SdkDebugOptions.Instance);
        DebugOptionGroups.Add(11, static () => AppInfoDebugOptions.Instance);
        DebugOptionGroups.Add(12, static () => PvpDebugOptions.Instance);
        DebugOptionGroups.Add(13, static () => HarbelDebugOptions.Instance);
        DebugOptionGroups.Add(14, static () => OtherDebugOptions.Instance);
    }

    /// <summary>The screen state the scenes report ("Home", "InGame" ...), kept for whoever asks, unless something else keeps it.</summary>
    private static void KeepGameState(StartupLinks links)
    {
        if (links.SetGameState is not null || links.GameStateName is not null) return;
        string state = "";
        links.SetGameState = s => state = s;
        links.GameStateName = () => state;
    }

    // The check runs in the frame loop; a failure ends up in the log, not in an unobserved task.
    private static async void RunCheck(Task check)
    {
        try { await check; }
        catch (Exception ex) { Log.Exception(ex, "[ResourcePackDebugOptions] - CheckObjects"); }
    }

    /// <summary>The start-up chain as the tools use it.</summary>
    private sealed class ToolStartupLink : IToolStartup
    {
        public string SystemLocatorTemplate => BrackwoodStart.SystemLocatorTemplate;
        public string AppTemplate => BrackwoodStart.AppTemplate;
        public void RegisterTemplates(GameEngine engine) => BrackwoodStart.Register(engine);
        public void RunCodeLoadedHooks(GameEngine engine) => StartupHooks.Run(StartupPhase.CodeLoaded, engine);
        public void RelaunchWithNewData(Dictionary<string, string> dataSet, HarbelRelaunchType kind) =>
            new RelaunchAppWithNewData(dataSet).StartRelaunchSequence(kind);
    }
}
