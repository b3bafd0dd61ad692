using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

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
