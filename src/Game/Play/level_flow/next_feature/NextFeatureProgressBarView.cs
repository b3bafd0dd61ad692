/*
 * Shows progress as a horizontally filled track with a "done / needed" caption. Build creates the
 * images and wires the fields; while these are null the setters do nothing and Fill reads 0. Set
 * stores the needed count and places the bar at its start, and TweenProgress later measures
 * against that stored count, so Set or Initialize has to come first.
 */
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

/// <summary>The "done / needed" bar towards the next feature.</summary>
public sealed class NextFeatureProgressBarView : Behaviour
{
    internal Text? _progressText;
    internal Image? _slider;
    internal float _barFillDuration = 0.6f;
    internal int _targetValue;
    public event Action? OnShine;

    public float Fill => _slider?.FillAmount ?? 0f;

    public void Initialize(int targetValue) => _targetValue = targetValue;
    public void SetProgressText(string text) { if (_progressText != null) _progressText.Value = text; }
    public void SetProgressBar(float amount) { if (_slider != null) _slider.FillAmount = amount; }
    public float GetCurrentProgressValue() => Fill;

    public void Set(FeatureData feature, int done, int needed)
    {
        Initialize(needed);
        SetProgressBar(NextFeatureSystem.Share(done, needed));
        SetProgressText(Text(done, needed));
    }

    /// <summary>
    /// The caption jumps to the final count at once while the fill grows from wherever it stands:
    /// with a target of 4 and toValue 3 it reads "3 / 4" and the fill runs to 0.75. A target of 0
    /// or less fills the bar.
    /// </summary>
    public void TweenProgress(int toValue, Action? onComplete)
    {
        SetProgressText(Text(toValue, _targetValue));
        Engine.Tweens.Float(Fill, NextFeatureSystem.Share(toValue, _targetValue), _barFillDuration, SetProgressBar).SetUpdate(true).SetLink(SceneObject)
            .OnComplete(() => onComplete?.Invoke());
    }

    public void PlayShine() => OnShine?.Invoke();

    private static string Text(int a, int b) => string.Format(CultureInfo.InvariantCulture, "{0} / {1}", a, b);

    /// <summary>A rounded track with a green fill and its text.</summary>
    public static NextFeatureProgressBarView Build(RectTransform parent, Vector2 size)
    {
        var track = Ui.CreateImage("FeatureBar", parent, new ColorF(0.86f, 0.80f, 0.78f), size);
        track.CornerRadius = size.Y / 2;
        var fill = Ui.CreateImage("Fill", track.RectTransform, SUiKit.GreenButton);
        fill.RectTransform.StretchToParent(6, 6, 6, 6);
        // The fill is inset by 6 on each side, so its radius shrinks by 6 too: at height 40 the
        // track gets 20 and the fill 14, half of its own 28.
        fill.CornerRadius = size.Y / 2 - 6;
        fill.Type = ImageType.Filled;
        fill.FillMethod = UiFillMethod.Horizontal;
        var text = SUiKit.CreateLabel("Progress", track.RectTransform, "0 / 0", size.Y * 0.55f, size, bold: true);
        text.RectTransform.StretchToParent();
        var view = track.SceneObject.AddComponent<NextFeatureProgressBarView>();
        view._slider = fill;
        view._progressText = text;
        return view;
    }
}
