using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform.Store;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>The result popups of a purchase (completed, failed, earlier purchase restored): a text and one button.</summary>
public sealed class InAppPurchaseRedeemPopUp : SPopupBaseBehaviour
{
    internal SSingleResponsibilityButton? _button;
    internal Text? _text;
    internal Text? _title;
    internal RectTransform? _rewardRows;
    internal RectTransform? _panel;
    private readonly List<string> _rewardLines = new();

    /// <summary>What the next press of the button runs; emptied by that press.</summary>
    public List<Action> OnButtonClicked { get; } = new();
    public List<Action> OnPupUpStarted { get; } = new();

    public void SetText(string text)
    {
        if (_text != null) _text.Value = text;
    }

    /// <summary>The popup's heading; one popup serves several results (failed, kept).</summary>
    public void SetTitle(string title)
    {
        if (_title != null) _title.Value = title;
    }

    /// <summary>What the purchase brings, a row each: its picture and its line.</summary>
    public void SetRewards(IReadOnlyList<SRewardData> rewards)
    {
        _rewardLines.Clear();
        // With rows under it the text keeps to one line's height at the top; alone it has the body's room.
        if (_text != null) _text.RectTransform.SizeDelta = new Vector2(_text.RectTransform.SizeDelta.X, rewards.Count == 0 ? TextHeight : RowHeight);
        // The panel fits its content: the text alone, or the product's name, its rows and the button.
        if (_panel != null) _panel.SizeDelta = new Vector2(_panel.SizeDelta.X, rewards.Count == 0 ? TextOnlyHeight : RowsChrome + RowHeight * Math.Min(rewards.Count, MaxRows));
        if (_rewardRows is null) return;
        foreach (var child in _rewardRows.Children.ToList()) SceneObject.Destroy(child.SceneObject);
        float step = rewards.Count == 0 ? 0 : MathF.Min(RowHeight, _rewardRows.SizeDelta.Y / rewards.Count);
        for (int i = 0; i < rewards.Count; i++)
        {
            string line = PurchasePopupTexts.Describe(rewards[i]);
            _rewardLines.Add(line);
            var row = Ui.CreateElement("RewardRow" + i, _rewardRows, new Vector2(_rewardRows.SizeDelta.X, step));
            SUiKit.Anchor(row, new Vector2(0.5f, 1f), new Vector2(0, -i * step));
            var icon = Ui.CreateElement("Picture", row, new Vector2(step, step));
            SUiKit.Anchor(icon, new Vector2(0f, 0.5f), new Vector2(RowIndent, 0));
            RewardIconView.Build(icon, rewards[i], step * 0.85f);
            var label = SUiKit.CreateLabel("Line", row, line, MathF.Min(48f, step * 0.55f), new Vector2(_rewardRows.SizeDelta.X - RowIndent - step - 20, step), bold: true, TextAnchor.MiddleLeft);
            SUiKit.Anchor(label.RectTransform, new Vector2(0f, 0.5f), new Vector2(RowIndent + step + 20, 0));
        }
    }

    internal const float RowHeight = 95f, RowIndent = 90f, TextHeight = 400f, TextOnlyHeight = 820f;
    internal const int MaxRows = 4;
    // The header and body margins, the name's line, and the room of the button under the rows.
    private const float RowsChrome = SUiKit.PopupBodyTop + SUiKit.PopupBodyBottom + 120f + 230f;

    public string? Title => _title?.Value;
    /// <summary>The popup's text with its reward lines under it.</summary>
    public string? Text => _rewardLines.Count == 0 ? _text?.Value : (_text?.Value ?? "") + "\n" + string.Join("\n", _rewardLines);

    /// <summary>Presses the button as the player would (the scripted runs use it).</summary>
    public void Press() => RunButton();

    private void RunButton()
    {
        var actions = OnButtonClicked.ToList();
        OnButtonClicked.Clear();
        foreach (var a in actions) a();
    }

    protected override void OnInit() => _button?.ButtonEvents.OnReleased.AddListener(RunButton);
    protected override void OnDeInit() => OnPupUpStarted.Clear();
    protected override void OnRefresh() { }

    protected override void OnOpenStarted()
    {
        foreach (var a in OnPupUpStarted.ToList()) a();
        _button?.SetAllowForActionInvoke(true);
    }

    protected override void OnOpenCompleted() { }
    protected override void OnCloseStarted() { }
    protected override void OnCloseCompleted() { }
}
