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
