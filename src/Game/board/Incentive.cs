using System.Numerics;
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>The remote "IncentiveData": the attempts on which to nudge the player to use a power-up, the texts (in turn), and how long one shows.</summary>
public sealed class IncentiveData
{
    public const string ConfigKey = "IncentiveData";

    public List<int> TryCountList { get; set; } = new();
    public List<string> TextList { get; set; } = new();
    public float AutoDisappearTime { get; set; } = 3f;

    /// <summary>Reads the document; text that does not parse is logged and gives none.</summary>
    public static IncentiveData? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            var data = JsonSerializer.Deserialize<IncentiveData>(json);
            if (data is null) return null;
            data.TryCountList ??= new();
            data.TextList = (data.TextList ?? new()).Where(static t => t != null).ToList();
            return data;
        }
        catch (JsonException ex)
        {
            Log.Error($"[IncentiveChecker] - Initialize: {ConfigKey} cannot be read ({ex.Message}); no incentive this level");
            return null;
        }
    }
}

/// <summary>
/// Decides once per level, after the start boosters, whether to show a short text that nudges the player
/// to use a power-up they own, and shows it: the level timer waits while it shows and the footer lies above it.
/// </summary>
public sealed class IncentiveChecker
{
    private sealed class Memory { public readonly InGameUiSaveData Ui = new(); }
    private static readonly EngineLocal<Memory> Fallback = new(static () => new Memory());

    private IncentiveData? _incentiveData;
    private int _footerDefaultSortValue;
    private int _shownIndex = -1;

    public static InGameUiSaveData UiRecord => LocalDataSystem.Current?.InGameUiSaveDataProvider.Data ?? Fallback.Get().Ui;

    public IncentiveData? Data => _incentiveData;
    public int PlayerLevel { get; set; } = 1;
    public Func<bool> IsTutorialLevel { get; set; } = static () => false;
    public Func<IReadOnlyList<SPowerUpZozaData>> PowerUps { get; set; } = PowerUpLocalData.PowerUpLocalDataList;
    public InGameFooterUIViewController? Footer { get; set; }
    public Func<int>? GetFooterOrder { get; set; }
    public Action<int>? SetFooterOrder { get; set; }
    /// <summary>The maker's event of a shown incentive: the text shown and the attempt.</summary>
    public event Action<string, int>? IncentiveShown;

    public void Initialize()
    {
        string? raw = null;
        try { raw = BoardServices.Current.Config?.GetStringKey(IncentiveData.ConfigKey); }
        catch (Exception ex) { Log.Exception(ex, "[IncentiveChecker] - Initialize"); }
        _incentiveData = IncentiveData.Parse(raw);
    }

    /// <summary>
    /// True on an attempt the list names, with a power-up owned that opened before this level, outside
    /// tutorial levels. A document without texts has nothing to show, so it gives no incentive.
    /// </summary>
    public bool IsThereIncentive()
    {
        if (_incentiveData is not { } d || d.TryCountList.Count == 0 || d.TextList.Count == 0) return false;
        if (!d.TryCountList.Contains(LevelRecords.Gameplay.CurrentAttemptCount)) return false;
        if (!PowerUps().Any(p => p.InventoryAmount.value >= 1 && p.UnlocksAt.value < PlayerLevel)) return false;
        return !IsTutorialLevel();
    }

