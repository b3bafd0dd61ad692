using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;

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

    private static readonly EngineLocal<SceneObject> HostSlot = new();

    /// <summary>
    /// Makes the services' object (kept across loads) once and lists its managers with the start-up
    /// chain, whose steps initialise them; nothing is initialised here.
    /// </summary>
    public static SceneObject Register(GameEngine engine)
    {
        using var scope = GameEngine.Enter(engine);
        engine.Rendering.UiSource ??= UiSystem.For(engine);
        if (HostSlot.Value is { IsDestroyed: false } existing) return existing;
        var host = new SceneObject(ObjectName, null, null, engine);
        host.KeepAcrossLoads();
        var managers = StartupLinks.Current.Managers;
        managers.SoundManager = SoundManager.Instance ?? host.AddComponent<SoundManager>();
        managers.VibrationManager = VibrationManager.Instance ?? host.AddComponent<VibrationManager>();
        managers.UserInteractionFeedbackHandleManager = UserInteractionFeedbackHandleManager.Instance ?? host.AddComponent<UserInteractionFeedbackHandleManager>();
        managers.STutorialManager = STutorialManager.Instance ?? host.AddComponent<STutorialManager>();
        managers.SFeedbackManager = SFeedbackManager.Instance ?? SFeedbackManager.Create(host);
        managers.SPopupManager = new ScenePopupManagerStarter(engine);
        StartupLinks.Current.AppUpdatePopups ??= new SAppUpdatePopupHost();
        managers.TransitionManager = TransitionManager.Instance ?? CreateTransitionManager(engine);
        // A scene that reports itself ready (the menu, a level on the board) lets the transition lift its cover.
        LoadingEvents.GameReady += TransitionManager.SceneLoaded.Raise;
        if (!engine.Scenes.IsRegistered(MenuSceneBuilder.SceneIndex)) MenuSceneBuilder.Register(engine);
        engine.Scenes.SceneLoaded += scene => { if (scene.BuildIndex == RareDudaVur.LoadingSceneIndex.value) AddPlayerIdToLoadingScreen(engine); };
        HostSlot.Value = host;
        return host;
    }

    /// <summary>Puts the player's back-end id in the loading screen's lower left corner (once).</summary>
    public static void AddPlayerIdToLoadingScreen(GameEngine engine)
    {
        using var scope = GameEngine.Enter(engine);
        if (engine.FindObjectOfType<ILoadingScreen>() is not Component loading || loading.GetComponentInChildren<PlayerIdTextField>() != null) return;
        var text = Ui.CreateText("PlayerId", loading.Transform, "", 34f, new System.Numerics.Vector2(700, 60));
        text.Alignment = TextAnchor.LowerLeft;
        text.Color = new ColorF(0.86f, 0.80f, 0.95f, 0.8f);
        SUiKit.Anchor(text.RectTransform, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(30, 24));
        text.SceneObject.AddComponent<PlayerIdTextField>().TextField = text;
    }

    /// <summary>The scene-change manager, kept across loads (its start-up step initialises it).</summary>
    public static TransitionManager CreateTransitionManager(GameEngine engine)
    {
        var manager = TransitionManager.Create(engine);
        manager.SceneObject.KeepAcrossLoads();
        return manager;
    }

    /// <summary>Brings the services up when the start-up chain has not (a scene started on its own, a test).</summary>
    public static void EnsureStarted(GameEngine engine)
    {
        Register(engine);
        using var scope = GameEngine.Enter(engine);
        // The listed managers, not the instances: objects made while a scene builds wake only afterwards.
        var managers = StartupLinks.Current.Managers;
        foreach (var manager in new[] { managers.SoundManager, managers.VibrationManager, managers.UserInteractionFeedbackHandleManager, managers.TransitionManager, managers.SFeedbackManager })
        {
            switch (manager)
            {
                case SoundManager { IsInitialized: false } sound: sound.Initialize(); break;
                case VibrationManager { IsInitialized: false } vibration: vibration.Initialize(); break;
                case UserInteractionFeedbackHandleManager { IsInitialized: false } feedback: feedback.Initialize(); break;
                case TransitionManager { IsInitialized: false } transitions: transitions.Initialize(); break;
                case SFeedbackManager { IsInitialized: false } toasts: toasts.Initialize(); break;
            }
        }
    }

    /// <summary>Plays the board's sound, merge and haptic requests through the sound manager and the haptics.</summary>
    public static void ConnectBoard(IBoardFeedback services)
    {
        services.SoundRequested += static s => SoundManager.Instance?.PlaySound(s);
        services.MergeFxRequested += static isTarget => SoundManager.Instance?.PlayMergeFX(isTarget);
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

    /// <summary>
    /// What a game scene needs of the interface: the services, the board's sounds and haptics, the gameplay music
    /// and a popup layer. The scene lifts the transition's cover when its level is on the board.
    /// </summary>
    public static SPopupManager PrepareGameScene(GameEngine engine, IBoardFeedback board)
    {
        EnsureStarted(engine);
        ConnectBoard(board);
        using var scope = GameEngine.Enter(engine);
        SoundManager.Instance?.PlayGameplayMusic();
        SAppUpdatePopupHost.RegisterTemplates();
        return SPopupManager.CreateForScene(engine);
    }
}

/// <summary>Gives the scene being loaded (the loading screen) its popup manager when the start-up asks for it.</summary>
internal sealed class ScenePopupManagerStarter(GameEngine engine) : IAppManager
{
    public void Initialize()
    {
        if (SPopupManager.Instance is { } m && m.SceneObject.Scene == engine.Scenes.ActiveScene) return;
        SPopupManager.CreateForScene(engine);
    }

    public void DeInitialize() => SPopupManager.Instance?.DeInitialize();
}
