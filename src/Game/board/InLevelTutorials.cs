using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>The in-level tutorial pieces every tutorial of a level shares: the spotlight, the popup-click and the hand.</summary>
public sealed class CanvasTutorialHub : Behaviour
{
    internal SpotlightTutorialManager? _spotlightTutorial;
    internal PopUpClickTutorialManager? _popUpClickTutorial;

    public SpotlightTutorialManager? SpotlightTutorialManager => _spotlightTutorial;
    public PopUpClickTutorialManager? PopUpClickTutorial => _popUpClickTutorial;
    public TutorialHand? Hand { get; set; }

    /// <summary>
    /// The level has ended: its tips go with it (the text box, the goal explanation, a tip popup and the hand), so
    /// none stays over the end screen whatever step the level's tutorial had reached.
    /// </summary>
    public void EndTips()
    {
        _spotlightTutorial?.EndTexts();
        if (_popUpClickTutorial is { IsActive: true } popUp) popUp.DeactivatePopUp();
        Hand?.Hide();
    }
}

/// <summary>
/// The stand-in of an editor animator for tutorial art: it keeps the triggers fired, in order, and lets the
/// art react to them.
/// </summary>
public sealed class TutorialArtAnimator
{
    private readonly List<string> _triggers = new();
    public IReadOnlyList<string> Triggers => _triggers;
    public event Action<string>? Triggered;

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        try { Triggered?.Invoke(name); }
        catch (Exception ex) { Log.Exception(ex, "[TutorialArtAnimator] - SetTrigger"); }
    }
}

/// <summary>
/// Dims the board around the objects to tap, shows the first level's art (the hand on the next object to
/// tap), a text box and a spotlight, and holds the level timer while the first level's art shows.
/// </summary>
public sealed class SpotlightTutorialManager : Behaviour
{
    public const float FadeInSeconds = 0.1f, FadeOutSeconds = 0.2f;

    internal RectTransform? _canvas;
    internal Camera? _sceneCamera;
    internal TutorialArtAnimator _animator = new();
    public Text? _textBox { get; internal set; }
    public Text? _textBox2 { get; internal set; }
    public SceneObject? _textBoxContainer { get; internal set; }
    internal SceneObject? _firstLevelTutorial;
    internal RectTransform? _singleSpotlightTutorialObject;
    internal List<SceneObject> _borderObjects = new();
    internal SceneObject? _singleSpotLight;
    internal TutorialHand? _handContainer;
    internal Transform? _targetObj;

    /// <summary>The objects the first level's art points the hand at, first one still on the board first.</summary>
    public List<NewObjectBase> FirstLevelTargets { get; } = new();
    public Timer_Controller? Timer { get; set; }
    public GameViewPostProcessorController? Dimmer { get; set; }
    /// <summary>Shows (true) or hides the in-level footer.</summary>
    public Action<bool>? FooterVisible { get; set; }
    /// <summary>Shows (true) or hides the goal explanation of the in-level interface.</summary>
    public Action<bool>? GoalExplanation { get; set; }

    /// <summary>Where the text box sits while a spotlight's text shows (the footer is hidden then); null keeps its built place, which a timed text uses.</summary>
    public Vector2? SpotlightTextPosition { get; set; }

    public bool IsDimmed { get; private set; }
    public bool FirstLevelArtShown => _firstLevelTutorial?.ActiveSelf ?? false;
    public bool TextShown => _textBoxContainer?.ActiveSelf ?? false;
    public string Text => _textBox?.Value ?? "";

    public void StartHighlightingObjects(string textBoxText, bool firstLevel, bool handActive)
    {
        if (!handActive) SetDimmer(true);
        if (firstLevel)
        {
            _textBoxContainer?.SetActive(false);
            _firstLevelTutorial?.SetActive(true);
            Timer?.Pause(TimerSources.SpotlightTutorial, this);
        }
        else
        {
            _spotlightTextShown = !string.IsNullOrEmpty(textBoxText);
            if (!_spotlightTextShown) _textBoxContainer?.SetActive(false);
            else
            {
                _textTimer.Kill();
                PlaceText(true);
                SetText(textBoxText);
                _textBoxContainer?.SetActive(true);
                Show(FooterVisible, false);
            }
            if (handActive && _borderObjects.Count > 1) _borderObjects[1].SetActive(true);
        }
        _animator.SetTrigger("Play");
    }

    public void DeactivateSpotlight()
    {
        _singleSpotlightTutorialObject?.SceneObject.SetActive(false);
        _singleSpotLight?.SetActive(false);
        _firstLevelTutorial?.SetActive(false);
        // The spotlight's own text goes with it; a timed text shown meanwhile keeps its time.
        if (_spotlightTextShown) _textBoxContainer?.SetActive(false);
        _spotlightTextShown = false;
        if (_handContainer?.Target != null && FirstLevelTargets.Contains(_handContainer.Target)) _handContainer.Hide();
        SetDimmer(false);
        Timer?.Resume(TimerSources.SpotlightTutorial, this);
        _animator.SetTrigger("Close");
        Show(FooterVisible, true);
        if (_borderObjects.Count > 1) _borderObjects[1].SetActive(false);
    }

