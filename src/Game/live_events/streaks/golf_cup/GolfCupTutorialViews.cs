/*
 * Runs a popup's tutorial one step at a time. The view keeps a list of steps and an index into it:
 * starting or moving on locks the tap button, the step pops in and reports through OnShown, and
 * that unlocks the button for the next tap. Initialize wires these callbacks and hides everything,
 * so it has to run once before StartShowingTutorials. When the index passes the last step, the
 * view hides itself and raises OnTutorialSequenceEnded.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>
/// The golf cup's first-join tutorial: a shade over the popup and one step after another, each a bubble of text
/// that lifts a part of the popup above the shade; the tap-to-go-next button moves on once a step has shown.
/// </summary>
public sealed class GolfCupTutorialView : Behaviour
{
    public Action? OnTutorialSequenceEnded;
    internal SSingleResponsibilityButton? _tapToGoNext;
    internal List<GolfCupTutorialStepView> _tutorialStepViewList = new();
    internal List<string>? _tutorialTexts;
    /// <summary>
    /// Runs from 0 up to the list's count; at the count CurrentStep is null, which is how the end
    /// is found.
    /// </summary>
    internal int _tutoIndex;

    public bool IsShowing => SceneObject.ActiveSelf;
    public GolfCupTutorialStepView? CurrentStep => _tutoIndex < _tutorialStepViewList.Count ? _tutorialStepViewList[_tutoIndex] : null;

    public void Initialize()
    {
        _tutoIndex = 0;
        if (_tapToGoNext != null)
        {
            _tapToGoNext.SceneObject.SetActive(false);
            _tapToGoNext.ButtonEvents.OnReleased.AddListener(ShowNextStep);
        }
        foreach (var step in _tutorialStepViewList)
        {
            step.Initialize();
            step.OnShown += OnShown;
        }
        SceneObject.SetActive(false);
    }

    public void StartShowingTutorials(IReadOnlyList<string>? tutorialTexts)
    {
        _tutorialTexts = tutorialTexts?.ToList();
        _tutoIndex = 0;
        SceneObject.SetActive(true);
        if (_tapToGoNext != null)
        {
            _tapToGoNext.SceneObject.SetActive(true);
            _tapToGoNext.IsInputEnabled = false;
        }
        // With no steps the sequence ends inside this call, so OnTutorialSequenceEnded is raised
        // before the method returns.
        if (CurrentStep is { } step) step.Show(GetTutorialText(_tutoIndex));
        else End();
    }

    /// <summary>The configured text of step <paramref name="index"/>, or empty (the step keeps its own).</summary>
    public string GetTutorialText(int index) => _tutorialTexts is { } texts && index >= 0 && index < texts.Count ? texts[index] : "";

    public void ShowNextStep()
    {
        // Locked first, so a tap during the next step's pop-in cannot skip it. With three steps,
        // the third tap takes the index from 2 to 3, CurrentStep becomes null and End runs.
        OnHidden();
        CurrentStep?.Hide();
        _tutoIndex++;
        if (CurrentStep is { } next) next.Show(GetTutorialText(_tutoIndex));
        else End();
    }

    private void End()
    {
        SceneObject.SetActive(false);
        _tapToGoNext?.SceneObject.SetActive(false);
        OnTutorialSequenceEnded?.Invoke();
    }

    public void OnShown()
    {
        if (_tapToGoNext != null) _tapToGoNext.IsInputEnabled = true;
    }

    public void OnHidden()
    {
        if (_tapToGoNext != null) _tapToGoNext.IsInputEnabled = false;
    }
}

/// <summary>One step of the tutorial: its bubble and text, and the part of the popup it lifts above the shade.</summary>
public sealed class GolfCupTutorialStepView : Behaviour
{
    public Action? OnShowEnded;
    public Action? OnShown;
    internal Text? _tutorialText;
    internal RectTransform? _highlightedObject;
    /// <summary>
    /// True only while this step has put its own canvas on the highlighted object and so has to
    /// remove it again.
    /// </summary>
    internal bool _layerAddedLater;
    private Canvas? _highlightLayer;

    public bool IsShown => SceneObject.ActiveSelf;

    public void Initialize() => SceneObject.SetActive(false);

    public void Show(string tutorialText)
    {
        if (_tutorialText != null && tutorialText.Length > 0) _tutorialText.Value = tutorialText;
        SceneObject.SetActive(true);
        if (_highlightedObject != null)
        {
            // A canvas the object already has is reused and must survive the step; one added here
            // is destroyed in OnHidden.
            _layerAddedLater = !_highlightedObject.SceneObject.TryGetComponent(out Canvas existing);
            _highlightLayer = _layerAddedLater ? _highlightedObject.SceneObject.AddComponent<Canvas>() : existing;
            _highlightLayer.OverrideSorting = true;
            _highlightLayer.SortingOrder = SForceClickStaticData.MidOrder;
        }
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(0.6f);
        // The view's button stays locked until this pop-in completes and OnSeen raises OnShown.
        Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(this).OnComplete(OnSeen);
    }

    public void OnSeen() => OnShown?.Invoke();

    public void Hide()
    {
        Transform.KillTweens();
        OnHidden();
    }

    public void OnHidden()
    {
        SceneObject.SetActive(false);
        OnShowEnded?.Invoke();
        if (_highlightLayer != null)
        {
            // Removed at once, because ShowNextStep shows the next step in the same call and that
            // step may look for a canvas on the same object.
            if (_layerAddedLater) SceneObject.DestroyNow(_highlightLayer);
            else _highlightLayer.OverrideSorting = false;
        }
        // With both fields cleared, a repeated OnHidden leaves the canvas alone, though it raises
        // OnShowEnded again.
        _highlightLayer = null;
        _layerAddedLater = false;
    }

    public static GolfCupTutorialStepView Build(RectTransform shade, string templateText, RectTransform? highlighted, float y)
    {
        var bubble = Ui.CreateImage("TutorialStep", shade, SUiKit.PanelColor, new Vector2(760, 300), new Vector2(0, y));
        bubble.CornerRadius = 40f;
        var view = bubble.SceneObject.AddComponent<GolfCupTutorialStepView>();
        view._tutorialText = SUiKit.CreateLabel("Text", bubble.RectTransform, templateText, 46f, new Vector2(680, 240), bold: true);
        view._tutorialText.Wrap = true;
        view._highlightedObject = highlighted;
        return view;
    }
}
