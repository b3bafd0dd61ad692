using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// One goal card: the goal's picture and the number still to collect. The value completes when the
/// count reaches zero; the shown number completes when it shows zero (after the collected object's
/// flight when the count did not change at once). An undo that brings an object back reopens the card.
/// </summary>
public sealed class SingleMissionItemUIView : InLevelSubView<SingleMissionItemUIViewModel>
{
    internal Image? _icon;
    internal Text? _amount;
    public Image? Background;
    public event Action? OnMissionShow, OnItemCollect, OnUndoItem, _onOldStyle, _onNewStyle;
    public event Action<string>? OnMissionComplete, OnViewComplete;

    private bool _efxDisabled, _sealed;

    /// <summary>The level is won: the card stays complete whatever comes back from the bar.</summary>
    public void Seal() => _sealed = true;
    private readonly List<NewObjectBase> _awaitingDisposal = new();
    private IGoalBoard? _listened;

    public bool IsValueCompleted { get; private set; }
    public bool IsViewCompleted { get; private set; }
    public int AmountLeft => Model?.Amount ?? 0;
    public string CompoundKey => Model?.CompoundKey ?? "";
    public string ShownAmount => _amount?.Value ?? "";

    protected override void OnInit()
    {
        var m = Model!;
        RefreshAmount(m.Amount);
        RefreshView(null);
        if (_icon != null)
        {
            _icon.Enabled = m.Icon != null;
            _icon.Sprite = m.Icon;
        }
    }

    protected override void OnShow() => Fire(OnMissionShow, nameof(OnMissionShow));

    protected override void OnRegisterEvents()
    {
        _listened = Model?.LevelObjectsManager;
        if (_listened is null) return;
        _listened.OnObjectCollected += OnMissionProgress;
        _listened.OnUndoObject += OnUndoObject;
    }

    protected override void OnUnRegisterEvents()
    {
        if (_listened != null)
        {
            _listened.OnObjectCollected -= OnMissionProgress;
            _listened.OnUndoObject -= OnUndoObject;
        }
        _listened = null;
        foreach (var o in _awaitingDisposal) o.ObjectDisposed -= RefreshViewOnDisposal;
        _awaitingDisposal.Clear();
    }

    public void RefreshAmount(int amount)
    {
        if (Model is null) return;
        Model.Amount = amount;
        if (amount == 0) CompleteMission();
        // A goal object back on the board reopens the card: the level cannot be won with it there.
        else if (amount > 0 && IsValueCompleted && !_sealed) IsValueCompleted = false;
    }

    public void RefreshView(NewObjectBase? collected)
    {
        if (Model is null) return;
        if (_amount != null) _amount.Value = Model.Amount.ToString(CultureInfo.InvariantCulture);
        if (!_efxDisabled) Fire(OnItemCollect, nameof(OnItemCollect));
        if (collected != null)
        {
            collected.ObjectDisposed -= RefreshViewOnDisposal;
            _awaitingDisposal.Remove(collected);
        }
        // Once won, the display is complete too, even if the stopping bar threw an object back meanwhile.
        if (Model.Amount == 0 || (_sealed && IsValueCompleted)) CompleteView();
        else if (Model.Amount > 0 && IsViewCompleted && !_sealed) IsViewCompleted = false;
    }

    private void RefreshViewOnDisposal(NewObjectBase o) => RefreshView(o);

    public void CompleteMission()
    {
        if (IsValueCompleted) return;
        IsValueCompleted = true;
        Raise(OnMissionComplete, nameof(OnMissionComplete));
    }

    public void CompleteView()
    {
        if (IsViewCompleted) return;
        IsViewCompleted = true;
        Raise(OnViewComplete, nameof(OnViewComplete));
    }

    public void DisableEFX(bool value) => _efxDisabled = value;

    public void SwitchStyle(bool useOld) => Fire(useOld ? _onOldStyle : _onNewStyle, useOld ? nameof(_onOldStyle) : nameof(_onNewStyle));

    private void OnMissionProgress(NewObjectBase o, bool refreshTextImmediate)
    {
        if (Model is null || !string.Equals(o.ObjectGroupName, Model.CompoundKey, StringComparison.Ordinal)) return;
        RefreshAmount(Model.Amount - 1);
        if (refreshTextImmediate) RefreshView(null);
        else if (!_awaitingDisposal.Contains(o))
        {
            _awaitingDisposal.Add(o);
            o.ObjectDisposed += RefreshViewOnDisposal;
        }
    }

    private void OnUndoObject(NewObjectBase o)
    {
        if (Model is null || !string.Equals(o.ObjectGroupName, Model.CompoundKey, StringComparison.Ordinal)) return;
        RefreshAmount(Model.Amount + 1);
        RefreshView(null);
        Fire(OnUndoItem, nameof(OnUndoItem));
    }

    private void Raise(Action<string>? handlers, string name)
    {
        if (handlers is null) return;
        try { handlers(Model?.CompoundKey ?? ""); }
        catch (Exception ex) { Log.Exception(ex, $"[SingleMissionItemUIView] - {name}"); }
    }
}