    /// <summary>Puts the spotlight on a world object: its viewport point scaled to the canvas, from the canvas's centre.</summary>
    public void ActivateSpotlightAndHand(Transform handPosition)
    {
        _singleSpotlightTutorialObject?.SceneObject.SetActive(true);
        _singleSpotLight?.SetActive(true);
        _targetObj = handPosition;
        if (_sceneCamera is null || _canvas is null || _singleSpotlightTutorialObject is null) return;
        var v = _sceneCamera.WorldToViewportPoint(handPosition.Position);
        var size = _canvas.Size;
        // Viewport y grows downwards here as on the screen; the canvas's grows upwards.
        _singleSpotlightTutorialObject.AnchoredPosition = new Vector2(v.X * size.X - size.X / 2, (1f - v.Y) * size.Y - size.Y / 2);
    }

    public void SetDimmer(bool isActive)
    {
        IsDimmed = isActive;
        if (Dimmer is null) return;
        if (isActive) Dimmer.FadeIn(FadeInSeconds, null);
        else Dimmer.FadeOut(FadeOutSeconds, null);
    }

    /// <summary>One bubble at a time: the goal explanation takes the place of a timed text, and a text that shows later closes it.</summary>
    public void SetAndShowSecondText()
    {
        HideText();
        Show(GoalExplanation, true);
    }
    public void CloseSecondTextBox() => Show(GoalExplanation, false);

    /// <summary>Hides every text the manager shows: the text box and the goal explanation.</summary>
    public void EndTexts()
    {
        HideText();
        _spotlightTextShown = false;
        CloseSecondTextBox();
    }

    /// <summary>Shows a text in the text box for a while (real seconds), without the rest of the spotlight.</summary>
    public void ShowTextFor(string text, float seconds)
    {
        Show(GoalExplanation, false);
        _spotlightTextShown = false;
        PlaceText(false);
        SetText(text);
        _textBoxContainer?.SetActive(true);
        _textTimer.Kill();
        _textTimer = Engine.Tweens.DelayedCall(seconds, HideText, ignoreTimeScale: true).SetLink(SceneObject);
    }

    public void HideText()
    {
        _textTimer.Kill();
        _textBoxContainer?.SetActive(false);
    }

    private TweenHandle _textTimer;
    private bool _spotlightTextShown;
    private Vector2? _builtTextPosition;

    private void PlaceText(bool spotlight)
    {
        if (_textBoxContainer?.Transform is not RectTransform rt) return;
        _builtTextPosition ??= rt.AnchoredPosition;
        rt.AnchoredPosition = spotlight && SpotlightTextPosition is { } p ? p : _builtTextPosition.Value;
    }

    private void SetText(string text)
    {
        if (_textBox != null) _textBox.Value = text;
        if (_textBox2 != null) _textBox2.Value = text;
    }

    // The first level's art: the hand on the first of its objects that can still be tapped.
    protected override void LateUpdate()
    {
        if (!FirstLevelArtShown || _handContainer is null) return;
        NewObjectBase? next = null;
        foreach (var o in FirstLevelTargets)
            if (!o.IsDestroyed && !o.Disposed && !o.RemovedFromBoard && o.IsClickable && o.IsSelectable) { next = o; break; }
        if (next is null) { _handContainer.Hide(); return; }
        if (!ReferenceEquals(_handContainer.Target, next)) _handContainer.PointAt(next);
    }

    /// <summary>A hold left behind (the scene goes while the art shows) is given back.</summary>
    protected override void OnDestroy() => Timer?.Resume(TimerSources.SpotlightTutorial, this);

    private static void Show(Action<bool>? a, bool value)
    {
        try { a?.Invoke(value); }
        catch (Exception ex) { Log.Exception(ex, "[SpotlightTutorialManager] - interface"); }
    }
}

/// <summary>A small popup with a text, an optional arrow and a continue button; its completion action runs once.</summary>
public sealed class PopUpClickTutorialManager : Behaviour
{
    internal SceneObject? _container;
    internal Text? _textBoxText;
    public event Action? _onActivate, _onDeactivate;
    public SSingleResponsibilityButton? _continueButton { get; internal set; }
    internal RectTransform? _arrow;
    internal RectTransform? _windowTransform;
    public Action? OnPopUpDeactivated;

    public GameViewPostProcessorController? Dimmer { get; set; }
    public bool IsActive => _container?.ActiveSelf ?? false;
    public string Text => _textBoxText?.Value ?? "";
    public bool IsDimmed { get; private set; }

