/*
 * Connects the popup's button to ClosePopUp at initialisation, and reports the popup as opened and
 * closed when those transitions start, not when they finish.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform.Store;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>No connection (the store or the duel cannot be reached): one button closes the popup.</summary>
public sealed class InAppPurchaseNoConnectionPopUp : SGenericPopupBehaviour
{
    internal SSingleResponsibilityButton? _button;

    /// <summary>
    /// Asks the manager to close by popup type and does nothing without a manager; the closing
    /// report comes from OnCloseStarted, not from here.
    /// </summary>
    public void ClosePopUp() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.IAPNoConnection);
    public void SendPopupOpenEvent() => EconomyReports.Raise(static r => r.NoConnectionPopupOpened());
    public void SendPopupCloseEvent() => EconomyReports.Raise(static r => r.NoConnectionPopupClosed());

    protected override void OnInit() => _button?.ButtonEvents.OnReleased.AddListener(ClosePopUp);
    protected override void OnOpenStarted() => SendPopupOpenEvent();
    protected override void OnCloseStarted() => SendPopupCloseEvent();
}
