/*
 * Shows an old value and then its replacement in two steps: OnShow writes the old one, and a later
 * UpdateText writes the new one and reports it.
 */
using System.Globalization;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>The important-number bubble beside a live-event button: "x{old}", then "x{new}".</summary>
public sealed class LiveEventButtonImportantTextVisualizerView : SUIView<LiveEventButtonImportantTextVisualizerViewModel>
{
    internal Text? _text;
    public UiEvent OnShowEvent { get; } = new();

    protected override void OnInit() { }
    protected override void OnDeInit() { }

    protected override void OnShow()
    {
        // Raised before the old value is written, so a listener that called UpdateText directly
        // would have its text overwritten.
        OnShowEvent.Invoke();
        if (_text != null && Model != null) _text.Value = "x" + Model.PreviousImportantText;
    }

    public void UpdateText() => UpdateText("x");

    public void UpdateText(string prefix)
    {
        if (Model is null) return;
        if (_text != null) _text.Value = prefix + Model.NewImportantText;
        // Reported even when there is no text field, so a caller waiting on it can go on.
        Model.OnNewImportantTextShown?.Invoke();
    }

    public void InvokeOnComplete() => Model?.OnCompleted?.Invoke();
}
