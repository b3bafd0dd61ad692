/*
 * Shows one tutorial bubble and raises the highlighted part of the popup by giving its canvas a
 * sorting order of its own. GolfCupTutorialView hides the step through Initialize, then calls Show
 * and Hide in turn; OnShown, fired when the pop-in ends, is its cue to accept the next tap.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>One step of the tutorial: its bubble and text, and the part of the popup it lifts above the shade.</summary>
public sealed class GolfCupTutorialStepView : Behaviour
{
    public Action? OnShowEnded;
    public Action? OnShown;
    internal Text? _tutorialText;
    internal RectTransform? _highlightedObject;
    internal bool _layerAddedLater;
    private Canvas? _highlightLayer;

    public bool IsShown => SceneObject.ActiveSelf;

    public void Initialize() => SceneObject.SetActive(false);

    public void Show(string tutorialText)
    {
        // An empty text leaves the label as Build filled it.
        if (_tutorialText != null && tutorialText.Length > 0) _tutorialText.Value = tutorialText;
        SceneObject.SetActive(true);
        if (_highlightedObject != null)
        {
            // Remembers whether the canvas was added here, because OnHidden must destroy an added
            // one but only switch off the sorting override on one that was already there.
            _layerAddedLater = !_highlightedObject.SceneObject.TryGetComponent(out Canvas existing);
            _highlightLayer = _layerAddedLater ? _highlightedObject.SceneObject.AddComponent<Canvas>() : existing;
            _highlightLayer.OverrideSorting = true;
            _highlightLayer.SortingOrder = SForceClickStaticData.MidOrder;
        }
        // Stops a scale tween still running from before, so it cannot work against the new one.
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(0.6f);
        Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(this).OnComplete(OnSeen);
    }

    public void OnSeen() => OnShown?.Invoke();

    public void Hide()
    {
        // A step hidden in mid-pop must not go on scaling after it is gone.
        Transform.KillTweens();
        OnHidden();
    }

    public void OnHidden()
    {
        SceneObject.SetActive(false);
        OnShowEnded?.Invoke();
        if (_highlightLayer != null)
        {
            if (_layerAddedLater) SceneObject.DestroyNow(_highlightLayer);
            else _highlightLayer.OverrideSorting = false;
        }
        // Forgetting the canvas means another call to OnHidden leaves the highlighted part alone.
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
