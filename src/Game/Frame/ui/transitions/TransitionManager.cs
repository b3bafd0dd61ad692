using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>
/// Every scene change goes through here: a visual covers the screen, the records are written and
/// uploaded, the popup stack is cleared, the scene loads asynchronously, and the cover lifts once the
/// new scene reports that it is ready (at the latest 2 seconds after that, on real time).
/// </summary>
public sealed class TransitionManager : Behaviour, IAppManager
{
    public const float SafetySeconds = 2f;
    public const int CanvasSortingOrder = 3000;

    private static readonly EngineLocal<TransitionManager> InstanceSlot = new();

    /// <summary>Raised by a new scene when it is ready (the menu 0.6 s after it shows, the game scene when its level is on the board).</summary>
    public static readonly GameEventChannel SceneLoaded = new();
    /// <summary>Raised before every load, when the screen shows again, and when the cover is complete.</summary>
    public static readonly GameEventChannel BeforeSceneLoadStarted = new(), SceneVisible = new(), SceneInvisible = new();

    private readonly List<TransitionTemplate> _transitionHandlerList = new();
    private RectTransform? _transitionParent;
    private Canvas? _canvas;
    private HitArea? _graphicRaycaster;
    private bool _isInitialized;
    private int _sceneIndex = -1;
    private SingleTransitionHandler? _currentTransitionVisual;
    private TweenHandle _safetyTween;
    private bool _listeningForLoaded;
    private Action? _forceEnd;

    public static TransitionManager? Instance => InstanceSlot.Value is { IsDestroyed: false } m ? m : null;

    /// <summary>One-shot: run once when the cover is complete, then cleared.</summary>
    public event Action? OnSceneVisiblityIsOver;
    /// <summary>One-shot: run once when the new scene starts to show, then cleared.</summary>
    public event Action? OnSceneVisiblityStarted;

    public IReadOnlyList<TransitionTemplate> TransitionHandlerList => _transitionHandlerList;
    public SingleTransitionHandler? CurrentTransitionVisual => _currentTransitionVisual;
    public bool IsInitialized => _isInitialized;
    public bool IsBlockingInput => _graphicRaycaster is { Enabled: true };
    /// <summary>A scene change has begun and its scene has not started loading yet.</summary>
    public bool IsSceneChangePending { get; private set; }
    /// <summary>True from the start of a transition until the new scene starts to show from under its cover.</summary>
    public bool IsCoverShown { get; private set; }
    public int SceneIndex => _sceneIndex;

    /// <summary>The records' save and upload, the connection check and the analytics of a level load; the game's unless replaced (tests).</summary>
    public Action SaveRecords { get; set; } = static () => LocalDataSystem.Current?.SaveAllData(false);
    public Action UploadRecords { get; set; } = static () => SystemLocator.Get<Brackwood.Data.RemoteDataSystem>()?.SendCloudAll();
    public Action CheckConnection { get; set; } = static () => BrackwoodApp.Instance?.Modules.Get<InternetModule>()?.CheckInternetConnection();
    public Action<int, TransitionVisualType>? GameSceneLoadStarted { get; set; } = ReportGameSceneLoad;

    // The loading stopwatch of the level, the loading-started event with the visual shown, and the memory status.
    private static void ReportGameSceneLoad(int levelIndex, TransitionVisualType visual)
    {
        var tag = SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData.CurrentLevelConfigData?.Tag.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UiReports.Raise(r => r.GameSceneLoadStarted(levelIndex, tag, visual));
    }

    /// <summary>Makes the persistent manager with its canvas, input blocker and the game's visuals.</summary>
    public static TransitionManager Create(GameEngine engine)
    {
        using var scope = GameEngine.Enter(engine);
        var canvas = Ui.CreateCanvas(engine, "TransitionManager", CanvasSortingOrder);
        var manager = canvas.SceneObject.AddComponent<TransitionManager>();
        manager._canvas = canvas;
        var blocker = Ui.CreateElement("InputBlocker", canvas.Transform);
        blocker.StretchToParent();
        manager._graphicRaycaster = blocker.SceneObject.AddComponent<HitArea>();
        manager._graphicRaycaster.Enabled = false;
        var parent = Ui.CreateElement("Visuals", canvas.Transform);
        parent.StretchToParent();
        manager._transitionParent = parent;
        TransitionVisuals.AddDefaults(manager);
        return manager;
    }

