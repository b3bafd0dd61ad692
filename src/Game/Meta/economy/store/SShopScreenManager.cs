/*
 * Ties the main store to the life of the Shop tab's screen: the store is set up, shown, hidden and
 * torn down with it. Show and Hide run the base screen's part first, then the store's.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>The Shop tab's screen: the main store, shown while the tab is in view.</summary>
public sealed class SShopScreenManager : SMenuScreenBase
{
    internal MainStore? _mainStore;
    public SCurrencyHubManager? CurrencyHubManager { get; set; }

    protected override void OnInitialize()
    {
        CurrencyHubManager?.Initialize();
        _mainStore?.Initialize();
        DailyRewardSectionView.ShowShopTabBadgeIfDue(Brackwood.App.Startup.SystemLocator.Get<DailyRewardSystem>(),
            SMenuScreenManager.Instance?.MenuTabController?.GetTabByID((int)TabType.Shop));
    }
    protected override void OnDeInitialize() => _mainStore?.DeInitialize();

    public override void Show()
    {
        base.Show();
        _mainStore?.Show();
    }

    public override void Hide()
    {
        base.Hide();
        _mainStore?.Hide();
        StoreReports.Raise(static r => r.StoreClosed(StoreType.Main, false));
        // Cleared only after the close is reported, so a reader called during the report can still
        // see the trigger.
        StoreOpenDataProvider.SetTrigger(StoreTrigger.None);
    }
}
