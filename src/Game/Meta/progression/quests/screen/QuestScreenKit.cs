/*
 * Assembles the quest tab's object tree in code and wires the parts into the components that run
 * it. Build works from the root down and stores each child in the field of SQuestScreenManager,
 * DailyQuestScreen or the card that needs it; BuildBanners does the same for a separate layer.
 * Cards and banners share the helpers for progress bars and reward strips, so a change in one of
 * those shows in both. Faces, banners and overlays that depend on quest state are left switched
 * off here, and the components decide when they appear. The class keeps no state beyond its
 * constants.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>
/// Builds the quest screen's look from the interface kit: the header with the counters and the countdown,
/// the section tabs, the three quest cards and the gold card, the gold chest's content, the claimed and
/// locked pages, the progress banners and the two quest popups. Layout is in canvas units (1080 wide).
/// </summary>
public static class QuestScreenKit
{
    /// <summary>
    /// Also the background of the locked page and of the regular progress banner, so a new shade
    /// changes those too.
    /// </summary>
    public static readonly ColorF CardColor = new(0.99f, 0.95f, 0.88f);
    public static readonly ColorF GoldCardColor = new(1f, 0.90f, 0.62f);
    /// <summary>
    /// Shared with the unclaimed-rewards popup, whose reward tiles use it as their background.
    /// </summary>
    public static readonly ColorF ClaimedCardColor = new(0.86f, 0.82f, 0.90f);
    public static readonly ColorF BarBack = new(0.80f, 0.74f, 0.86f);
    /// <summary>
    /// Doubles as the "done" colour: the check mark's disc, the banner's tick and the "Completed!"
    /// text take it too.
    /// </summary>
    public static readonly ColorF BarFill = new(0.36f, 0.78f, 0.38f);
    /// <summary>
    /// Used for the card, for each line item on it and for the gold card's locked face, so a face
    /// covers its card exactly. The banners write out their own 1000 by 230 and do not follow a
    /// change here.
    /// </summary>
    public static readonly Vector2 CardSize = new(1000, 230);

    /// <summary>
    /// Hands over the builder methods, not finished popups; the info popup's objects come into
    /// being only when BuildInfoPopup is called with a parent.
    /// </summary>
    public static void RegisterTemplates()
    {
        var holder = SPopupReferenceHolder.Shared;
        QuestGoldChestRewardPopUp.RegisterTemplate(holder);
        holder.AddIfMissing(SPopupTypeEnum.DailyQuestInfoPopUp, BuildInfoPopup);
    }

    /// <summary>The quest screen's cell of the menu strip.</summary>
    public static SMenuScreenBase Build(Transform parent)
    {
        // Comes before the screen exists, so both popup types have a builder by the time a button
        // or chest can ask for one.
        RegisterTemplates();
        var rt = Ui.CreateElement("QuestScreen", parent);
        var canvas = rt.SceneObject.AddComponent<Canvas>();
        rt.SceneObject.AddComponent<CanvasGroup>();
        var screen = rt.SceneObject.AddComponent<SQuestScreenManager>();
        screen.ScreenType = TabType.Quest;
        screen.ScreenCanvas = canvas;
        screen.CanvasGroup = rt.SceneObject.GetComponent<CanvasGroup>();

        // Hearts and gold stay in view, as on the other tabs; claimed coins and hearts fly to them.
        var currencies = MenuSceneBuilder.BuildCurrencyBar(rt);
        // The same bar is used twice more below: as the reward target of the cards and as the
        // source of the counter icons in FlyToCounters.
        screen.CurrencyHubManager = currencies;

        var info = SUiKit.CreateButton("InfoButton", rt, "i", new Vector2(110, 110), SUiKit.HeaderColor, SInteractionTypeEnum.SmallButton, 64f);
        SUiKit.Anchor((RectTransform)info.Transform, new Vector2(1f, 1f), new Vector2(-40, -200));
        screen._infoButton = info;

        var title = SUiKit.CreateLabel("Title", rt, "Daily Quests", 86f, new Vector2(1000, 120), bold: true);
        title.Color = ColorF.White;
        SUiKit.Anchor(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -195));

        // The daily-tasks page (with its tabs) and the locked page.
        var main = Ui.CreateElement("DailyTasks", rt);
        main.StretchToParent();
        screen._mainDailyTasksScreen = main.SceneObject.AddComponent<MainDailyTasksScreen>();
        screen._sectionTabs = BuildSectionTabs(main);

        // The column runs down from the top edge: countdown at -300 (80 high), tabs at -385 (100
        // high), first card at -495. The countdown hangs under this page and disappears with it,
        // while the tabs hang under the parent and stay for the missions page.
        var daily = Ui.CreateElement("DailyQuests", main);
        daily.StretchToParent();
        var dailyScreen = daily.SceneObject.AddComponent<DailyQuestScreen>();
        screen._dailyQuestScreen = dailyScreen;
        var countdownText = SUiKit.CreateLabel("Countdown", daily, "New quests in 00:00:00", 50f, new Vector2(1000, 80), bold: true);
        countdownText.Color = SUiKit.Gold;
        SUiKit.Anchor(countdownText.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -300));
        var countdown = countdownText.SceneObject.AddComponent<DailyQuestCountdown>();
        countdown._countdownText = countdownText;
        dailyScreen._countdown = countdown;

        var cards = Ui.CreateElement("Cards", daily);
        cards.StretchToParent();
        var container = cards.SceneObject.AddComponent<DailyQuestCardContainerView>();
        // Cards are 230 high and placed 245 apart, which leaves 15 between them: they start at
        // -495, -740 and -985. The list order is the top-to-bottom order on the screen.
        for (int i = 0; i < 3; i++)
            container.DailyQuestCardViewList.Add(BuildCard<DailyQuestCardView>(cards, "QuestCard" + i, new Vector2(0, -495 - i * 245), CardColor, (RectTransform)currencies.Transform));
        // Continues the same spacing: -495 - 3 * 245 = -1230. Moving the regular cards or changing
        // their step means moving this one as well.
        var goldCard = BuildCard<GoldQuestCardView>(cards, "GoldQuestCard", new Vector2(0, -1230), GoldCardColor, (RectTransform)currencies.Transform);
        // Needs the finished gold card, because the mini chest on the locked face calls a method
        // of it. Being added after the card's other faces, it is also the last of them in drawing
        // order.
        goldCard.LockedLineItem = BuildLockedFace(goldCard, (RectTransform)goldCard.Transform);
        // Once the last piece has grown in, the locked face gives way to the gold quest's own line.
        goldCard._onLockedLineItemAnimationCompletedEvent.AddListener(() =>
            Brackwood.Engine.Tweens.Tween.DelayedCall(GoldQuestLockedLineItem.PieceGrowSeconds + 0.3f, () => goldCard.DeActivateLineItem(goldCard.LockedLineItem))
                .SetLink(goldCard.SceneObject));
        container.GoldQuestCardView = goldCard;
        dailyScreen._cardContainerView = container;
        dailyScreen._goldQuestChestInfo = BuildChestInfo(daily);

        // Laid over the four cards: they span 3 * 245 + 230 = 965 units from -495, and the 980
        // here covers that but ends at -1475, just above the gold chest row at -1490. It has to be
        // created after the cards to be drawn on top of them.
        var claimed = Ui.CreateImage("AllClaimed", daily, new ColorF(0.22f, 0.15f, 0.33f, 0.93f), new Vector2(1000, 980));
        claimed.CornerRadius = 48f;
        SUiKit.Anchor(claimed.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -495));
        var claimedText = SUiKit.CreateLabel("Text", claimed.RectTransform, "All of today's quests are done!\nCome back tomorrow for new ones.", 54f, new Vector2(940, 400), bold: true);
        claimedText.Color = ColorF.White;
        claimedText.Wrap = true;
        claimed.SceneObject.SetActive(false);
        // The screen gets the whole object rather than the text, so showing or hiding the overlay
        // is a single SetActive call.
        dailyScreen._goldTaskClaimedView = claimed.SceneObject;

        var missions = Ui.CreateElement("Missions", main);
        missions.StretchToParent();
        var missionText = SUiKit.CreateLabel("Empty", missions, "No missions yet.", 56f, new Vector2(900, 200), bold: true);
        missionText.Color = ColorF.White;
        screen._missionScreen = missions.SceneObject.AddComponent<MissionScreen>();
        // Off from the start to agree with the tabs, which BuildSectionTabs leaves with "Daily"
        // marked.
        missions.SceneObject.SetActive(false);

        // Parented to the screen root and not to the daily-tasks page, so that page can be hidden
        // while this one shows.
        var locked = Ui.CreateImage("Locked", rt, CardColor, new Vector2(860, 600));
        locked.CornerRadius = 56f;
        locked.RectTransform.AnchoredPosition = new Vector2(0, 60);
        var lockedText = SUiKit.CreateLabel("UnlockAt", locked.RectTransform, "Daily quests open at Level 1.", 60f, new Vector2(760, 300), bold: true);
        lockedText.Wrap = true;
        var lockedScreen = locked.SceneObject.AddComponent<LockedQuestScreen>();
        lockedScreen._unlockAtTMP = lockedText;
        screen._lockedScreen = lockedScreen;
        locked.SceneObject.SetActive(false);

        // Assigns the method itself, so whoever calls it gets a new marker under the parent it
        // passes in.
        screen._goldNotificationPrefab = BuildGoldMarker;
        // The lambda captures this screen's own currency bar, so the daily screen can start the
        // flight without knowing where the counters are.
        dailyScreen.FlyRewards = (rewards, from) => FlyToCounters(rewards, from, currencies);
        return screen;
    }

    // Coins and hearts fly to the screen's own fields (the bar has counted them already); other rewards rise off the card only.
    private static void FlyToCounters(IReadOnlyList<SRewardData> rewards, RectTransform? from, SCurrencyHubManager currencies)
    {
        // With no reward manager the method ends quietly and only the animation is lost, as
        // nothing is granted here.
        if (SRewardHandlingManager.Instance is not { } manager) return;
        foreach (var reward in rewards)
        {
            // Maps a reward to the counter that shows it, with null for a kind that has none. A
            // list of a coin reward, some other reward and a heart reward therefore starts two
            // flights, to the gold and then to the heart field.
            var type = reward.RewardType switch { SRewardTypeEnum.Coin => SCurrencyTypeEnum.Gold, SRewardTypeEnum.Heart => SCurrencyTypeEnum.Heart, _ => (SCurrencyTypeEnum?)null };
            if (type is null) continue;
            // One call per reward, each aimed at the icon of its own counter. The alsoSave flag is
            // off because this is only the visible part of the claim.
            manager.ShowRewardParticles(new SRewardParticleDefineData
            {
                RewardData = reward,
                RewardFrom = QuestUnclaimedRewardsManager.Source,
                TargetRectTransformToStartFrom = from,
                CustomAttractorRectTransform = currencies.GetCurrencyField(type.Value).GetIconRectTransform(),
            }, alsoSave: false);
        }
    }

    /// <summary>
    /// Returns the tabs with their buttons and underlines filled in but with no listeners attached;
    /// taps do nothing until QuestSectionTabs.Initialize has run.
    /// </summary>
    private static QuestSectionTabs BuildSectionTabs(RectTransform parent)
    {
        var holder = Ui.CreateElement("SectionTabs", parent, new Vector2(840, 100));
        SUiKit.Anchor(holder, new Vector2(0.5f, 1f), new Vector2(0, -385));
        var tabs = holder.SceneObject.AddComponent<QuestSectionTabs>();
        // Fills a TabButton that the component already owns, so the component must be added before
        // this is called. At x of -210 and 210, two buttons 400 wide stand 20 apart.
        void Tab(QuestSectionTabs.TabButton tab, string label, float x)
        {
            var button = SUiKit.CreateButton(label + "Tab", holder, label, new Vector2(400, 96), SUiKit.HeaderColor, SInteractionTypeEnum.SmallButton, 46f);
            ((RectTransform)button.Transform).AnchoredPosition = new Vector2(x, 0);
            var selected = Ui.CreateImage("Selected", button.Transform, SUiKit.Gold, new Vector2(360, 10));
            // The underline lies on top of its button, so it must not take the touch meant for the
            // button.
            selected.RaycastTarget = false;
            SUiKit.Anchor(selected.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 6));
            tab.Button = button;
            tab.SelectedImage = selected.SceneObject;
        }
        Tab(tabs._dailyQuestTabButton, "Daily", -210);
        Tab(tabs._missionsTabButton, "Missions", 210);
        // Both underlines are active when created, and this call turns the "Missions" one off. It
        // must follow both Tab calls, since a TabButton without its image ignores SetActive, and
        // it raises no event, so no page switch is triggered.
        tabs.SetActiveDailyTabButton(true);
        return tabs;
    }

    /// <summary>A quest's progress bar at the foot of its card or banner: the filled image and its "n/m" text.</summary>
    private static (Image Fill, Text Text, RectTransform Bar) ProgressBar(Transform parent)
    {
        // Starts at 200 because the icon's disc before it runs from 30 to 180, on cards and
        // banners alike.
        var barBack = Ui.CreateImage("Bar", parent, BarBack, new Vector2(470, 56));
        barBack.CornerRadius = 28f;
        SUiKit.Anchor(barBack.RectTransform, new Vector2(0f, 0f), new Vector2(200, 34));
        var fill = Ui.CreateImage("Fill", barBack.RectTransform, BarFill, new Vector2(470, 56));
        fill.CornerRadius = 28f;
        // The fill has the full size of its back, and progress is shown by how much of it is
        // drawn, not by resizing it, so the rounded left end keeps its shape.
        fill.Type = ImageType.Filled;
        fill.FillMethod = UiFillMethod.Horizontal;
        var barText = SUiKit.CreateLabel("Progress", barBack.RectTransform, "0/1", 40f, new Vector2(470, 56), bold: true);
        barText.Color = ColorF.White;
        // The label was added after the fill and so stays readable above it. The cards discard the
        // bar's transform; the banners keep it in _progressBarTransform.
        return (fill, barText, barBack.RectTransform);
    }

    /// <summary>
    /// Stacks three full-size faces on one background: in progress, waiting for claim, and claimed.
    /// Each goes into its own field of the card and all three are returned switched off, so a card
    /// shows no quest until one face is turned on. T selects the component, and with it the gold
    /// variant.
    /// </summary>
    private static T BuildCard<T>(RectTransform parent, string name, Vector2 top, ColorF color, RectTransform rewardTarget) where T : DailyQuestCardView, new()
    {
        var back = Ui.CreateImage(name, parent, color, CardSize);
        back.CornerRadius = 40f;
        SUiKit.Anchor(back.RectTransform, new Vector2(0.5f, 1f), top);
        var card = back.SceneObject.AddComponent<T>();
        var rt = back.RectTransform;

        var progress = Item<InProgressLineItem>(rt, "InProgress", color);
        progress._rewardViewBehaviour = RewardStrip(progress.Transform, new Vector2(-40, 0));
        (progress._progressBar, progress._progressTextMesh, _) = ProgressBar(progress.Transform);
        card.InProgressLineItem = progress;

        var waiting = Item<WaitingForClaimLineItem>(rt, "WaitingForClaim", color);
        // Sits further in than on the in-progress face to make room for the claim button: the
        // button takes 30 to 250 from the right edge, and the strip begins at 270, leaving 20
        // between them.
        waiting._rewardViewBehaviour = RewardStrip(waiting.Transform, new Vector2(-270, 0));
        // Tests the component actually built, so only the gold card has its chest skin set, and on
        // both faces that can show a chest; the gift then looks the same before and after
        // completion.
        if (card is GoldQuestCardView) progress._rewardViewBehaviour.ChestSkin = waiting._rewardViewBehaviour.ChestSkin = GoldGiftSkin;
        var claim = SUiKit.CreateButton<DailyQuestRewardClaimButton>("Claim", waiting.Transform, "Claim", new Vector2(220, 120), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 52f);
        SUiKit.Anchor((RectTransform)claim.Transform, new Vector2(1f, 0.5f), new Vector2(-30, 0));
        waiting.ClaimButton = claim;
        // Passes on the transform of the whole currency bar, not that of a single counter.
        waiting.RewardTargetPosition = rewardTarget;
        var ready = SUiKit.CreateLabel("Ready", waiting.Transform, "Completed!", 40f, new Vector2(400, 56), bold: true, TextAnchor.MiddleLeft);
        ready.Color = BarFill;
        SUiKit.Anchor(ready.RectTransform, new Vector2(0f, 0f), new Vector2(200, 34));
        card.WaitingForClaimLineItem = waiting;

        var done = Item<ClaimedLineItem>(rt, "Claimed", color);
        // Replaces the colour just given to Item, so a claimed gold quest looks the same as a
        // claimed regular one.
        done.SceneObject.GetComponent<Image>()!.Color = ClaimedCardColor;
        var check = Ui.CreateImage("Check", done.Transform, BarFill, new Vector2(120, 120));
        check.CornerRadius = 60f;
        check.RaycastTarget = false;
        SUiKit.Anchor(check.RectTransform, new Vector2(1f, 0.5f), new Vector2(-60, 0));
        var mark = SUiKit.CreateLabel("Mark", check.RectTransform, "\u2713", 80f, new Vector2(120, 120), bold: true);
        mark.Color = ColorF.White;
        var claimedLabel = SUiKit.CreateLabel("Claimed", done.Transform, "Claimed", 40f, new Vector2(400, 56), bold: true, TextAnchor.MiddleLeft);
        claimedLabel.Color = new ColorF(0.45f, 0.40f, 0.52f);
        SUiKit.Anchor(claimedLabel.RectTransform, new Vector2(0f, 0f), new Vector2(200, 34));
        card.ClaimedLine = done;

        // Placed at the middle of the claim button (30 + 220 / 2 = 140 from the right edge), but
        // parented to the card. Under the waiting face, the sparks would vanish as soon as that
        // face is switched off.
        var sparkle = Ui.CreateElement("ClaimSparkle", rt, new Vector2(10, 10));
        SUiKit.Anchor(sparkle, new Vector2(1f, 0.5f), new Vector2(-140, 0));
        card._claimParticle = sparkle.SceneObject.AddComponent<QuestSparkle>();
        // Runs last, once every face has its fields filled, so that no face is seen with its empty
        // icon and text.
        foreach (var item in new IQuestLineItem[] { progress, waiting, done }) item.SetActive(false);
        return card;
    }

    // A line item covering the card, with the quest's icon and line.
    private static T Item<T>(RectTransform card, string name, ColorF color) where T : QuestLineItemBase, new()
    {
        var back = Ui.CreateImage(name, card, color, CardSize);
        back.CornerRadius = 40f;
        // The face spans the whole card, and without this it would catch touches itself. Children
        // such as the claim button still take their own.
        back.RaycastTarget = false;
        var item = back.SceneObject.AddComponent<T>();
        var circle = Ui.CreateImage("IconBack", back.RectTransform, SUiKit.HeaderColor, new Vector2(150, 150));
        circle.CornerRadius = 75f;
        circle.RaycastTarget = false;
        SUiKit.Anchor(circle.RectTransform, new Vector2(0f, 0.5f), new Vector2(30, 0));
        // Created without an image, as the label below is created without text; the line item
        // keeps both references so they can be filled when a quest is known.
        item._icon = GameIcons.Create(circle.RectTransform, null, 110f);
        var text = SUiKit.CreateLabel("Info", back.RectTransform, "", 46f, new Vector2(500, 110), bold: true, TextAnchor.MiddleLeft);
        text.Wrap = true;
        SUiKit.Anchor(text.RectTransform, new Vector2(0f, 1f), new Vector2(200, -16));
        item._questInfoTextMesh = text;
        return item;
    }

    /// <summary>
    /// Builds two alternatives in the same place, a single prize and a gift chest, each under its
    /// own parent so that one can be shown without the other. The second argument is the offset
    /// from the middle of the parent's right edge, so a negative x moves the strip inwards.
    /// </summary>
    private static QuestRewardViewBehaviour RewardStrip(Transform parent, Vector2 right)
    {
        var strip = Ui.CreateElement("Reward", parent, new Vector2(190, 190));
        SUiKit.Anchor(strip, new Vector2(1f, 0.5f), right);
        var view = strip.SceneObject.AddComponent<QuestRewardViewBehaviour>();
        var single = Ui.CreateElement("Single", strip, new Vector2(190, 190));
        view._singleRewardParent = single.SceneObject;
        view._reward = GenericPrizeViewBehaviour.Build("Prize", single, new Vector2(170, 170), SUiKit.TextColor);
        var chest = Ui.CreateElement("Chest", strip, new Vector2(190, 190));
        view._chestRewardParent = chest.SceneObject;
        view._chestReward = LiveEventInteractablePackageView.Build("Gift", chest, new Vector2(180, 180));
        // Both alternatives start hidden; otherwise the prize and the chest would be drawn over
        // each other before a reward is set.
        view.SetActiveAll(false);
        return view;
    }

    /// <summary>
    /// Makes the gold card's fourth face, shown while the gold quest is locked. The whole face is a
    /// button, with a second, smaller button for the chest on top of it. Returned switched off like
    /// the others.
    /// </summary>
    private static GoldQuestLockedLineItem BuildLockedFace(GoldQuestCardView card, RectTransform rt)
    {
        var face = SUiKit.CreateButton("Locked", rt, "", CardSize, GoldCardColor, SInteractionTypeEnum.None);
        face.SceneObject.GetComponent<Image>()!.CornerRadius = 40f;
        var item = face.SceneObject.AddComponent<GoldQuestLockedLineItem>();
        item.InteractionButton = face;
        // Releasing the face writes 1 under the gold tutorial key, the same key
        // DailyQuestCardContainerController defines.
        face.ButtonEvents.OnReleased.AddListener(() => UiRecords.General.SetTutorialData(DailyQuestCardContainerController.GoldTutorialKey, 1));
        var head = SUiKit.CreateLabel("Title", face.Transform, "Gold Quest", 54f, new Vector2(600, 70), bold: true, TextAnchor.MiddleLeft);
        SUiKit.Anchor(head.RectTransform, new Vector2(0f, 1f), new Vector2(40, -22));
        var hint = SUiKit.CreateLabel("Hint", face.Transform, "Claim all three quests to unlock it.", 38f, new Vector2(700, 60), alignment: TextAnchor.MiddleLeft);
        SUiKit.Anchor(hint.RectTransform, new Vector2(0f, 1f), new Vector2(40, -92));
        // One piece for each of the three regular quests named in the hint. Both arrays share an
        // index, so the sparks at i burst from piece i; keep them equal in length.
        var pieces = new Image[3];
        var blasts = new QuestSparkle?[3];
        for (int i = 0; i < 3; i++)
        {
            var piece = Ui.CreateImage("Piece" + i, face.Transform, GoldQuestLockedLineItem.PieceOff, new Vector2(150, 40));
            piece.CornerRadius = 20f;
            piece.RaycastTarget = false;
            // Pieces are 150 wide and 170 apart, so they start at 40, 210 and 380 with gaps of 20.
            SUiKit.Anchor(piece.RectTransform, new Vector2(0f, 0f), new Vector2(40 + i * 170, 26));
            pieces[i] = piece;
            blasts[i] = piece.SceneObject.AddComponent<QuestSparkle>();
        }
        item._progress = pieces;
        item._blastParticle = blasts;
        // The button's own colour is fully transparent, which leaves just the gift visible while
        // the touch area stays 170 square.
        var mini = SUiKit.CreateButton("MiniChest", face.Transform, "", new Vector2(170, 170), new ColorF(0, 0, 0, 0), SInteractionTypeEnum.SmallButton);
        SUiKit.Anchor((RectTransform)mini.Transform, new Vector2(1f, 0.5f), new Vector2(-40, 0));
        var box = Ui.CreateElement("Gift", mini.Transform, new Vector2(120, 120));
        GenericGiftPackageView.Build(box).SetSkin(GoldGiftSkin, LiveEventInteractableGiftSkeletonGraphicType.QuestGift);
        // Scaling takes the gift from 120 to 156 units, still inside the 170 of its button.
        box.LocalScale = new Vector3(1.3f);
        mini.ButtonEvents.OnReleased.AddListener(card.OnMiniChestClicked);
        face.SceneObject.SetActive(false);
        return item;
    }

    private static GoldQuestChestInfo BuildChestInfo(RectTransform parent)
    {
        var row = Ui.CreateImage("GoldChestInfo", parent, new ColorF(0.22f, 0.15f, 0.33f, 0.85f), new Vector2(1000, 150));
        row.CornerRadius = 40f;
        // The gold card ends at -1230 - 230 = -1460, so the row follows 30 below it.
        SUiKit.Anchor(row.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -1490));
        var label = SUiKit.CreateLabel("Label", row.RectTransform, "Gold chest:", 46f, new Vector2(300, 120), bold: true, TextAnchor.MiddleLeft);
        label.Color = SUiKit.Gold;
        SUiKit.Anchor(label.RectTransform, new Vector2(0f, 0.5f), new Vector2(40, 0));
        var info = row.SceneObject.AddComponent<GoldQuestChestInfo>();
        // Makes a fixed set of four places, added from left to right. At 340 + i * 160 they start
        // at 340, 500, 660 and 820, and the last ends at 950 in a row 1000 wide; a fifth would not
        // fit at this step.
        for (int i = 0; i < 4; i++)
        {
            var prize = GenericPrizeViewBehaviour.Build("Prize" + i, row.RectTransform, new Vector2(130, 130), ColorF.White);
            SUiKit.Anchor((RectTransform)prize.Transform, new Vector2(0f, 0.5f), new Vector2(340 + i * 160, 0));
            info._prizeViews.Add(prize);
        }
        return info;
    }

    /// <summary>The gold gift the tab's marker and the gold quest's banner show: the gold quest's prize.</summary>
    public const string GoldGiftSkin = "gold";

    // The gold marker on the footer tab, shown once every regular quest is done: the gold quest's own gift, small,
    // so the tab tells that its prize waits.
    private static SceneObject BuildGoldMarker(Transform parent)
    {
        // Smaller than the 120 used for the gift elsewhere, and set into the top left corner of
        // whatever parent the caller gives.
        var place = Ui.CreateElement("GoldMarker", parent, new Vector2(76, 76));
        SUiKit.Anchor(place, new Vector2(0f, 1f), new Vector2(4, -4));
        GenericGiftPackageView.Build(place).SetSkin(GoldGiftSkin, LiveEventInteractableGiftSkeletonGraphicType.QuestGift);
        // Turns touches off for the gift's parts so the tab beneath still gets the tap. Inactive
        // ones are included because a part switched on later would otherwise block it.
        foreach (var g in place.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true)) g.RaycastTarget = false;
        return place.SceneObject;
    }

    /// <summary>The progress banners on their own canvas above the menu (under the popups), with their manager.</summary>
    public static QuestProgressNotificationManager BuildBanners(RectTransform root)
    {
        var layer = Ui.CreateElement("QuestBanners", root);
        layer.StretchToParent();
        var canvas = layer.SceneObject.AddComponent<Canvas>();
        // Without its own sorting the nested canvas would be drawn in its parent's order, and the
        // number set next would have no effect.
        canvas.OverrideSorting = true;
        // Derived from the popups' order, so the banners stay below them even if that value
        // changes.
        canvas.SortingOrder = SPopupManager.CanvasSortingOrder - 10;
        var manager = layer.SceneObject.AddComponent<QuestProgressNotificationManager>();
        // The flags match the types: the regular banner shows the quest's reward, the gold one a
        // fixed gold gift.
        manager._regularQuestNotificationView = Banner<DailyQuestProgressNotificationView>(layer, "QuestBanner", CardColor, withReward: true);
        manager._goldQuestNotificationView = Banner<DailyQuestProgressGoldNotificationView>(layer, "GoldQuestBanner", GoldCardColor, withReward: false);
        manager._goldQuestReadyToUnlockNotification = ReadyBanner(layer);
        return manager;
    }

    /// <summary>
    /// Resting place above the top edge. A banner 230 high placed at 260 has its lower edge 30
    /// units outside the screen, and the 200 high ready banner clears it by 60.
    /// </summary>
    private static Vector2 Hidden => new(0, 260);
    // Just under the currency bar (which ends 180 from the top), so the gold and lives stay in view.
    private static Vector2 Shown => new(0, -190);

    /// <summary>
    /// Makes an empty element that marks where a banner stands when shown. It is the banner's
    /// sibling with the same anchor, so their positions compare directly; as a child it would move
    /// along with the banner and mark nothing.
    /// </summary>
    private static RectTransform ShowMarker(RectTransform layer, string name)
    {
        var show = Ui.CreateElement(name + "Show", layer, new Vector2(10, 10));
        SUiKit.Anchor(show, new Vector2(0.5f, 1f), Shown);
        return show;
    }

    /// <summary>
    /// Builds a banner at its hidden position, laid out like a card's in-progress face with icon,
    /// line and bar, plus a tick. The banner is returned inactive, with the view holding every part
    /// it has to change.
    /// </summary>
    private static T Banner<T>(RectTransform layer, string name, ColorF color, bool withReward) where T : QuestProgressBannerView, new()
    {
        var back = Ui.CreateImage(name, layer, color, new Vector2(1000, 230));
        back.CornerRadius = 40f;
        SUiKit.Anchor(back.RectTransform, new Vector2(0.5f, 1f), Hidden);
        var rt = back.RectTransform;
        var view = back.SceneObject.AddComponent<T>();
        view._showTransform = ShowMarker(layer, name);
        var circle = Ui.CreateImage("IconBack", rt, SUiKit.HeaderColor, new Vector2(150, 150));
        circle.CornerRadius = 75f;
        SUiKit.Anchor(circle.RectTransform, new Vector2(0f, 0.5f), new Vector2(30, 0));
        view._questIcon = GameIcons.Create(circle.RectTransform, null, 110f);
        var text = SUiKit.CreateLabel("Info", rt, "", 46f, new Vector2(520, 110), bold: true, TextAnchor.MiddleLeft);
        text.Wrap = true;
        SUiKit.Anchor(text.RectTransform, new Vector2(0f, 1f), new Vector2(200, -16));
        view._questInfoTextMesh = text;
        (view._progressBar, view._progressTextMesh, view._progressBarTransform) = ProgressBar(rt);
        // Centred on the progress bar: 390 + 45 = 435, which is also 200 + 470 / 2.
        var tick = Ui.CreateImage("Tick", rt, BarFill, new Vector2(90, 90));
        tick.CornerRadius = 45f;
        SUiKit.Anchor(tick.RectTransform, new Vector2(0f, 0f), new Vector2(390, 16));
        var mark = SUiKit.CreateLabel("Mark", tick.RectTransform, "\u2713", 64f, new Vector2(90, 90), bold: true);
        mark.Color = ColorF.White;
        // The tick stays active but has no size until it is scaled up. Its sparks are created as
        // its children and share that scale, so a burst played at zero would not be seen.
        tick.Transform.LocalScale = Vector3.Zero;
        view._tick = tick.SceneObject;
        view._tickParticle = tick.SceneObject.AddComponent<QuestSparkle>();
        // The strip needs both the flag and the regular view type, because only that type has a
        // field for it.
        if (withReward && view is DailyQuestProgressNotificationView regular) regular._rewardViewBehaviour = RewardStrip(rt, new Vector2(-40, 0));
        if (!withReward)
        {
            var box = Ui.CreateElement("Gift", rt, new Vector2(120, 120));
            SUiKit.Anchor(box, new Vector2(1f, 0.5f), new Vector2(-60, 0));
            GenericGiftPackageView.Build(box).SetSkin(GoldGiftSkin, LiveEventInteractableGiftSkeletonGraphicType.QuestGift);
            box.LocalScale = new Vector3(1.3f);
        }
        back.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// A simpler banner with text and a gift only, as it announces the gold quest and has no
    /// progress to show. It shares the hidden and shown positions with the other two.
    /// </summary>
    private static GoldQuestReadyToUnlockNotification ReadyBanner(RectTransform layer)
    {
        var back = Ui.CreateImage("GoldReadyBanner", layer, GoldCardColor, new Vector2(1000, 200));
        back.CornerRadius = 40f;
        SUiKit.Anchor(back.RectTransform, new Vector2(0.5f, 1f), Hidden);
        var text = SUiKit.CreateLabel("Text", back.RectTransform, "The gold quest is ready!\nClaim your quests to unlock it.", 48f, new Vector2(700, 180), bold: true);
        text.Wrap = true;
        SUiKit.Anchor(text.RectTransform, new Vector2(0f, 0.5f), new Vector2(40, 0));
        var box = Ui.CreateElement("Gift", back.RectTransform, new Vector2(120, 120));
        SUiKit.Anchor(box, new Vector2(1f, 0.5f), new Vector2(-60, 0));
        GenericGiftPackageView.Build(box).SetSkin(GoldGiftSkin, LiveEventInteractableGiftSkeletonGraphicType.QuestGift);
        box.LocalScale = new Vector3(1.3f);
        var ready = back.SceneObject.AddComponent<GoldQuestReadyToUnlockNotification>();
        ready._showTransform = ShowMarker(layer, "GoldReady");
        back.SceneObject.SetActive(false);
        return ready;
    }

    /// <summary>
    /// Builds the explanation popup behind the info button under the given parent. The button is
    /// only stored in the popup here; reacting to it is left to DailyQuestInfoPopup.
    /// </summary>
    private static SPopupBaseBehaviour BuildInfoPopup(Transform parent)
    {
        var frame = SUiKit.BuildPopup<DailyQuestInfoPopup>(parent, SPopupTypeEnum.DailyQuestInfoPopUp, "Daily Quests", new Vector2(880, 900));
        // The frame exposes its popup under a more general type, so the cast is needed to reach
        // _continueButton; it holds because BuildPopup was asked for this very type.
        var popup = (DailyQuestInfoPopup)frame.Popup;
        var text = SUiKit.CreateLabel("Text", frame.Body,
            "Every day brings three new quests. Finish one to claim its reward.\n\nClaim all three to unlock the gold quest and its gold chest.",
            48f, new Vector2(780, 460));
        text.Wrap = true;
        SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -20));
        var go = SUiKit.CreateButton("Continue", frame.Body, "Continue", new Vector2(440, 140), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 60f);
        SUiKit.Anchor((RectTransform)go.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30));
        popup._continueButton = go;
        return popup;
    }
}
