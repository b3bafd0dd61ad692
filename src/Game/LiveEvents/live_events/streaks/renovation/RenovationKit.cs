/*
 * Builds the renovation's popups and home tile in code and wires their parts into the view
 * components' fields. RegisterTemplates pairs popup types with builder delegates: BuildEventPopup
 * makes the room screen, and Small makes the four message popups, whose main button leads to Act.
 * The builders create elements first and assign fields afterwards, and siblings are created back
 * to front, so the order of creation decides what covers what. Popup buttons look up the popup
 * manager and the live event when released, so nothing here holds on to either. PaintBucket is
 * shared by the event popup, the small popups and the home tile.
 */
using System.Numerics;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>Builds the renovation's popups and home button from the interface kit's shapes.</summary>
public static class RenovationKit
{
    /// <summary>
    /// RenovationItemUpgradeButtonView.Build repeats these same three numbers for the bucket on its
    /// price button, so a change of shade has to be made in both places.
    /// </summary>
    public static readonly ColorF ItemBlue = new(0.23f, 0.56f, 0.88f);

    public static void RegisterTemplates(SPopupReferenceHolder? holder = null)
    {
        // Without a holder the shared one is filled. Each type below is given twice, once as the
        // key and once to Small, which uses it to build the frame and to choose the button's
        // action, so the two must agree.
        var h = holder ?? SPopupReferenceHolder.Shared;
        h.AddIfMissing(SPopupTypeEnum.RenovationEventPopup, BuildEventPopup);
        h.AddIfMissing(SPopupTypeEnum.RenovationInfoPopup, p => Small(p, SPopupTypeEnum.RenovationInfoPopup, "Renovation",
            "Collect buckets in levels and spend them on the room's pieces. Each group of pieces opens the next; the bar's gifts open as the room gets done.", "Got it"));
        h.AddIfMissing(SPopupTypeEnum.RenovationOnboardingPopup, p => Small(p, SPopupTypeEnum.RenovationOnboardingPopup, "Renovation", "", "Continue", timer: true));
        h.AddIfMissing(SPopupTypeEnum.RenovationNotEnoughPopup, p => Small(p, SPopupTypeEnum.RenovationNotEnoughPopup, "Not enough buckets",
            "Play levels to collect more buckets.", "Play"));
        // With exit set, the popup has no cross and gets a second button, so the player answers
        // with Stay, which just closes it, or Leave, which completes the event.
        h.AddIfMissing(SPopupTypeEnum.RenovationLastChancePopUp, p => Small(p, SPopupTypeEnum.RenovationLastChancePopUp, "Last chance: Renovation!",
            "Time is up, but you can still renovate with the buckets you have. Leave the room?", "Stay", exit: true));
    }

