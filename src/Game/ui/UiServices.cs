using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.UI;

/// <summary>
/// The interface services that live for the whole run (sound, haptics, interaction feedback and the
/// tutorial register) on one object kept across scene loads, and the link from the board's sound and
/// haptic requests to them. The start-up chain brings them up; a scene started on its own (a level
/// from the command line, a test) brings them up here the first time it needs them.
/// </summary>
public static class UiServices
{
    public const string ObjectName = "InterfaceServices";

    /// <summary>Makes and initialises the services unless they are up already; draws the interface in the window.</summary>
    public static void EnsureStarted(GameEngine engine)
    {
        using var scope = GameEngine.Enter(engine);
        engine.Rendering.UiSource ??= UiSystem.For(engine);
        if (SoundManager.Instance is { IsInitialized: true } && VibrationManager.Instance != null
            && UserInteractionFeedbackHandleManager.Instance != null && STutorialManager.Instance != null) return;
        var host = new SceneObject(ObjectName, null, null, engine);
        host.KeepAcrossLoads();
        if (SoundManager.Instance is not { IsInitialized: true }) host.AddComponent<SoundManager>().Initialize();
        if (VibrationManager.Instance is null) host.AddComponent<VibrationManager>().Initialize();
        if (UserInteractionFeedbackHandleManager.Instance is null) host.AddComponent<UserInteractionFeedbackHandleManager>().Initialize();
        if (STutorialManager.Instance is null) host.AddComponent<STutorialManager>();
    }

    /// <summary>Plays the board's sound, merge and haptic requests through the sound manager and the haptics.</summary>
    public static void ConnectBoard(BoardServices services)
    {
        services.SoundRequested += static s => SoundManager.Instance?.PlaySound(s);
        services.MergeSoundRequested += static isTarget => SoundManager.Instance?.PlayMergeFX(isTarget);
        services.HapticRequested += VibrationManager.PlayPreset;
    }

    /// <summary>Opens a popup by its number in the current scene (the desktop's --popup flag); false when it cannot open.</summary>
    public static bool OpenPopupByNumber(GameEngine engine, int number)
    {
        using var scope = GameEngine.Enter(engine);
        var type = (SPopupTypeEnum)number;
        if (!Enum.IsDefined(type)) { Log.Error($"[UiServices] - OpenPopupByNumber: there is no popup type {number}."); return false; }
        return SPopupManager.Instance?.OpenPopup(type, true) != null;
    }

    /// <summary>What a game scene needs of the interface: the services, the board's link to them, the gameplay music and a popup layer.</summary>
    public static SPopupManager PrepareGameScene(GameEngine engine, BoardServices services)
    {
        EnsureStarted(engine);
        ConnectBoard(services);
        using var scope = GameEngine.Enter(engine);
        SoundManager.Instance?.PlayGameplayMusic();
        SAppUpdatePopupHost.RegisterTemplates();
        return SPopupManager.CreateForScene(engine);
    }
}