    public void ActivatePopUp(string text, bool arrowActive, float arrowPositionX, Action? completeAction)
    {
        OnPopUpDeactivated = completeAction;
        if (_arrow != null)
        {
            _arrow.AnchoredPosition = new Vector2(arrowPositionX, _arrow.AnchoredPosition.Y);
            _arrow.SceneObject.SetActive(arrowActive);
        }
        _container?.SetActive(true);
        Fire(_onActivate);
        if (_textBoxText != null) _textBoxText.Value = text;
        if (_continueButton != null)
        {
            _continueButton.ButtonEvents.OnReleased.RemoveListener(DeactivatePopUp);
            _continueButton.ButtonEvents.OnReleased.AddListener(DeactivatePopUp);
        }
    }

    public void DeactivatePopUp()
    {
        var done = OnPopUpDeactivated;
        OnPopUpDeactivated = null;
        Fire(done);
        _container?.SetActive(false);
        _continueButton?.ButtonEvents.OnReleased.RemoveListener(DeactivatePopUp);
        Fire(_onDeactivate);
    }

    public void SetDimmer(bool isActive)
    {
        IsDimmed = isActive;
        if (Dimmer is null) return;
        if (isActive) Dimmer.FadeIn(SpotlightTutorialManager.FadeInSeconds, null);
        else Dimmer.FadeOut(SpotlightTutorialManager.FadeOutSeconds, null);
    }

    private static void Fire(Action? a)
    {
        try { a?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[PopUpClickTutorialManager] - event"); }
    }
}

/// <summary>
/// The timer's one-time explanation: on the level the remote "TimerTutorUnlock" names, a dark backdrop and a
/// panel by the timer hold the level timer until the player presses its button. The hold is given back on
/// every way out: the button, the level's end and the scene going away.
/// </summary>
public sealed class TimerTutorialController : Behaviour
{
    public const string TutorialText = "Beat the clock! Collect every goal item before the time runs out.";

    internal SceneObject? _darkImage;
    public event Action? _onShow, _onComplete;
    internal SceneObject? _popUpContainer;
    public SSingleResponsibilityButton? _uiTutorialHandler { get; internal set; }

    public Timer_Controller? Timer { get; set; }
    /// <summary>The level index played now.</summary>
    public Func<int>? LevelIndex { get; set; }
    /// <summary>Turns board input off (false) while the backdrop covers the board, and on again.</summary>
    public Action<bool>? BoardInput { get; set; }
    public bool IsShowing { get; private set; }
    private bool _shownThisLevel;

    public void CheckForTutorial()
    {
        int unlock = Brackwood.App.Config.RareDudaVur.TimerTutorialShowIndex.value;
        if (_shownThisLevel || LevelIndex is null || unlock != LevelIndex()) return;
        ShowTutorial();
    }

    public void ShowTutorial()
    {
        _shownThisLevel = true;
        IsShowing = true;
        _darkImage?.SetActive(true);
        _popUpContainer?.SetActive(true);
        Timer?.Pause(TimerSources.TimerTutorial, this);
        Input(false);
        if (_uiTutorialHandler != null)
        {
            _uiTutorialHandler.ButtonEvents.OnReleased.RemoveListener(OnTutorialIsOver);
            _uiTutorialHandler.ButtonEvents.OnReleased.AddListener(OnTutorialIsOver);
        }
        Fire(_onShow);
    }

    public void OnTutorialIsOver()
    {
        if (!IsShowing) return;
        IsShowing = false;
        Timer?.Resume(TimerSources.TimerTutorial, this);
        Input(true);
        _uiTutorialHandler?.ButtonEvents.OnReleased.RemoveListener(OnTutorialIsOver);
        Fire(_onComplete);
        _darkImage?.SetActive(false);
        _popUpContainer?.SetActive(false);
    }

    /// <summary>The level ended (won, lost) while the explanation showed: it closes and gives its hold back.</summary>
    public void LevelEnded() => OnTutorialIsOver();

    protected override void OnDestroy()
    {
        if (IsShowing) Timer?.Resume(TimerSources.TimerTutorial, this);
        IsShowing = false;
    }

    private void Input(bool on)
    {
        try { BoardInput?.Invoke(on); }
        catch (Exception ex) { Log.Exception(ex, "[TimerTutorialController] - BoardInput"); }
    }

    private static void Fire(Action? a)
    {
        try { a?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[TimerTutorialController] - event"); }
    }
}

/// <summary>Whether a power-up's first-use tutorial was seen, kept in the power-up record.</summary>
public sealed class PowerUpTutorials_SaveData : Component
{
    public bool IsTutorialSeen(PowerUpType type) => PowerUpLocalData.Record.IsPowerUpTutorialSeen(type);
    public void TutorialSeen(PowerUpType type) => PowerUpLocalData.Record.AddPowerUpTutorialSeen(type, true);
}