    private static SPopupBaseBehaviour BuildEventPopup(Transform parent)
    {
        var frame = SUiKit.BuildPopup<RenovationEventPopup>(parent, SPopupTypeEnum.RenovationEventPopup, "Renovation", new Vector2(880, 1500));
        var popup = (RenovationEventPopup)frame.Popup;
        var body = frame.Body;

        // The header is stretched over the body: with anchors at opposite corners SizeDelta counts
        // as a difference from the parent's size, so it must go back to zero after the anchors are
        // set. The footer and the not-enough panel repeat these steps.
        var headerRoot = Ui.CreateElement("Header", body, body.SizeDelta);
        headerRoot.AnchorMin = Vector2.Zero;
        headerRoot.AnchorMax = Vector2.One;
        headerRoot.SizeDelta = Vector2.Zero;
        var timer = SUiKit.CreateLabel("Timer", headerRoot, "", 40f, new Vector2(400, 56), bold: true);
        timer.Color = SUiKit.HeaderColor;
        SUiKit.Anchor(timer.RectTransform, new Vector2(0f, 1f), new Vector2(0, -4));
        var balanceBox = Ui.CreateImage("Balance", headerRoot, new ColorF(1f, 1f, 1f, 0.8f), new Vector2(220, 70));
        balanceBox.CornerRadius = 35f;
        SUiKit.Anchor(balanceBox.RectTransform, new Vector2(1f, 1f), new Vector2(0, 0));
        PaintBucket(balanceBox.RectTransform, new Vector2(46, 52), new Vector2(-60, 0));
        var balance = SUiKit.CreateLabel("Amount", balanceBox.RectTransform, "0", 42f, new Vector2(120, 60), bold: true);
        balance.RectTransform.AnchoredPosition = new Vector2(30, 0);

        var (fill, fillText) = ChestPopupKit.Bar(headerRoot, new Vector2(700, 60), Vector2.Zero, 36f);
        fill.Color = SUiKit.GreenButton;
        // The fill's parent is what gets placed, so the bar moves as a whole; anchoring the fill
        // itself would shift it inside its own frame.
        SUiKit.Anchor((RectTransform)fill.Transform.Parent!, new Vector2(0.5f, 1f), new Vector2(0, -130));
        // This is as wide as the bar, 700, and half the width gives the gifts' end positions
        // below, -350 and 350. If one width changes without the other, the gifts no longer line up
        // with the bar's ends.
        var gifts = Ui.CreateElement("Gifts", headerRoot, new Vector2(700, 90));
        SUiKit.Anchor(gifts, new Vector2(0.5f, 1f), new Vector2(0, -205));

        var room = Ui.CreateElement("Room", body, new Vector2(760, 640));
        SUiKit.Anchor(room, new Vector2(0.5f, 1f), new Vector2(0, -310));
        var message = SUiKit.CreateLabel("Message", body, "", 44f, new Vector2(760, 60), bold: true);
        message.Color = SUiKit.HeaderColor;
        SUiKit.Anchor(message.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 180));

        var footerRoot = Ui.CreateElement("Footer", body, body.SizeDelta);
        footerRoot.AnchorMin = Vector2.Zero;
        footerRoot.AnchorMax = Vector2.One;
        footerRoot.SizeDelta = Vector2.Zero;
        // No listener is added here; RenovationFooterView.Initialize attaches the one that opens
        // the rules.
        var info = SUiKit.CreateButton("Info", footerRoot, "i", new Vector2(130, 130), SUiKit.BlueButton, SInteractionTypeEnum.SmallButton, 70f);
        SUiKit.Anchor((RectTransform)info.Transform, new Vector2(0f, 0f), new Vector2(20, 20));
        var go = SUiKit.CreateButton<RenovationContinueButtonView>("Continue", footerRoot, "Continue", new Vector2(460, 140), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 60f);
        SUiKit.Anchor((RectTransform)go.Transform, new Vector2(0.5f, 0f), new Vector2(60, 20));

