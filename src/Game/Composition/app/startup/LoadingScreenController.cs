using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brackwood.Analytics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.Services.Sdk;
using Brackwood.UI;

namespace Brackwood.App.Startup;

/// <summary>
/// The loading screen of the loading and relaunch scenes. It covers the start: a canvas with the game's
/// name, a progress bar and a line of status, kept alive across the scene change until the loaded
/// scene reports that the game is ready. The load of the next scene is held at its last step until it
/// is prepared; then the bar shows that step and the scene activates under the cover.
/// </summary>
public sealed class LoadingScreenController : Behaviour, ILoadingScreen
{
    public const string TemplateName = "LoadingCanvas";
    /// <summary>How fast the bar follows the progress (share of the bar per second).</summary>
    public const float BarSpeed = 5f;

    internal Canvas? _canvas;
    internal readonly List<SceneObject> _dontDestroyOnLoadList = new();
    internal SceneLoadOperation? _operation;
    internal int _targetSceneIndex = -1;

    public Image? ProgressFill { get; set; }
    public Text? StatusText { get; set; }

    /// <summary>Where the start has got to, 0 to 1; the bar eases towards it.</summary>
    public float Progress { get; private set; }
    public float ShownProgress { get; private set; }
    public bool IsLoading { get; private set; }
    public bool IsFinished { get; private set; }
    public int TargetSceneIndex => _targetSceneIndex;

    public void SetSceneIndex(int index) => _targetSceneIndex = index;

    /// <summary>Moves the progress forward (never back) and shows the status line.</summary>
    public void ReportProgress(float progress, string status)
    {
        Progress = Math.Max(Progress, Math.Clamp(progress, 0f, 1f));
        if (StatusText != null) StatusText.Value = status;
    }

    public void Initialize()
    {
        RareDudaVur.IsUserJustOpenedApp.value = true;
        MandatoryInitialize();
    }

    public void MandatoryInitialize()
    {
        _canvas ??= GetComponentInChildren<Canvas>();
        Engine.Tweens.SetCapacity(3000, 50);
        if (_canvas != null) _canvas.Enabled = true;
        var culture = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
        foreach (var o in _dontDestroyOnLoadList) if (!o.IsDestroyed) o.KeepAcrossLoads();
        StartupLinks.Current.Managers.SPopupManager?.Initialize();
    }

    /// <summary>Starts loading the chosen scene, unless the app must be updated.</summary>
    public void LoadTheSceneAsync()
    {
        if (RelaunchAppController.AppMustBeUpdated)
        {
            Log.Info("AppMustBeUpdated! LoadTheSceneAsync Failed.");
            ReportProgress(Progress, "An update is needed to go on playing.");
            return;
        }
        if (_canvas != null) _canvas.Enabled = true;
        LoadingEvents.GameReady -= FinishLoading;
        LoadingEvents.GameReady += FinishLoading;
        _operation = Engine.Scenes.LoadSceneAsync(_targetSceneIndex);
        _operation.AllowSceneActivation = false;
        IsLoading = true;
        ReportProgress(0.9f, "Opening the hotel…");
        LoadingEvents.RaiseSceneLoadStarted();
    }

    protected override void Update()
    {
        ShownProgress = Math.Min(Progress, ShownProgress + BarSpeed * Engine.Time.UnscaledDeltaTime);
        if (ProgressFill != null) ProgressFill.FillAmount = ShownProgress;
        // The held load activates as soon as it is prepared: the start waits for no bar animation,
        // the bar jumps to its last step instead.
        if (_operation is { AllowSceneActivation: false } op && op.Progress >= 0.9f)
        {
            ShownProgress = Math.Max(ShownProgress, Math.Min(Progress, 0.9f));
            if (ProgressFill != null) ProgressFill.FillAmount = ShownProgress;
            op.AllowSceneActivation = true;
        }
    }

