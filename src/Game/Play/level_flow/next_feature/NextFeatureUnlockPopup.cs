using System.Globalization;
using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The popup that presents a feature unlocked at the new level index.</summary>
public sealed class NextFeatureUnlockPopup : SGenericPopupBehaviour
{
    public event Action? OnContinueClicked;
    public SSingleResponsibilityButton? _tapToContinuePanel { get; internal set; }
    internal Text? _primaryDescriptionText, _secondaryDescriptionText;
    public List<Text> _titleTextList { get; } = new();
    internal RectTransform? _featureVisualViewParent;
    /// <summary>Where the picture flies to from where it is made.</summary>
    internal RectTransform? _featureVisualTargetPos;
    public event Action? _onStartedShowingNewFeature, _onFinishedShowingNewFeature;
    internal NextFeatureProgressBarView? _featureProgressBarView;
    public NewInGameUIManager? InLevelUi { get; set; }
    private FeatureData? _featureData;
    private int _levelIndex;

    public FeatureData? Feature => _featureData;

    protected override void OnInit()
    {
        _tapToContinuePanel?.ButtonEvents.OnReleased.AddListener(OnContinueClick);
        // Opened with no feature chosen (from --popup or a debug route), it presents the first feature, not an empty panel.
        void FillIfEmpty()
        {
            if (_featureData != null) return;
            var system = NextFeatureSystem.Current;
            if (system.FeatureList.FirstOrDefault() is { } first) Present(first, first.UnlockLevel, system);
        }
        Events.OnOpenStarted.AddListener(FillIfEmpty);
        Events.OnFirstTimeOpen.AddListener(FillIfEmpty);
    }

    /// <summary>Shows the feature unlocked at the (advanced) level index.</summary>
    public void ShowNewFeature(FeatureData featureData, int levelIndex, NextFeatureSystem system)
    {
        Present(featureData, levelIndex, system);
        string name = featureData.VisualData.Name ?? "";
        Brackwood.App.Framework.Reports<ILevelFlowReports>.Raise(r => r.NextFeaturePopupShown(name));
    }

    private void Present(FeatureData featureData, int levelIndex, NextFeatureSystem system)
    {
        _featureData = featureData;
        _levelIndex = levelIndex;
        // The text renderer knows no animation tags: they are left out of the shown title.
        var header = System.Text.RegularExpressions.Regex.Replace(featureData.VisualData.HeaderText, "\\{/?[a-z]*\\}", "");
        foreach (var t in _titleTextList) t.Value = header;
        if (_featureVisualViewParent != null)
        {
            foreach (var c in _featureVisualViewParent.Children.ToList()) SceneObject.DestroyNow(c.SceneObject);
            // The picture shown before has flown out of the parent: it goes too, so pictures never stack.
            if (_shownVisual != null) SceneObject.DestroyNow(_shownVisual.SceneObject);
            _shownVisual = null;
            if (featureData.VisualData.VisualPrefab?.Invoke(_featureVisualViewParent) is { } made)
                _shownVisual = made.SceneObject.GetComponent<NextFeatureVisualView>() ?? made.SceneObject.AddComponent<NextFeatureVisualView>();
            if (_shownVisual is { } view && _featureVisualTargetPos != null)
            {
                var picture = view.Transform;
                // The picture takes its place's size and pivot where it is made, so it keeps its shape out of its
                // holder and lands on its place exactly.
                if (picture is RectTransform rt)
                {
                    rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
                    rt.Pivot = _featureVisualTargetPos.Pivot;
                    rt.SizeDelta = _featureVisualTargetPos.SizeDelta;
                    rt.AnchoredPosition = (_featureVisualTargetPos.Pivot - new Vector2(0.5f, 0.5f)) * rt.SizeDelta;
                }
                picture.SetParent(_featureVisualTargetPos.Parent, worldPositionStays: true);
                // Where its place stands in the parent they share, as laid out now.
                UiSystem.For(Engine).EnsureLayout();
                view.MoveTo(_featureVisualTargetPos.LocalPosition, OnNewFeatureShown);
                view.TweenScale();
                Fire(_onStartedShowingNewFeature, nameof(_onStartedShowingNewFeature));
            }
        }
        if (_primaryDescriptionText != null) _primaryDescriptionText.Value = featureData.VisualData.PrimaryDescription;
        if (_secondaryDescriptionText != null) _secondaryDescriptionText.Value = featureData.VisualData.SecondaryDescriptionAt(levelIndex);
        int c0 = system.GetProgressCheckpoint(levelIndex);
        _featureProgressBarView?.Set(featureData, levelIndex - c0, featureData.UnlockLevel - c0);
        InLevelUi?.Header?.SceneObject.SetActive(false);
        _system = system;
    }

    private NextFeatureSystem? _system;
    private NextFeatureVisualView? _shownVisual;

    private void OnNewFeatureShown() => Fire(_onFinishedShowingNewFeature, nameof(_onFinishedShowingNewFeature));

    private static void Fire(Action? handlers, string name)
    {
        try { handlers?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[NextFeatureUnlockPopup] - " + name); }
    }

    private void OnContinueClick()
    {
        _tapToContinuePanel?.ButtonEvents.OnReleased.RemoveListener(OnContinueClick);
        _system?.SetProgressCheckpoint(_levelIndex);
        try { OnContinueClicked?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[NextFeatureUnlockPopup] - OnContinueClicked"); }
        string name = _featureData?.VisualData.Name ?? "";
        Brackwood.App.Framework.Reports<ILevelFlowReports>.Raise(r => r.NextFeaturePopupClosed(name));
    }
}
