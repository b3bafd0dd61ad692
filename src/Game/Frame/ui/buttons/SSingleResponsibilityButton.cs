using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>
/// A button configured by its fields: on release it may raise a global event and open (or close, when
/// open) a popup, recording the store's open data first when that popup is a store.
/// Code may also subscribe to <see cref="SButtonBaseBehaviour.ButtonEvents"/>.
/// </summary>
public class SSingleResponsibilityButton : SButtonBaseBehaviour
{
    public bool IsRaisingGameEvent { get; set; }
    public Action? EventToBeRaised { get; set; }
    public bool IsRaisingEventForPopup { get; set; }
    public SPopupTypeEnum PopupType { get; set; } = SPopupTypeEnum.None;
    public bool IsOpeningStorePopup { get; set; }
    public StoreOpenSource StoreSource { get; set; } = StoreOpenSource.MainShop;
    public StoreOpenReason StoreOpenReason { get; set; } = StoreOpenReason.User;

    protected override void OnInitialize() { }
    protected override void OnDeinitialize() { }
    protected override void OnPointerDownEvent(PointerEventData eventData) { }

    protected override void OnPointerUpEvent(PointerEventData eventData)
    {
        if (IsRaisingGameEvent && EventToBeRaised != null)
        {
            try { EventToBeRaised(); }
            catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - EventToBeRaised"); }
        }
        if (!IsRaisingEventForPopup) return;
        var manager = SPopupManager.Instance;
        var popup = manager?.GetPopupByType(PopupType);
        if (manager is null || popup is null) return;
        if (popup.IsOpen) { manager.ClosePopup(PopupType); return; }
        manager.OpenPopup(PopupType, true);
        if (IsOpeningStorePopup)
        {
            var data = new StoreOpenData(StoreType.Main, StoreSource, StoreOpenReason);
            StoreOpenDataProvider.SetOpenData(data);
            SPurchaseButtonBehaviour.StoreImpression?.Invoke(data);
        }
    }
}