    /// <summary>A routine that ends once the scene load exists and is done.</summary>
    public System.Collections.IEnumerator WaitUntilLoad()
    {
        while (_operation is not { IsDone: true }) yield return null;
    }

    /// <summary>The loaded scene is ready: the SDK hears that the app can be used, the report goes out and the cover goes.</summary>
    public void FinishLoading()
    {
        LoadingEvents.GameReady -= FinishLoading;
        if (IsFinished) return;
        IsFinished = true;
        VessickSDK.TrackAppBecameAvailableToInteract();
        SendHarbelLoadingEvent(_targetSceneIndex);
        PreInitializeGame();
        Progress = ShownProgress = 1f;
        foreach (var o in _dontDestroyOnLoadList) if (!o.IsDestroyed) SceneObject.Destroy(o);
    }

    public void PreInitializeGame() => Engine.Time.TargetFrameRate = 60;

    public void SendHarbelLoadingEvent(int sceneIndex)
    {
        if (SDataHubCenter.Instance is null || SystemLocator.Get<HarbelAnalyticSystem>() is not { } harbel) return;
        long ms = LoadingTracking.StopAndRemove(LoadingTracking.GameLoadingKey);
        string state = StartupLinks.Current.GameStateName?.Invoke() ?? "";
        if (sceneIndex == RareDudaVur.GameSceneIndex.value) harbel.SendLoading("loading", "game_loaded", ms, ms, state);
        else if (sceneIndex == RareDudaVur.MenuSceneIndex.value) harbel.SendLoading("loading", "lobby_loaded", ms, ms, state);
    }

    /// <summary>Builds the loading canvas: a warm backdrop, the game's name, a progress bar and a status line.</summary>
    public static LoadingScreenController Build(GameEngine engine)
    {
        var canvas = Ui.CreateCanvas(engine, TemplateName, sortingOrder: 1000);
        var root = canvas.Transform;
        var controller = canvas.SceneObject.AddComponent<LoadingScreenController>();
        controller._canvas = canvas;
        controller._dontDestroyOnLoadList.Add(canvas.SceneObject);

        var backdrop = Ui.CreateImage("Backdrop", root, new ColorF(0.30f, 0.22f, 0.42f));
        backdrop.RectTransform.StretchToParent();
        var glow = Ui.CreateImage("Glow", root, new ColorF(0.44f, 0.33f, 0.56f), new Vector2(900, 900), new Vector2(0, 180));
        glow.CornerRadius = 450;
        glow.RaycastTarget = false;
        var title = Ui.CreateText("Title", root, "Brackwood", 150f, new Vector2(1000, 220), new Vector2(0, 260));
        title.Alignment = TextAnchor.MiddleCenter;
        title.Font = FontLibrary.Bold;
        title.Color = new ColorF(0.99f, 0.94f, 0.82f);
        var tagline = Ui.CreateText("Tagline", root, "Hotel of a thousand things", 52f, new Vector2(1000, 90), new Vector2(0, 110));
        tagline.Alignment = TextAnchor.MiddleCenter;
        tagline.Color = new ColorF(0.86f, 0.80f, 0.95f);

        var track = Ui.CreateImage("ProgressTrack", root, new ColorF(0.17f, 0.12f, 0.25f), new Vector2(760, 56), new Vector2(0, -420));
        track.CornerRadius = 28;
        var fill = Ui.CreateImage("ProgressFill", track.Transform, new ColorF(0.98f, 0.78f, 0.30f));
        fill.RectTransform.StretchToParent(6, 6, 6, 6);
        fill.CornerRadius = 22;
        fill.Type = ImageType.Filled;
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0;
        controller.ProgressFill = fill;
        var status = Ui.CreateText("Status", root, "Getting the rooms ready…", 44f, new Vector2(1000, 80), new Vector2(0, -510));
        status.Alignment = TextAnchor.MiddleCenter;
        status.Color = new ColorF(0.92f, 0.88f, 0.98f);
        controller.StatusText = status;
        return controller;
    }
}
