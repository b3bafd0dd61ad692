/*
 * Holds the layouts of the purchase popups and hands them to a template holder as builder
 * functions keyed by popup type. Three of the types share BuildRedeem and differ in title, button
 * text and colour; the missing connection has a simpler layout of its own. A builder creates the
 * elements under the parent it is given, then stores those the popup works with in the popup's
 * internal fields. RegisterTemplates has to run before a popup of these types is asked of the
 * holder.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform.Store;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>Builds the purchase result popups in the game's look and registers their templates.</summary>
public static class PurchasePopupKit
{
    public const string SuccessTitle = "Purchase complete", FailTitle = "Purchase failed", OldSuccessTitle = "Items added";
    public const string KeptTitle = "Purchase kept";
    public const string KeptText = "Your payment went through and your purchase is safe with us.\nWe'll add it as soon as the store confirms it.";

    public static void RegisterTemplates(SPopupReferenceHolder? holder = null)
    {
        var h = holder ?? SPopupReferenceHolder.Shared;
        // No popup is built here: each lambda runs only when it is called with a parent.
        h.AddIfMissing(SPopupTypeEnum.IAPSuccess, p => BuildRedeem(p, SPopupTypeEnum.IAPSuccess, SuccessTitle, "Claim", SUiKit.GreenButton));
        h.AddIfMissing(SPopupTypeEnum.IAPFail, p => BuildRedeem(p, SPopupTypeEnum.IAPFail, FailTitle, "OK", SUiKit.BlueButton));
        h.AddIfMissing(SPopupTypeEnum.IAPOldSuccess, p => BuildRedeem(p, SPopupTypeEnum.IAPOldSuccess, OldSuccessTitle, "Claim", SUiKit.GreenButton));
        h.AddIfMissing(SPopupTypeEnum.IAPNoConnection, BuildNoConnection);
    }

    private static SPopupBaseBehaviour BuildRedeem(Transform parent, SPopupTypeEnum type, string title, string button, ColorF color)
    {
        // Starts at the height for a text alone. There is no close button, so the button made
        // below is the control this method provides for leaving the popup.
        var frame = SUiKit.BuildPopup<InAppPurchaseRedeemPopUp>(parent, type, title, new Vector2(860, InAppPurchaseRedeemPopUp.TextOnlyHeight), closeButton: false);
        var popup = (InAppPurchaseRedeemPopUp)frame.Popup;
        popup._panel = frame.Panel.RectTransform;
        // A text (a reason, or the product's name) over the rows of what the purchase brings.
        var text = SUiKit.CreateLabel("Text", frame.Body, "", 52f, new Vector2(760, InAppPurchaseRedeemPopUp.TextHeight));
        text.Wrap = true;
        SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -20));
        popup._text = text;
        // Sized for MaxRows rows from the start, however few the purchase brings.
        var rows = Ui.CreateElement("Rewards", frame.Body, new Vector2(760, InAppPurchaseRedeemPopUp.MaxRows * InAppPurchaseRedeemPopUp.RowHeight));
        // Text and rows both hang from the body's top edge, at 20 and 120 below it, so the rows'
        // offset is 100 units lower than the text's.
        SUiKit.Anchor(rows, new Vector2(0.5f, 1f), new Vector2(0, -120));
        popup._rewardRows = rows;
        popup._title = frame.Title;
        var b = SUiKit.CreateButton("Button", frame.Body, button, new Vector2(480, 150), color, SInteractionTypeEnum.BigButton);
        // Anchored to the bottom edge, so the button moves with that edge if the body's height
        // changes.
        SUiKit.Anchor((RectTransform)b.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30));
        popup._button = b;
        return popup;
    }

    private static SPopupBaseBehaviour BuildNoConnection(Transform parent)
    {
        var frame = SUiKit.BuildPopup<InAppPurchaseNoConnectionPopUp>(parent, SPopupTypeEnum.IAPNoConnection, "No connection", new Vector2(860, 700), closeButton: false);
        var popup = (InAppPurchaseNoConnectionPopUp)frame.Popup;
        var text = SUiKit.CreateLabel("Text", frame.Body, "There is no internet connection.\nPlease try again later.", 52f, new Vector2(760, 260));
        SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -20));
        var b = SUiKit.CreateButton("Button", frame.Body, "OK", new Vector2(480, 150), SUiKit.BlueButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)b.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30));
        // Only the button is handed over: the text is fixed, so the popup is given no reference to
        // it.
        popup._button = b;
        return popup;
    }
}
