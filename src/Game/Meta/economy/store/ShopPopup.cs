using System.Globalization;
using System.Text.Json;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>The gold shop popup, opened from the menu and from levels when gold runs short.</summary>
public sealed class ShopPopup : SGenericPopupBehaviour
{
    internal SSingleResponsibilityButton? _closeButton;
    internal PopupStore? _popupStore;

    protected override void OnInit()
    {
        base.OnInit();
        _popupStore?.Initialize();
        _closeButton?.ButtonEvents.OnReleased.AddListener(OnCloseButtonClicked);
    }

    protected override void OnDeInit()
    {
        base.OnDeInit();
        _popupStore?.DeInitialize();
        _closeButton?.ButtonEvents.OnReleased.RemoveListener(OnCloseButtonClicked);
    }

    // The store answers buy taps only while shown: it shows with the popup and hides when it closes.
    protected override void OnOpenStarted() => _popupStore?.Show();
    protected override void OnCloseStarted() => _popupStore?.Hide();

    public void OnCloseButtonClicked()
    {
        StoreReports.Raise(static r => r.StoreClosed(StoreType.PopUp, false));
        StoreOpenDataProvider.SetTrigger(StoreTrigger.None);
    }
}