    protected override void Awake()
    {
        if (Instance != null && Instance != this) { SceneObject.Destroy(SceneObject); return; }
        InstanceSlot.Value = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
    }

    public void AddTransition(TransitionTemplate template) => _transitionHandlerList.Add(template);

    public void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        if (Transform.Parent != null) Transform.SetParent(null);
        SceneObject.KeepAcrossLoads();
        ClearVisuals();
        Deactivate();
    }

    public void DeInitialize() { }

    public void DeactivateOnSceneVisible()
    {
        _forceEnd = () =>
        {
            SceneVisible.Unsubscribe(_forceEnd!);
            OnSceneLoaded();
        };
        using (GameEngine.Enter(Engine)) SceneVisible.Subscribe(_forceEnd);
    }

    // ---- choosing ----

    public void LoadScene(int sceneIndex, TransitionVisualType transitionVisualType)
    {
        var found = _transitionHandlerList.FirstOrDefault(t => t.Type == transitionVisualType);
        var chosen = found is not null && found.IsAllowed() ? found : RandomAllowed();
        Begin(sceneIndex, chosen);
    }

    public void LoadSceneWithSpecialObjectTransitionScreen(int sceneIndex, int specialObjectType)
    {
        var hint = _transitionHandlerList.FirstOrDefault(t => t.IsSpecialHint && t.SpecialObjectType == specialObjectType);
        Begin(sceneIndex, hint ?? RandomAllowed());
    }

    // Shuffles the list in place (it stays shuffled) and takes the first allowed everyday visual.
    private TransitionTemplate? RandomAllowed()
    {
        var random = new Random();
        int n = _transitionHandlerList.Count;
        while (n > 1)
        {
            int k = random.Next(n);
            n--;
            (_transitionHandlerList[k], _transitionHandlerList[n]) = (_transitionHandlerList[n], _transitionHandlerList[k]);
        }
        return _transitionHandlerList.FirstOrDefault(t => t.IsAllowed() && t.Type is not (TransitionVisualType.Data_Refresh or TransitionVisualType.Pvp));
    }

    // ---- running ----

    private void Begin(int sceneIndex, TransitionTemplate? template)
    {
        using var scope = GameEngine.Enter(Engine);
        IsSceneChangePending = true;
        IsCoverShown = true;
        HandleTransitionVisual(template);
        BeforeLoadScene();
        _sceneIndex = sceneIndex;
        Activate();
        if (sceneIndex == RareDudaVur.GameSceneIndex.value)
        {
            try { GameSceneLoadStarted?.Invoke(SSceneDataHubLevelIndex(), _currentTransitionVisual?.TransitionVisualType ?? TransitionVisualType.DefaultLoading); }
            catch (Exception ex) { Log.Exception(ex, "[TransitionManager] - GameSceneLoadStarted"); }
        }
    }

    private static int SSceneDataHubLevelIndex() => LocalDataSystem.PlayerLevelIndex;

    private void ClearVisuals()
    {
        if (_transitionParent is null) return;
        foreach (var child in _transitionParent.Children.ToArray()) SceneObject.DestroyNow(child.SceneObject);
    }

    private void HandleTransitionVisual(TransitionTemplate? template)
    {
        if (_currentTransitionVisual != null) _currentTransitionVisual.ClearListeners();
        ClearVisuals();
        _currentTransitionVisual = null;
        if (template is null || _transitionParent is null) return;
        SingleTransitionHandler visual;
        try { visual = template.Build(_transitionParent); }
        catch (Exception ex) { Log.Exception(ex, "[TransitionManager] - visual"); return; }
        visual.TransitionVisualType = template.Type;
        if (visual.Transform is RectTransform rt)
        {
            rt.AnchoredPosition = Vector2.Zero;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = Vector2.Zero;
        }
        _currentTransitionVisual = visual;
        visual.OnSceneStartsToBeVisible += OnSceneVisible;
        visual.OnSceneStartsToInvisible += OnSceneInvisible;
        visual.OnSceneLoadStart += LoadAsync;
    }

    private void BeforeLoadScene()
    {
        StartupLinks.Current.SetGameState?.Invoke("SceneTransition");
        Guard(SaveRecords, "save");
        Guard(UploadRecords, "upload");
        Guard(CheckConnection, "connection");
        BeforeSceneLoadStarted.Raise();
        RareDudaVur.IsUserJustOpenedApp.value = false;
        if (SPopupManager.Instance is { } popups) popups.ClearStack();
        else SStackManager<SPopupBaseBehaviour>.Clear();
        STutorialManager.Instance?.ClearCache();
        if (!_listeningForLoaded) { SceneLoaded.Subscribe(OnSceneLoaded); _listeningForLoaded = true; }
    }

    private static void Guard(Action step, string what)
    {
        try { step(); }
        catch (Exception ex) { Log.Exception(ex, $"[TransitionManager] - BeforeLoadScene {what}"); }
    }

    private void Activate()
    {
        if (_graphicRaycaster != null) _graphicRaycaster.Enabled = true;
        _currentTransitionVisual?.StartTransition();
    }

    private void OnSceneInvisible()
    {
        if (_currentTransitionVisual != null) _currentTransitionVisual.OnSceneStartsToInvisible -= OnSceneInvisible;
        SceneInvisible.Raise();
        var once = OnSceneVisiblityIsOver;
        OnSceneVisiblityIsOver = null;
        try { once?.Invoke(); } catch (Exception ex) { Log.Exception(ex, "[TransitionManager] - OnSceneVisiblityIsOver"); }
    }

    private void LoadAsync()
    {
        IsSceneChangePending = false;
        if (AppUpdateHooks.Current.AppMustBeUpdated)
        {
            Log.Info("AppMustBeUpdated! LoadAsync Failed.");
            // No scene follows: lift the cover so the force-update popup shows.
            OnSceneLoaded();
            return;
        }
        if (_currentTransitionVisual != null) _currentTransitionVisual.OnSceneLoadStart -= LoadAsync;
        using var scope = GameEngine.Enter(Engine);
        Engine.Scenes.LoadSceneAsync(_sceneIndex);
    }

    private void OnSceneLoaded()
    {
        if (_listeningForLoaded) { using (GameEngine.Enter(Engine)) SceneLoaded.Unsubscribe(OnSceneLoaded); _listeningForLoaded = false; }
        Deactivate();
    }

    private void Deactivate()
    {
        if (_currentTransitionVisual != null)
        {
            _currentTransitionVisual.FinishTransition();
            _currentTransitionVisual = null;
        }
        _safetyTween.Kill();
        _safetyTween = Tween.DelayedCall(SafetySeconds, OnSceneVisible, ignoreTimeScale: true).SetLink(SceneObject);
        if (_graphicRaycaster != null) _graphicRaycaster.Enabled = false;
    }

    private void OnSceneVisible()
    {
        foreach (var child in _transitionParent?.Children.ToArray() ?? [])
            if (child.SceneObject.GetComponent<SingleTransitionHandler>() is { } v) v.OnSceneStartsToBeVisible -= OnSceneVisible;
        _safetyTween.Kill();
        IsCoverShown = false;
        SceneVisible.Raise();
        var once = OnSceneVisiblityStarted;
        OnSceneVisiblityStarted = null;
        try { once?.Invoke(); } catch (Exception ex) { Log.Exception(ex, "[TransitionManager] - OnSceneVisiblityStarted"); }
    }
}
