/*
 * Builds five popups in code and hands their build methods to a template holder. RegisterTemplates
 * is the entry: it stores the methods, and a popup comes into being when one is called with a
 * parent. Each build method gets a frame from SUiKit.BuildPopup, fills its body with labels, icons
 * and buttons, then writes the created objects into the popup behaviour's fields, because the
 * behaviour works through those references. Small helpers make the rows and buttons that several
 * popups share. The only fields are two fixed sizes, so the order in which popups are built does
 * not matter.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>Builds the popups between the menu and a level, and registers their templates with the popup managers.</summary>
public static class LevelRoadPopupKit
{
    /// <summary>
    /// Used by the get-lives popup. The other builders pass their own heights, from 900 to 1160,
    /// and keep the width of 880.
    /// </summary>
    public static readonly Vector2 PanelSize = new(880, 1000);

    /// <summary>Adds the templates of the economy's popups to the holder (once each).</summary>
    public static void RegisterTemplates(SPopupReferenceHolder? holder = null)
    {
        // Gold-priced buttons compare the price with the gold hub's amount.
        SPurchaseButtonBehaviour.RegisterTotalGoldAmount(static () =>
            EconomyHubs.Gold is { } g && Brackwood.Data.LocalDataSystem.Current != null ? g.LocalData.TotalGoldAmount.value : 0);
        // With no holder given the shared one is used. The same holder goes on to the two other
        // kits, so one call puts all these templates in one place.
        var h = holder ?? SPopupReferenceHolder.Shared;
        // The method itself is passed, not its result, so registering builds no popup.
        h.AddIfMissing(SPopupTypeEnum.GetLivesPopup, BuildGetLives);
        h.AddIfMissing(SPopupTypeEnum.BoosterShopPopup, BuildBoosterShop);
        h.AddIfMissing(SPopupTypeEnum.BeforePlayPopup, BuildBeforePlay);
        h.AddIfMissing(SPopupTypeEnum.FailPopup, BuildFail);
        h.AddIfMissing(SPopupTypeEnum.PowerUpShopPopup, BuildPowerUpShop);
        PauseAndQuitPopupKit.RegisterTemplates(h);
        StoreScreenKit.RegisterTemplates(h);
    }

    /// <summary>
    /// Both booster buttons rely on this width: centred at -160 and 160, they reach from -275 to
    /// -45 and from 45 to 275, which leaves a gap of 90.
    /// </summary>
    public static readonly Vector2 BoosterButtonSize = new(230, 230);

    public static SPopupBaseBehaviour BuildBeforePlay(Transform parent)
    {
        var frame = SUiKit.BuildPopup<SBeforePlayPopupBehaviour>(parent, SPopupTypeEnum.BeforePlayPopup, "Level", new Vector2(880, 1060));
        var popup = (SBeforePlayPopupBehaviour)frame.Popup;
        // The field sits on the title's own object and writes into the title text, so the number
        // appears in the header. The popup's OnRefresh gives it the current level index.
        var levelField = frame.Title.SceneObject.AddComponent<SIntegerInfoFieldSessionPlayerLevelData>();
        levelField.SetTextTarget(frame.Title);
        levelField.IsTherePrefix = true;
        levelField.Prefix = "Level";
        popup._levelField = levelField;
        // The returned tags are not kept: this popup's OnInit collects badges and tags from its
        // children, inactive ones included.
        HardnessRow(frame.Body, withBadges: true);

        (popup._discoBallBoosterButtonBehaviour, popup._extraTimeBoosterButtonBehaviour) = BoosterSection(frame.Body, "Pick your boosters", -150);
        // Handed on by OnInit to both booster buttons as the parent for their info.
        popup._customInfoParent = frame.Body;
        // Tied to the booster section above: its buttons have the offset -150 - 90 = -240 and are
        // 230 high, and -475 lies 235 further down. Move the two together.
        popup._roomServiceStateView = Brackwood.Progression.RoomServiceKit.BuildStateView(frame.Body, -475);

        var play = SUiKit.CreateButton("Play", frame.Body, "Play", new Vector2(520, 170), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 80f);
        SUiKit.Anchor((RectTransform)play.Transform, new Vector2(0.5f, 0f), new Vector2(0, 40));
        // No listener is added here. OnInit attaches OnPlayClicked to this button and OnDeInit
        // takes it off again.
        popup._playButton = play;
        return popup;
    }

    public static SPopupBaseBehaviour BuildFail(Transform parent)
    {
        var frame = SUiKit.BuildPopup<SFailPopupBehaviour>(parent, SPopupTypeEnum.FailPopup, "Level Failed", new Vector2(880, 1160));
        var popup = (SFailPopupBehaviour)frame.Popup;
        if (frame.CloseButton is { } close)
        {
            // The close control returns to the menu through the popup's own close handling.
            close.ButtonEvents.OnReleased.RemoveAllListeners();
            // Bound to the popup's get-only event object. OnInit subscribes the real handler to
            // that same object later, so a tap still reaches it.
            close.ButtonEvents.OnReleased.AddListener(popup._onCloseClicked.Invoke);
        }
        // Both heart lines are built at the same place, and OnRefresh shows one of them, depending
        // on whether infinite hearts are running.
        var broken = HeartLine(frame.Body, "Broken", EconomyViewKit.HeartColor, "-1", "You lost a life");
        var infinite = HeartLine(frame.Body, "Infinite", EconomyViewKit.InfinityColor, "\u221E", "No life lost: infinite lives!");
        // Hidden from the start, so the two lines do not overlap before the first refresh.
        infinite.SetActive(false);
        popup._brokenHeartParent = broken;
        popup._infinityHeartParent = infinite;
        // This popup does not search its children for tags. OnInit goes through this list, so a
        // tag left out of it would never be set for the level's hardness.
        popup._hardnessTagBehaviours.AddRange(HardnessRow(frame.Body, withBadges: false));

        (popup._discoBallBoosterButtonBehaviour, popup._extraTimeBoosterButtonBehaviour) = BoosterSection(frame.Body, "Boosters for the next try", -290);
        popup._customInfoParent = frame.Body;

        var retry = SUiKit.CreateButton("Retry", frame.Body, "Try Again", new Vector2(560, 170), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 72f);
        SUiKit.Anchor((RectTransform)retry.Transform, new Vector2(0.5f, 0f), new Vector2(0, 40));
        // Goes through the popup's event like the close button, so the handler is attached in
        // OnInit, not here.
        retry.ButtonEvents.OnReleased.AddListener(popup._onRetryClicked.Invoke);
        return popup;
    }

    // The hard and very hard badges (before play) or extra-gold tags, side by side under the title.
    private static List<BeforePlayTagViewBehaviour> HardnessRow(RectTransform body, bool withBadges)
    {
        var tags = new List<BeforePlayTagViewBehaviour>();
        // The fail popup has a heart line at the top, with the offset -10 and a height of 170, so
        // its tags go down to -200. Before play that space is free.
        float top = withBadges ? -20 : -200;
        // Hard and very hard get the same position on purpose: on initialising, each object shows
        // itself only when its hardness equals the level's, so at most one pair is seen, and none
        // on a normal level.
        foreach (var hardness in new[] { LevelHardnessEnum.Hard, LevelHardnessEnum.VeryHard })
        {
            if (withBadges)
            {
                // The badge is 300 wide around -100, from -250 to 50, and the tag 180 wide around
                // 160, from 70 to 250. Together they are centred with a gap of 20.
                var badge = EconomyViewKit.BuildHardnessBadge(body, hardness, new Vector2(300, 70));
                SUiKit.Anchor((RectTransform)badge.Transform, new Vector2(0.5f, 1f), new Vector2(-100, top));
            }
            // Without a badge beside it nothing else names the hardness, so the tag is wider and
            // its text carries the hardness before " BONUS".
            var tag = withBadges
                ? EconomyViewKit.BuildHardnessTag(body, hardness, new Vector2(180, 70))
                : EconomyViewKit.BuildHardnessTag(body, hardness, new Vector2(520, 70), EconomyViewKit.HardnessText(hardness) + " BONUS");
            SUiKit.Anchor((RectTransform)tag.Transform, new Vector2(0.5f, 1f), new Vector2(withBadges ? 160 : 0, top));
            tags.Add(tag);
        }
        return tags;
    }

    // A heading and the two booster buttons below it.
    private static (SBoosterButtonBehaviour Disco, SBoosterButtonBehaviour Time) BoosterSection(RectTransform body, string heading, float top)
    {
        var pick = SUiKit.CreateLabel("PickBoosters", body, heading, 46f, new Vector2(760, 70));
        SUiKit.Anchor(pick.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, top));
        // The heading is 70 high, so a step of 90 leaves 20 below it: -150 becomes -240 before
        // play, and -290 becomes -380 in the fail popup.
        top -= 90;
        var disco = EconomyViewKit.BuildBoosterButton(body, SBoosterType.DiscoBall, BoosterButtonSize);
        SUiKit.Anchor((RectTransform)disco.Transform, new Vector2(0.5f, 1f), new Vector2(-160, top));
        var time = EconomyViewKit.BuildBoosterButton(body, SBoosterType.ExtraTime, BoosterButtonSize);
        SUiKit.Anchor((RectTransform)time.Transform, new Vector2(0.5f, 1f), new Vector2(160, top));
        // Both items have the same type, so a swapped order would still compile. Callers unpack
        // disco first, and each popup's OnInit gives that button the first booster and the other
        // the second.
        return (disco, time);
    }

    // A heart with a mark over it (a crack for a lost life, infinity while infinite lives run) and its text.
    private static SceneObject HeartLine(RectTransform body, string name, ColorF heartColor, string mark, string text)
    {
        var line = Ui.CreateElement(name, body, new Vector2(760, 170));
        SUiKit.Anchor(line, new Vector2(0.5f, 1f), new Vector2(0, -10));
        var box = Ui.CreateElement("HeartBox", line, new Vector2(200, 170));
        // The box is pinned to the left edge and the text below to the right edge. Their widths,
        // 200 and 540, leave 20 of the line's 760 between them.
        SUiKit.Anchor(box, new Vector2(0f, 0.5f), new Vector2(0, 0));
        // The colour also decides about the mark: with InfinityColor the next step is skipped and
        // the mark argument is not drawn.
        var heart = EconomyViewKit.Heart(box, 220f, heartColor);
        // The mark stays inside the heart's lobes (the infinite heart carries its own).
        if (heartColor != EconomyViewKit.InfinityColor)
            EconomyViewKit.Overlay("Mark", heart.RectTransform, mark, 40f, ColorF.White, bold: true).RectTransform.StretchToParent(0, 0, 0, 18);
        var label = SUiKit.CreateLabel("Text", line, text, 48f, new Vector2(540, 150), bold: true, alignment: TextAnchor.MiddleLeft);
        SUiKit.Anchor(label.RectTransform, new Vector2(1f, 0.5f), Vector2.Zero);
        // The object of the whole line is returned, so one SetActive switches heart, mark and text
        // together.
        return line.SceneObject;
    }

    public static SPopupBaseBehaviour BuildGetLives(Transform parent)
    {
        var frame = SUiKit.BuildPopup<SGetLivesPopupBehaviour>(parent, SPopupTypeEnum.GetLivesPopup, "More Lives", PanelSize);
        var popup = (SGetLivesPopupBehaviour)frame.Popup;
        var heart = Ui.CreateText("Heart", frame.Body, "\u2764", 300f, new Vector2(400, 320));
        SUiKit.Anchor(heart.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, 10));
        heart.Alignment = TextAnchor.MiddleCenter;
        heart.Color = EconomyViewKit.HeartColor;
        // The count stays inside the heart's lobes, also at "+5".
        var missing = EconomyViewKit.Overlay("Missing", heart.RectTransform, "0", 70f, ColorF.White, bold: true);
        missing.RectTransform.StretchToParent(0, 0, 0, 30);
        var missingField = missing.SceneObject.AddComponent<STextInfoField>();
        missingField.SetTextTarget(missing);
        missingField.IsTherePrefix = true;
        missingField.Prefix = "+";
        // Joins prefix and number, so five missing lives read "+5" and not "+ 5".
        missingField.IsThereWhiteSpaceBetweenFixes = false;

        // The words and the countdown share a centred row, so either alone ("FULL") stays in the middle.
        var row = Ui.CreateElement("NextLifeRow", frame.Body, new Vector2(760, 70));
        SUiKit.Anchor(row, new Vector2(0.5f, 1f), new Vector2(0, -350));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 20f;
        // The group sets the width of its children but does not spread them over the row's 760.
        // Stretched, a text left alone would no longer be held in the middle.
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = false;
        var next = SUiKit.CreateLabel("NextLife", row, "Next life in", 44f, new Vector2(380, 70));
        var timerText = SUiKit.CreateLabel("Timer", row, "", 48f, new Vector2(300, 70), bold: true);
        var timer = timerText.SceneObject.AddComponent<STimerInfoField>();
        timer.SetTextTarget(timerText);
        timer.IsTriggeredFromEvent = false;
        timer.ShowMinutesAndSecondsOnlyWhenLessThanAnHour = true;

        // Offsets count from the bottom: the video button takes 40 to 160 with its height of 120,
        // and the refill button starts at 200 above it.
        var refill = PriceButton(frame.Body, "Refill", new Vector2(0, 200));
        var video = VideoButton(frame.Body, 40);

        popup._sellingHeartAmountInfoField = missingField;
        popup._timerInfoField = timer;
        // For the words and the mark the popup receives whole objects, so it can show or hide
        // them. The number and the countdown arrive as fields it can write to.
        popup._nextLifeLabel = next.SceneObject;
        popup._missingMark = missing.SceneObject;
        popup._fullFillHeartsButtonBehaviour = refill;
        popup._rewardedButtonBehaviour = video;
        // The button carries the reason for opening the store. Each of the three popups with a
        // price button sets its own, so a copied block needs this line changed.
        refill.StoreOpenReason = StoreOpenReason.LobbyOutOfLife;
        // Added beside whatever listeners the frame already put on the button. The fail and
        // power-up popups clear those first.
        frame.CloseButton?.ButtonEvents.OnReleased.AddListener(popup.OnCloseClicked);
        return popup;
    }

    public static SPopupBaseBehaviour BuildBoosterShop(Transform parent)
    {
        // Built without a close button: "No thanks" below is the control that declines the offer.
        var frame = SUiKit.BuildPopup<SBoosterShopPopupBehaviour>(parent, SPopupTypeEnum.BoosterShopPopup, "Booster Shop", new Vector2(880, 960), closeButton: false);
        var popup = (SBoosterShopPopupBehaviour)frame.Popup;
        var header = frame.Title.SceneObject.AddComponent<STextInfoField>();
        header.SetTextTarget(frame.Title);

        var badge = Ui.CreateImage("Icon", frame.Body, new ColorF(0.93f, 0.89f, 1f), new Vector2(260, 260));
        // Half of the 260 side, which turns the square into a circle. Change both together.
        badge.CornerRadius = 130f;
        SUiKit.Anchor(badge.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -10));
        // Both pictures fill the same badge and both are left active here. The dictionary gives
        // the popup each one by booster type, so it can pick the one on offer.
        foreach (var type in new[] { SBoosterType.DiscoBall, SBoosterType.ExtraTime })
        {
            var picture = Ui.CreateElement(type + "Picture", badge.RectTransform);
            picture.StretchToParent();
            EconomyViewKit.BoosterIcon(picture, type, 210f);
            popup._boosterPictures[type] = picture.SceneObject;
        }
        var amountField = EconomyViewKit.Number("Amount", badge.RectTransform, new Vector2(160, 80), 60f, new Vector2(1f, 0f), new Vector2(30, -20), SUiKit.TextColor, "x");

        var info = SUiKit.CreateLabel("Info", frame.Body, "", 42f, new Vector2(760, 180));
        info.Wrap = true;
        SUiKit.Anchor(info.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -300));
        var infoField = info.SceneObject.AddComponent<STextInfoField>();
        infoField.SetTextTarget(info);

        // Side by side with a gap between them: "No thanks" on the left, "Buy" on the right.
        var buy = PriceButton(frame.Body, "Buy", new Vector2(150, 40));
        // Buy is 460 wide around 150, from -80 to 380, and this button 260 wide around -265, from
        // -395 to -135. That leaves a gap of 55, inside the panel's half width of 440.
        var no = SUiKit.CreateButton("NoThanks", frame.Body, "No thanks", new Vector2(260, 130), SUiKit.RedButton, fontSize: 48f);
        SUiKit.Anchor((RectTransform)no.Transform, new Vector2(0.5f, 0f), new Vector2(-265, 50));
        no.ButtonEvents.OnReleased.AddListener(popup.OnOfferRejected);
        // Buy starts at 40 and is 150 high, so 190 is the lowest offset that clears it.
        var video = VideoButton(frame.Body, 190);

        popup._icon = badge;
        popup._coinSaleAmountField = amountField;
        popup._headerField = header;
        popup._infoField = infoField;
        popup._purchaseButtonBehaviour = buy;
        popup._rewardedButtonBehaviour = video;
        buy.StoreOpenReason = StoreOpenReason.LobbyOutOfBooster;
        return popup;
    }

    public static SPopupBaseBehaviour BuildPowerUpShop(Transform parent)
    {
        var frame = SUiKit.BuildPopup<SPowerUpShopPopupBehaviour>(parent, SPopupTypeEnum.PowerUpShopPopup, "Power-up Shop", new Vector2(880, 900));
        var popup = (SPowerUpShopPopupBehaviour)frame.Popup;
        var header = frame.Title.SceneObject.AddComponent<STextInfoField>();
        header.SetTextTarget(frame.Title);
        // The button leaves this method without a listener and goes to the popup in _closeButton.
        // If the frame has no close button, null is handed over.
        if (frame.CloseButton is { } close) close.ButtonEvents.OnReleased.RemoveAllListeners();
        popup._closeButton = frame.CloseButton;
        // The shade behind the panel declines the offer like the close control.
        var bg = frame.Dimmer.SceneObject.AddComponent<SSingleResponsibilityButton>();
        bg.InteractionDownType = SInteractionTypeEnum.None;
        popup._bgButton = bg;

        var badge = Ui.CreateImage("Icon", frame.Body, new ColorF(0.86f, 0.93f, 1f), new Vector2(240, 240));
        badge.CornerRadius = 120f;
        SUiKit.Anchor(badge.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -10));
        popup._icon = badge;
        // Which power-up is on offer is not known while building, so the icon starts with null and
        // the popup keeps the view to set it later.
        popup._iconView = GameIcons.Create(badge.RectTransform, null, 190f);
        popup._coinSaleAmountField = EconomyViewKit.Number("Amount", badge.RectTransform, new Vector2(160, 80), 60f, new Vector2(1f, 0f), new Vector2(30, -20), SUiKit.TextColor, "x");
        var info = SUiKit.CreateLabel("Info", frame.Body, "", 42f, new Vector2(760, 160));
        info.Wrap = true;
        SUiKit.Anchor(info.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -280));
        var infoField = info.SceneObject.AddComponent<STextInfoField>();
        infoField.SetTextTarget(info);
        popup._infoField = infoField;
        popup._headerField = header;
        var buy = PriceButton(frame.Body, "Buy", new Vector2(0, 40));
        // This offer comes up during a level, so store type and source are set as well as the
        // reason. The lobby popups set the reason alone.
        buy.StoreType = StoreType.PopUp;
        buy.StoreOpenSource = StoreOpenSource.InDefaultGame;
        buy.StoreOpenReason = StoreOpenReason.InGameOutOfPowerUp;
        popup._purchaseButtonBehaviour = buy;
        // Buy ends at 40 + 150 = 190, so 210 leaves a gap of 20.
        popup._rewardedButtonBehaviour = VideoButton(frame.Body, 210);
        return popup;
    }

    /// <summary>The video offer's control; hidden until a video service can play one.</summary>
    private static SRewardedButtonBehaviour VideoButton(RectTransform body, float fromBottom)
    {
        var video = SUiKit.CreateButton<SRewardedButtonBehaviour>("Video", body, "Watch a video", new Vector2(560, 120), SUiKit.BlueButton);
        SUiKit.Anchor((RectTransform)video.Transform, new Vector2(0.5f, 0f), new Vector2(0, fromBottom));
        // The switched-off button is still returned, and each caller stores it in its popup, which
        // is how the popup can reach it while hidden.
        video.SceneObject.SetActive(false);
        return video;
    }

    /// <summary>A green gold-priced button: its label, a coin and the price field that shows the required gold.</summary>
    public static SPurchaseButtonBehaviour PriceButton(Transform parent, string label, Vector2 offsetFromBottom)
    {
        // The label serves twice, as the object's name and as the text on the button.
        var button = SUiKit.CreateButton<SPurchaseButtonBehaviour>(label, parent, label, new Vector2(460, 150), SUiKit.GreenButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)button.Transform, new Vector2(0.5f, 0f), offsetFromBottom);
        // Taken before the price text exists, so the first Text found is the label. A button
        // without any Text would fail here.
        var text = button.SceneObject.GetComponentsInChildren<Text>()[0];
        // Insets of 24 and 200 leave the label 236 of the button's 460 and keep the right side for
        // the coin and the price.
        text.RectTransform.StretchToParent(24, 200, 0, 0);
        text.Alignment = TextAnchor.MiddleLeft;
        var coin = Ui.CreateImage("Coin", button.Transform, SUiKit.Gold, new Vector2(64, 64));
        coin.CornerRadius = 32f;
        // The coin is decoration and takes no pointer hits of its own.
        coin.RaycastTarget = false;
        // The price has an offset of 10 and a width of 140, which makes 150, the coin's offset. A
        // wider price box needs the coin moved by as much.
        SUiKit.Anchor(coin.RectTransform, new Vector2(1f, 0.5f), new Vector2(-150, 0));
        var price = Ui.CreateText("Price", button.Transform, "0", 60f, new Vector2(140, 100));
        SUiKit.Anchor(price.RectTransform, new Vector2(1f, 0.5f), new Vector2(-10, 0));
        price.Alignment = TextAnchor.MiddleCenter;
        price.Font = FontLibrary.Bold;
        price.Color = ColorF.White;
        var priceField = price.SceneObject.AddComponent<STextInfoField>();
        priceField.SetTextTarget(price);
        // The button writes its price through this link; without it the text would stay at "0".
        button.PriceField = priceField;
        return button;
    }
}