    public IncentivePopup? ShowIncentive()
    {
        if (_incentiveData is not { TextList.Count: > 0 } data) return null;
        var manager = SPopupManager.Instance;
        if (manager is null) { Log.Warning("[IncentiveChecker] -> No popup manager: the incentive is not shown."); return null; }
        IncentivePopup.RegisterTemplate(manager.ReferenceHolder ?? SPopupReferenceHolder.Shared);
        if (manager.GetPopupByType(SPopupTypeEnum.IncentivePopup) is not IncentivePopup popup) return null;
        var record = UiRecord;
        _shownIndex = record.IncentiveIndexCount % data.TextList.Count;
        void Closed()
        {
            popup.Events.OnCloseCompleted.RemoveListener(Closed);
            OnIncentiveClosed();
        }
        popup.Events.OnCloseCompleted.AddListener(Closed);
        popup.Footer = Footer;
        popup.ShowPanel(data, _shownIndex);
        BoardServices.Current.LevelTimer?.Pause(TimerSources.IncentivePopup);
        manager.OpenPopup(SPopupTypeEnum.IncentivePopup, true);
        _footerDefaultSortValue = GetFooterOrder?.Invoke() ?? 0;
        SetFooterOrder?.Invoke(SPopupManager.CanvasSortingOrder + 10);
        record.IncentiveIndexCount++;
        record.SetIsDirty(true);
        try { IncentiveShown?.Invoke(data.TextList[_shownIndex], LevelRecords.Gameplay.CurrentAttemptCount); }
        catch (Exception ex) { Log.Exception(ex, "[IncentiveChecker] - IncentiveShown"); }
        return popup;
    }

    public int ShownTextIndex => _shownIndex;

    public void OnIncentiveClosed()
    {
        BoardServices.Current.LevelTimer?.Resume(TimerSources.IncentivePopup);
        SetFooterOrder?.Invoke(_footerDefaultSortValue);
    }
}

/// <summary>The incentive's panel: a short text that animates in and out.</summary>
public sealed class IncentivePanelView : Behaviour
{
    internal Text? _incentiveText;
    public event Action? _onShow, _onHide;

    public void ShowIncentive(string text)
    {
        if (_incentiveText != null) _incentiveText.Value = text;
        Fire(_onShow);
    }

    public void Hide() => Fire(_onHide);

    private static void Fire(Action? a)
    {
        try { a?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[IncentivePanelView] - event"); }
    }
}

/// <summary>The incentive popup: closes by itself after its time, on a tap on the background, or on any power-up press.</summary>
public sealed class IncentivePopup : SGenericPopupBehaviour
{
    internal IncentivePanelView? _incentivePanelView;
    internal SSingleResponsibilityButton? _bgButton;
    private TweenHandle _delayedCallTween;
    private bool _isShown;

    public InGameFooterUIViewController? Footer { get; set; }
    public bool IsShown => _isShown;

    protected override void OnInit()
    {
        base.OnInit();
        _bgButton?.ButtonEvents.OnReleased.AddListener(ClosePanel);
    }

    public void ShowPanel(IncentiveData incentiveData, int textIndex)
    {
        _isShown = true;
        _incentivePanelView?.ShowIncentive(incentiveData.TextList[textIndex]);
        _delayedCallTween.Kill();
        _delayedCallTween = Engine.Tweens.DelayedCall(incentiveData.AutoDisappearTime, ClosePanel, ignoreTimeScale: true).SetLink(SceneObject);
        if (Footer != null) Footer.OnPowerUpInteracted += ClosePanel;
    }

    public void ClosePanel()
    {
        if (!_isShown) return;
        if (Footer != null) Footer.OnPowerUpInteracted -= ClosePanel;
        _isShown = false;
        _incentivePanelView?.Hide();
        _delayedCallTween.Kill();
        SPopupManager.Instance?.ClosePopup(PopupType);
    }

    /// <summary>Adds the popup's template to the holder (once): a panel with the text over a background that closes it.</summary>
    public static void RegisterTemplate(SPopupReferenceHolder holder) => holder.AddIfMissing(SPopupTypeEnum.IncentivePopup, parent =>
    {
        var frame = SUiKit.BuildPopup<IncentivePopup>(parent, SPopupTypeEnum.IncentivePopup, "Need a hand?", new Vector2(860, 420), closeButton: false);
        var popup = (IncentivePopup)frame.Popup;
        var bg = frame.Dimmer.SceneObject.AddComponent<SSingleResponsibilityButton>();
        popup._bgButton = bg;
        var label = SUiKit.CreateLabel("Text", frame.Body, "", 50f, new Vector2(760, 180));
        label.Wrap = true;
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var panel = frame.Panel.SceneObject.AddComponent<IncentivePanelView>();
        panel._incentiveText = label;
        popup._incentivePanelView = panel;
        return popup;
    });
}