        // Created after the header, room and footer, so the panel is drawn over them.
        var giftPanel = Ui.CreateImage("GiftPanel", body, new ColorF(0.99f, 0.93f, 0.80f), new Vector2(620, 460));
        giftPanel.CornerRadius = 40f;
        SUiKit.Anchor(giftPanel.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -40));
        GameIcons.Create(giftPanel.RectTransform, IconKey.Gift, 150f, new Vector2(0, 120));
        var giftText = SUiKit.CreateLabel("Rewards", giftPanel.RectTransform, "", 44f, new Vector2(560, 150), bold: true);
        giftText.Wrap = true;
        giftText.RectTransform.AnchoredPosition = new Vector2(0, -30);
        var claim = SUiKit.CreateButton("Claim", giftPanel.RectTransform, "Claim", new Vector2(320, 110), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 52f);
        SUiKit.Anchor((RectTransform)claim.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30));
        // The panel starts switched off. The popup keeps its transform, text and claim button in
        // fields, so it can fill the panel and show it without searching the tree.
        giftPanel.SceneObject.SetActive(false);

        // The fields are assigned after AddComponent returns, so code that runs while a component
        // is being added would still find them null.
        var header = headerRoot.SceneObject.AddComponent<RenovationHeaderView>();
        header._progressBarView = headerRoot.SceneObject.AddComponent<RenovationProgressBarView>();
        header._progressBarView._fillBar = fill;
        header._progressBarView._fillText = fillText;
        header._progressBarView._giftsParent = gifts;
        // The gifts stand along the bar's length, from 64 points at its start to 90 at its end.
        header._progressBarView._minGiftPosHolder = new Vector2(-gifts.SizeDelta.X / 2, 0);
        header._progressBarView._maxGiftPosHolder = new Vector2(gifts.SizeDelta.X / 2, 0);
        // A scale and not a size: dividing by GiftSize keeps the last gift at 90 points even if
        // GiftSize changes.
        header._progressBarView._maxGiftScale = 90f / RenovationProgressBarView.GiftSize;
        header._progressBarView._timerText = timer;
        header._currencyStatusView = balanceBox.SceneObject.AddComponent<RenovationCurrencyStatusView>();
        header._currencyStatusView._currencyAmountText = balance;
        var footer = footerRoot.SceneObject.AddComponent<RenovationFooterView>();
        footer._continueButton = go;
        footer._infoButton = info;
        popup._roomParent = room;
        popup._headerView = header;
        popup._footerView = footer;
        // Built after the gift panel, so this panel lies above everything else in the body.
        popup._notEnoughCurrencyPanelView = BuildNotEnoughPanel(body);
        popup._messageText = message;
        popup._giftPanel = giftPanel.RectTransform;
        popup._giftText = giftText;
        popup._giftClaim = claim;
        popup._activeOnCleanRoom = popup.ShowRenovatedMessage;
        // RenovationRoomArt.For can return null, which RenovationLiveEvent.Pieces allows for. Here
        // the null is ruled out by assertion, so a new id in RoomIDs needs its drawing added with
        // it.
        foreach (int id in RenovationRoomArt.RoomIDs) popup._roomViewList.Add((id, RenovationRoomArt.For(id)!));
        return popup;
    }

    // Over the room: a line and the play button, on a listener that covers the popup's body and hides it when tapped.
    private static RenovationNotEnoughCurrencyPanelView BuildNotEnoughPanel(RectTransform body)
    {
        var root = Ui.CreateElement("NotEnoughPanel", body, body.SizeDelta);
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.SizeDelta = Vector2.Zero;
        var view = root.SceneObject.AddComponent<RenovationNotEnoughCurrencyPanelView>();
        // The group sits on the root, so the dimmed background and the panel can be faded as one.
        view._canvasGroup = root.SceneObject.AddComponent<CanvasGroup>();
        // Created before the panel so that it lies beneath it: the play button receives its own
        // taps, and the background takes those beside the panel. Its size is read from the body
        // once, at build time.
        view._bgInputListener = SUiKit.CreateButton("Background", root, "", body.SizeDelta, new ColorF(0f, 0f, 0f, 0.25f), SInteractionTypeEnum.SmallButton);
        var panel = Ui.CreateImage("Panel", root, new ColorF(0.99f, 0.93f, 0.80f), new Vector2(640, 300));
        panel.CornerRadius = 40f;
        SUiKit.Anchor(panel.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 0));
        var text = SUiKit.CreateLabel("Text", panel.RectTransform, "Not enough buckets!\nPlay levels to collect more.", 42f, new Vector2(580, 130), bold: true);
        text.Wrap = true;
        text.RectTransform.AnchoredPosition = new Vector2(0, 60);
        view._playButton = SUiKit.CreateButton("Play", panel.RectTransform, "Play", new Vector2(300, 110), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 52f);
        SUiKit.Anchor((RectTransform)view._playButton.Transform, new Vector2(0.5f, 0f), new Vector2(0, 24));
        return view;
    }

    /// <summary>
    /// The timer flag adds a time label, and exit swaps the cross for a Leave button and makes room
    /// for it beside the main one. The action string serves as both the main button's object name
    /// and its caption.
    /// </summary>
    private static SPopupBaseBehaviour Small(Transform parent, SPopupTypeEnum type, string title, string text, string action, bool timer = false, bool exit = false)
    {
        var frame = SUiKit.BuildPopup<RenovationSmallPopup>(parent, type, title, new Vector2(820, 820), closeButton: !exit);
        var popup = (RenovationSmallPopup)frame.Popup;
        var bucket = PaintBucket(frame.Body, new Vector2(130, 150), Vector2.Zero);
        SUiKit.Anchor(bucket, new Vector2(0.5f, 1f), new Vector2(0, -10));
        var label = SUiKit.CreateLabel("Text", frame.Body, text, 44f, new Vector2(720, 260));
        label.Wrap = true;
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 0));
        popup._descriptionText = label;
        // Without the flag _timerText is not assigned here, so code that uses it has to accept
        // null.
        if (timer)
        {
            var t = SUiKit.CreateLabel("Timer", frame.Body, "", 40f, new Vector2(500, 56), bold: true);
            t.Color = SUiKit.HeaderColor;
            SUiKit.Anchor(t.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 170));
            popup._timerText = t;
        }
        // Alone, the button is 440 wide and centred. With exit it is 300 wide at 170, spanning 20
        // to 320, and Leave spans -320 to -20, which leaves a gap of 40 between them.
        var go = SUiKit.CreateButton(action, frame.Body, action, new Vector2(exit ? 300 : 440, 140), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 60f);
        SUiKit.Anchor((RectTransform)go.Transform, new Vector2(0.5f, 0f), new Vector2(exit ? 170 : 0, 10));
        go.ButtonEvents.OnReleased.AddListener(() => Act(type));
        // The cross does not pass through Act, so it needs its own listener to tell the event that
        // the onboarding was seen. If the manager or the event is missing at that moment, the call
        // is skipped.
        if (type == SPopupTypeEnum.RenovationOnboardingPopup)
            frame.CloseButton?.ButtonEvents.OnReleased.AddListener(static () =>
                (App.Startup.SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(Data.LiveEventID.Renovation) as RenovationLiveEvent)?.OnOnboardingDismissed());
        if (exit)
        {
            var leave = SUiKit.CreateButton("Exit", frame.Body, "Leave", new Vector2(300, 140), SUiKit.RedButton, SInteractionTypeEnum.BigButton, 60f);
            SUiKit.Anchor((RectTransform)leave.Transform, new Vector2(0.5f, 0f), new Vector2(-170, 10));
            leave.ButtonEvents.OnReleased.AddListener(() =>
            {
                // The last-chance popup closes first, because OnEventPopupClosed returns early
                // while the event popup is hidden under another, which would skip the end of the
                // take-over. Complete follows outside the null checks on the popup manager, so the
                // event is completed even without one.
                var popups = SPopupManager.Instance;
                popups?.ClosePopup(SPopupTypeEnum.RenovationLastChancePopUp);
                popups?.ClosePopup(SPopupTypeEnum.RenovationEventPopup);
                (App.Startup.SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(Data.LiveEventID.Renovation) as RenovationLiveEvent)?.Complete();
            });
        }
        return popup;
    }

    // The main button of each small popup.
    private static void Act(SPopupTypeEnum type)
    {
        var popups = SPopupManager.Instance;
        popups?.ClosePopup(type);
        // The info and last-chance popups have no case, since closing them above is all their main
        // button does.
        switch (type)
        {
            case SPopupTypeEnum.RenovationOnboardingPopup:
                popups?.OpenPopup(SPopupTypeEnum.RenovationEventPopup);
                break;
            case SPopupTypeEnum.RenovationNotEnoughPopup:
                // The room is closed as well, so the level's start popup does not open on top of
                // it.
                popups?.ClosePopup(SPopupTypeEnum.RenovationEventPopup);
                popups?.OpenPopup(SPopupTypeEnum.BeforePlayPopup);
                break;
        }
    }

    /// <summary>The renovation's bucket, drawn as a paint bucket: a wire handle over a blue can with a darker rim, a white label and a drip of paint running down from the rim.</summary>
    public static RectTransform PaintBucket(RectTransform parent, Vector2 size, Vector2 offset)
    {
        // All parts scale from the box. For 130 by 150 the handle is a 96.2 square centred at
        // 26.9, so its top meets the box's top at 75; its lower part, down to -21.2, disappears
        // behind the can, whose top is at 18.
        float w = size.X, h = size.Y;
        var box = Ui.CreateElement("Bucket", parent, size, offset);
        var handle = Ui.CreateElement("Handle", box, new Vector2(w * 0.74f, w * 0.74f), new Vector2(0, h * 0.5f - w * 0.37f));
        var wire = handle.SceneObject.AddComponent<UiOutline>();
        wire.Color = BucketRim;
        // Keeps the wire at least 2 thick on small buckets; the floor applies below a width of 25,
        // while a width of 40 gives 3.2.
        wire.Thickness = MathF.Max(2f, w * 0.08f);
        wire.CornerRadius = w * 0.37f;
        Part(box, "Can", ItemBlue, new Vector2(w * 0.84f, h * 0.62f), new Vector2(0, -h * 0.19f), w * 0.12f);
        Part(box, "Label", ColorF.White.WithAlpha(0.85f), new Vector2(w * 0.56f, h * 0.16f), new Vector2(0, -h * 0.24f), h * 0.05f);
        // Centred at 0.12 of the height, exactly on the can's top edge, so it hides the seam. The
        // drip and the paint must come after it, as they run across the rim.
        Part(box, "Rim", BucketRim, new Vector2(w, h * 0.13f), new Vector2(0, h * 0.12f), h * 0.065f);
        Part(box, "Drip", PaintColor, new Vector2(w * 0.16f, h * 0.28f), new Vector2(w * 0.22f, h * 0.02f), w * 0.08f);
        Part(box, "Paint", PaintColor, new Vector2(w * 0.7f, h * 0.07f), new Vector2(0, h * 0.16f), h * 0.035f);
        return box;
    }

    private static readonly ColorF BucketRim = new(0.13f, 0.33f, 0.58f), PaintColor = new(1f, 0.80f, 0.26f);

    private static void Part(RectTransform box, string name, ColorF color, Vector2 size, Vector2 at, float radius)
    {
        var part = Ui.CreateImage(name, box, color, size, at);
        part.CornerRadius = radius;
        // The bucket is decoration, so its parts let taps through to the control they are drawn
        // on, such as the home tile.
        part.RaycastTarget = false;
    }

    /// <summary>The home-screen button: the live-event tile named "Renovation" with its banner, the room's bar and the spendable buckets.</summary>
    public static LiveEventButtonBase BuildHomeButton(RectTransform column)
    {
        var button = LiveEventButtonKit.Build<LiveEventButtonBase>(column, "RenovationEventButton", "Renovation", new ColorF(0.36f, 0.62f, 0.86f), fillBar: true);
        // The bucket and count go under the tile's unlocked part when it has one, so they appear
        // and disappear with it; otherwise they hang on the button itself.
        var parent = (RectTransform)(button._unlockedParent?.Transform ?? button.Transform);
        PaintBucket(parent, new Vector2(40, 46), new Vector2(-26, -6));
        var count = SUiKit.CreateLabel("Count", parent, "", 36f, new Vector2(80, 48), bold: true);
        count.Color = ColorF.White;
        count.RaycastTarget = false;
        count.RectTransform.AnchoredPosition = new Vector2(24, -6);
        var view = button.SceneObject.AddComponent<RenovationEventButtonView>();
        view._countText = count;
        // The banner across the foot carries the event's time left (or its state's word).
        view._timerText = button._bannerView?._bannerText;
        // A tile without a banner leaves both the timer text and this field null.
        view._banner = button._bannerView?.SceneObject;
        view._fill = button._fillBar;
        // Called last, when the count, timer, banner and bar are all assigned, so the view does
        // not become current half wired.
        view.MakeCurrent();
        return button;
    }
}
