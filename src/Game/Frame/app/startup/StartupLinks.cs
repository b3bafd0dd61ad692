using Brackwood.App.Config;
using Brackwood.Platform;

namespace Brackwood.App.Startup;

/// <summary>
/// The persistent interface managers, one slot each, filled by the interface when it starts; the start-up
/// steps initialise them in their order and log an empty slot as skipped.
/// </summary>
public sealed class StartupManagers
{
    public IAppManager? SoundManager { get; set; }
    public IAppManager? VibrationManager { get; set; }
    public IAppManager? UserInteractionFeedbackHandleManager { get; set; }
    public IAppManager? STutorialManager { get; set; }
    public IAppManager? SFeedbackManager { get; set; }
    public IAppManager? SPopupManager { get; set; }
    public IAppManager? TransitionManager { get; set; }
    public IAppManager? SMenuScreenManager { get; set; }
    /// <summary>The developer menu's manager, set by the tools when it wakes.</summary>
    public ISystemInfoManager? DebugManager { get; set; }
}

/// <summary>
/// Where the start-up reaches pieces that other parts of the game provide and that may not be part of
/// the build yet: the game state and the scene managers of the interface. Each owner
/// sets its entry when it starts; an empty entry is logged and skipped by the step that needs it.
/// One set per engine.
/// </summary>
public sealed class StartupLinks
{
    private static readonly EngineLocal<StartupLinks> PerEngine = new(static () => new StartupLinks());

    public static StartupLinks Current => PerEngine.Get();

    /// <summary>Sets the current screen state by its name ("AppLoading", "InGame").</summary>
    public Action<string>? SetGameState { get; set; }

    /// <summary>The current screen state's name, for the loading reports.</summary>
    public Func<string>? GameStateName { get; set; }

    /// <summary>The persistent interface managers (sound, haptics, transitions ...).</summary>
    public StartupManagers Managers { get; } = new();

    /// <summary>A scene that the start opens whatever the player's progress (a level asked for on the command line).</summary>
    public int? ForcedSceneIndex { get; set; }

    /// <summary>The shipped content folder; found from the program's folder when null.</summary>
    public string? ContentRoot { get; set; }

    /// <summary>The install date the analytics keep for this device (UTC), or null while they have none.</summary>
    public Func<DateTime?>? InstallDate { get; set; }

    /// <summary>Where the update checks open their popups (the interface sets its popup manager's host); none keeps them headless.</summary>
    public IAppUpdatePopupHost? AppUpdatePopups { get; set; }
}
