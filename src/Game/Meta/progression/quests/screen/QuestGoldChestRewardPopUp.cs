/*
 * Runs the gold chest sequence from the box's flight to the claim. Both Show methods call
 * Initialize, create the box, fill the reward slots and start the flight. When the box lands,
 * OnGiftPackageMoved reveals the rewards and, half a second later, raises _onChestOpened, which
 * brings up the claim button. The slots, the rewards and the saved target positions share one
 * index, so their order must stay the same. OnClaimClick ends the sequence and destroys the popup.
 */
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>
/// The gold chest popup: the chest flies from the gold card (or, for a chest left from a past day, from
/// a fresh gift box) to the popup's middle, bursts open and lays out its rewards; the claim button flies
/// them to the counters (they were granted before the popup opened) and closes the popup.
/// </summary>
public sealed class QuestGoldChestRewardPopUp : SGenericPopupBehaviour
{
    /// <summary>
    /// With these values the third reward starts at 0.4 + 2 × 0.05 = 0.5 s, and its move ends at
    /// 1.0 s after the box lands.
    /// </summary>
    public const float RewardDelay = 0.4f, RewardStagger = 0.05f, RewardMoveSeconds = 0.5f, RewardScaleSeconds = 0.25f;
    public const float CurveStartDelay = 0.15f, ChestOpenedDelay = 0.5f, UnclaimedTitleDelay = 1f;

    public Action? OnClaimClicked;
    internal QuestSparkle? _confettiParticle;
    internal SSingleResponsibilityButton? _claimButton;
    internal SceneObject? _eventCompletedText, _unclaimedRewardsText;
    internal RectTransform? _giftPackParent, _giftTargetPos, _bezierTopPoint;
    public Func<RectTransform, GenericGiftPackageView> genericGiftPackageViewPrefab = GenericGiftPackageView.Build;
    internal float _moveTweenTotalSeconds = 1f, _scaleTweenTotalSeconds = 0.2f, _targetScale = 1.5f;
    internal Ease _scaleEase = Ease.Linear, _moveEase = Ease.Linear;
    public UiEvent _onChestOpened { get; } = new();
    public UiEvent _onGiftRewardsRevealed { get; } = new();
    public UiEvent _eventFinishedEvent { get; } = new();
    public List<LiveEventPrizeContentView> _giftRewardViewList { get; } = new();
    /// <summary>
    /// Holds one entry per slot, in slot order; MoveGiftsToTargetPosition reads it by the slot's
    /// index.
    /// </summary>
    public List<Vector3> _giftTargetPositionList { get; } = new();
    private List<SRewardData> _rewards = new();

    public GenericGiftPackageView? GiftPackage { get; private set; }
    public IReadOnlyList<SRewardData> Rewards => _rewards;
    /// <summary>
    /// Turns true when the box lands and is set back to false by Initialize.
    /// </summary>
    public bool HasArrived { get; private set; }

    /// <summary>
    /// Moves the popup to the end of its siblings, so it is drawn over them.
    /// </summary>
    protected override void OnOpenStarted() => Transform.SetAsLastSibling();

    // Opened with no chest to fly (nothing asked it to show one), the popup still offers its way out.
    protected override void OnOpenCompleted()
    {
        if (GiftPackage is null && _rewards.Count == 0) _claimButton?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Prepares state shared by both ways of opening and must run before the box and slots are set
    /// up, because they use _rewards.
    /// </summary>
    public void Initialize(Action? onClaimClicked, Action? onRewardAnimationFinished, bool fireEventFinishedEvent, string rewardsSource,
        TransactionAnalyticDynamicData transactionAnalyticDynamicData, IEnumerable<SRewardData> rewards)
    {
        OnClaimClicked = onClaimClicked;
        if (fireEventFinishedEvent) _eventFinishedEvent.Invoke();
        if (_claimButton != null)
        {
            // Removing first means a second Initialize on the same popup does not make one click
            // claim twice.
            _claimButton.ButtonEvents.OnReleased.RemoveListener(OnClaimClick);
            _claimButton.ButtonEvents.OnReleased.AddListener(OnClaimClick);
            // Hidden until the chest has opened, so the player cannot claim while the box is still
            // flying.
            _claimButton.SceneObject.SetActive(false);
        }
        // Copied, so later changes to the caller's collection do not alter what is shown and flown
        // to the counters.
        _rewards = rewards.ToList();
        HasArrived = false;
    }

    /// <summary>A chest left from a past day: a new box flies straight to the middle; the past-day title shows after a second.</summary>
    public void ShowGiftGoldChest(LiveEventInteractableGiftViewModel viewModel, string rewardsSource, TransactionAnalyticDynamicData transactionAnalyticDynamicData,
        bool fireEventFinishedEvent, Action? onClaimClicked, Action? onRewardAnimationFinished)
    {
        Initialize(onClaimClicked, onRewardAnimationFinished, fireEventFinishedEvent, rewardsSource, transactionAnalyticDynamicData, viewModel.Rewards);
        var box = CreateGiftPackage(viewModel.spineSkinID, viewModel.LiveEventInteractableGiftSkeletonGraphicType, null);
        _eventCompletedText?.SetActive(false);
        _unclaimedRewardsText?.SetActive(false);
        // Linked to the popup's object, because the title belongs to it and the popup may be gone
        // within the second.
        Tween.DelayedCall(UnclaimedTitleDelay, () => _unclaimedRewardsText?.SetActive(true)).SetLink(SceneObject);
        PrepareAndShowRewards(_rewards);
        // A null curve point selects the straight flight.
        MoveGiftPackageToTarget(box, null);
    }

    /// <summary>The day's gold quest: a box dressed as the card's chest starts on the card and flies along the curve.</summary>
    public void ShowGiftGoldChestFromView(LiveEventInteractablePackageView? interactableGiftPackageView, IReadOnlyList<SRewardData> fallbackRewards, string rewardsSource,
        TransactionAnalyticDynamicData transactionAnalyticDynamicData, bool fireEventFinishedEvent, Action? onClaimClicked, Action? onRewardAnimationFinished)
    {
        var model = interactableGiftPackageView?.viewModel;
        // The card's own list is used only if it holds something; a missing view or an empty list
        // falls back on the caller's rewards.
        IEnumerable<SRewardData> rewards = interactableGiftPackageView?.rewardDataList is { Count: > 0 } list ? list : fallbackRewards;
        Initialize(onClaimClicked, onRewardAnimationFinished, fireEventFinishedEvent, rewardsSource, transactionAnalyticDynamicData, rewards);
        // Without a card view, the default skin and quest gift type are used, and a null source
        // leaves the box where it was created.
        var box = CreateGiftPackage(model?.spineSkinID ?? Brackwood.Engine.Animation.SkeletonData.DefaultSkinName,
            model?.LiveEventInteractableGiftSkeletonGraphicType ?? LiveEventInteractableGiftSkeletonGraphicType.QuestGift,
            interactableGiftPackageView?.Transform as RectTransform);
        _unclaimedRewardsText?.SetActive(false);
        _eventCompletedText?.SetActive(true);
        PrepareAndShowRewards(_rewards);
        MoveGiftPackageToTarget(box, _bezierTopPoint);
    }

    public GenericGiftPackageView CreateGiftPackage(string skinId, LiveEventInteractableGiftSkeletonGraphicType skeletonType, RectTransform? sourceRect)
    {
        // Only one box exists at a time; one that is already destroyed is left alone.
        if (GiftPackage is { IsDestroyed: false } old) SceneObject.Destroy(old.SceneObject);
        var place = Ui.CreateElement("GiftPackage", _giftPackParent ?? (RectTransform)Transform, new Vector2(120, 120));
        var box = genericGiftPackageViewPrefab(place);
        // Puts the box over the card while the card's page is still the current one, since the
        // page changes just below.
        if (sourceRect != null) SExtensions.SetToCenterOfTargetUIElement(place, sourceRect);
        var local = place.LocalPosition;
        // The menu goes home behind the popup, where the counters the rewards fly to stand.
        SMenuScreenManager.Instance?.ChangeMenuScreenPage((int)TabType.Home);
        // Restores the position saved before the page change, so the box still starts from the
        // card's spot.
        place.LocalPosition = local;
        box.SetSkin(skinId, skeletonType);
        box.SetAnim(GenericGiftPackageView.Idle, true, null);
        GiftPackage = box;
        return box;
    }

    public const float SlotSpacing = 195f;

    public void PrepareAndShowRewards(IReadOnlyList<SRewardData> rewards)
    {
        // Shows as many rewards as there are slots. With three rewards the centre offset is 1,
        // which gives x = -195, 0 and 195; with four it is 1.5, from -292.5 to 292.5.
        int shown = Math.Min(rewards.Count, _giftRewardViewList.Count);
        for (int i = 0; i < shown; i++)
        {
            _giftRewardViewList[i].SetData(rewards[i]);
            // The row of rewards is centred on the ones there are.
            if (_giftRewardViewList[i].Transform is RectTransform slot) slot.AnchoredPosition = new Vector2((i - (shown - 1) / 2f) * SlotSpacing, 0);
        }
        if (rewards.Count > _giftRewardViewList.Count) Log.Warning($"[QuestGoldChestRewardPopUp] - {rewards.Count} rewards, {_giftRewardViewList.Count} slots; the rest are granted unseen.");
    }

    /// <summary>
    /// Grows the box and moves it to the middle at the same time. The landing callback hangs on the
    /// move, so the reveal follows the flight and not the shorter scaling.
    /// </summary>
    public void MoveGiftPackageToTarget(GenericGiftPackageView packToGive, RectTransform? bezierPoint)
    {
        var t = packToGive.Transform;
        var start = t.Position;
        // Without a target the box stays in place, but the move still runs and the reveal still
        // follows.
        var end = _giftTargetPos?.Position ?? start;
        packToGive.TweenScale(_targetScale, _scaleTweenTotalSeconds, _scaleEase);
        TweenHandle move;
        if (bezierPoint is null) move = t.TweenMove(end, _moveTweenTotalSeconds);
        else
        {
            // The path runs through the curve point instead of being pulled towards it, since a
            // Catmull-Rom curve passes its points.
            ReadOnlySpan<Vector3> path = [start, bezierPoint.Position, end];
            // The delay adds to the flight: with the default second of travel the box lands after
            // 1.15 s, and the claim button follows at about 1.65 s.
            move = t.TweenPath(path, _moveTweenTotalSeconds, PathType.CatmullRom, 10).SetDelay(CurveStartDelay).SetEase(_moveEase);
        }
        move.SetLink(SceneObject).OnComplete(() => OnGiftPackageMoved(packToGive));
    }

    public void OnGiftPackageMoved(GenericGiftPackageView packToGive)
    {
        HasArrived = true;
        // All slots go off first, so ShowRewards turns on only those that have a reward.
        DisableAllPrizeView();
        // Must run before ShowRewards, which needs the saved positions and the shrunken items as
        // its starting point.
        SetRewardsInitialPosition();
        foreach (var slot in _giftRewardViewList) slot.Show();
        ShowRewards();
        _confettiParticle?.Play();
        _onGiftRewardsRevealed.Invoke();
        // Listeners such as the claim button's wait until the opening has been playing for half a
        // second.
        Tween.DelayedCall(ChestOpenedDelay, _onChestOpened.Invoke).SetLink(SceneObject);
        packToGive.SetAnim(GenericGiftPackageView.Open, false, null);
    }

    public void DisableAllPrizeView()
    {
        foreach (var slot in _giftRewardViewList) slot.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Saves where each reward belongs, then moves it to the box's landing point at zero scale, so
    /// that it seems to come out of the chest.
    /// </summary>
    public void SetRewardsInitialPosition()
    {
        _giftTargetPositionList.Clear();
        foreach (var slot in _giftRewardViewList)
        {
            // A slot without an item still adds an entry, or the positions after it would shift by
            // one slot.
            if (slot.ItemHolder is not { } item) { _giftTargetPositionList.Add(Vector3.Zero); continue; }
            // Read before the item is moved on the next step; afterwards its proper place would be
            // lost.
            _giftTargetPositionList.Add(item.LocalPosition);
            if (_giftTargetPos != null) item.Position = _giftTargetPos.Position;
            item.LocalScale = Vector3.Zero;
        }
    }

    public void ShowRewards() => MoveGiftsToTargetPosition(_rewards.Count);

    /// <summary>Each reward in turn (0.05 s apart after 0.4 s) goes back to its place and grows to full size.</summary>
    public void MoveGiftsToTargetPosition(int rewardCount)
    {
        // Extra rewards have no slot and are skipped, and slots beyond the reward count stay
        // hidden.
        for (int i = 0; i < rewardCount && i < _giftRewardViewList.Count; i++)
        {
            var slot = _giftRewardViewList[i];
            slot.SceneObject.SetActive(true);
            // The slot itself is already on; only the animation is skipped when there is no item
            // to move.
            if (slot.ItemHolder is not { } item) continue;
            float delay = RewardDelay + RewardStagger * i;
            item.TweenLocalMove(_giftTargetPositionList[i], RewardMoveSeconds).SetDelay(delay).SetEase(Ease.OutBack).SetLink(SceneObject);
            item.TweenScale(1f, RewardScaleSeconds).SetDelay(delay).SetEase(Ease.OutBack).SetLink(SceneObject);
        }
    }

    public void OnClaimClick()
    {
        // Starts the flight to the counters before the popup is destroyed, and needs no answer
        // from the callback.
        RewardAnimationManager.Instance?.Play(_rewards);
        // A callback that throws is logged, so the popup is still removed and the player is not
        // stuck behind it.
        try { OnClaimClicked?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[QuestGoldChestRewardPopUp] - OnClaimClicked"); }
        SPopupManager.Instance?.DestroyPopup(PopupType);
    }

    /// <summary>
    /// Shows a past day's leftover when it holds a gold chest (the rewards were granted already); the
    /// claim runs onSuccess. False for a plain leftover, which has no popup here.
    /// </summary>
    public static bool PresentLeftover(UnclaimedRewardsData data, bool goldQuest, Action? onSuccess)
    {
        // Returns before touching any popup when the leftover is not from a gold quest or there is
        // no popup manager.
        if (!goldQuest || SPopupManager.Instance is not { } popups) return false;
        // Checks that the registered popup is of this type before opening, so a false answer here
        // leaves the screen as it was.
        if (popups.GetPopupByType(SPopupTypeEnum.DailyQuestGoldChestRewardPopUp) is not QuestGoldChestRewardPopUp) return false;
        if (popups.OpenPopup(SPopupTypeEnum.DailyQuestGoldChestRewardPopUp, true) is not QuestGoldChestRewardPopUp popup) return false;
        // The rewards are copied into the view model, and onSuccess becomes the claim callback
        // that OnClaimClick runs.
        popup.ShowGiftGoldChest(new LiveEventInteractableGiftViewModel { spineSkinID = "gold", Rewards = data.Reward.ToArray() },
            QuestUnclaimedRewardsManager.Source, default, false, onSuccess, null);
        return true;
    }

    /// <summary>Registers the popup's template: titles, the box's place and curve point, the reward slots, the confetti and the claim button.</summary>
    public static void RegisterTemplate(SPopupReferenceHolder holder) =>
        holder.AddIfMissing(SPopupTypeEnum.DailyQuestGoldChestRewardPopUp, Build);

    /// <summary>
    /// Builds the popup without a close button, so the claim button is its way out. The parts are
    /// wired into the popup's fields here, which the flight and reveal methods then rely on.
    /// </summary>
    private static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<QuestGoldChestRewardPopUp>(parent, SPopupTypeEnum.DailyQuestGoldChestRewardPopUp, "Gold Chest", new Vector2(900, 1040), closeButton: false);
        var popup = (QuestGoldChestRewardPopUp)frame.Popup;
        var body = frame.Body;
        var done = SUiKit.CreateLabel("EventCompleted", body, "Gold task completed!", 58f, new Vector2(800, 90), bold: true);
        SUiKit.Anchor(done.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -10));
        var past = SUiKit.CreateLabel("UnclaimedRewards", body, "Your gold chest from yesterday", 52f, new Vector2(800, 90), bold: true);
        SUiKit.Anchor(past.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -10));
        // Both titles stand at the same place, so only one may be active; the Show methods choose
        // which.
        past.SceneObject.SetActive(false);
        popup._eventCompletedText = done.SceneObject;
        popup._unclaimedRewardsText = past.SceneObject;

        var target = Ui.CreateElement("GiftTarget", body, new Vector2(10, 10));
        SUiKit.Anchor(target, new Vector2(0.5f, 1f), new Vector2(0, -260));
        popup._giftTargetPos = target;
        var curve = Ui.CreateElement("CurveTop", frame.Popup.Transform, new Vector2(10, 10));
        SUiKit.Anchor(curve, new Vector2(0.5f, 0.5f), new Vector2(-380, 420));
        popup._bezierTopPoint = curve;
        var confetti = Ui.CreateElement("Confetti", body, new Vector2(10, 10));
        // Same anchor and offset as the box's target, so the burst comes from where the box lands.
        SUiKit.Anchor(confetti, new Vector2(0.5f, 1f), new Vector2(0, -260));
        popup._confettiParticle = confetti.SceneObject.AddComponent<QuestSparkle>();
        popup._confettiParticle.Radius = 260f;

        var slots = Ui.CreateElement("Rewards", body, new Vector2(800, 220));
        SUiKit.Anchor(slots, new Vector2(0.5f, 0f), new Vector2(0, 230));
        // Limits how many rewards can be seen. Four slots at 195 spacing and 170 wide take 3 × 195
        // + 170 = 755, which fits the 800 wide row.
        const int count = 4;
        for (int i = 0; i < count; i++)
        {
            var slot = LiveEventPrizeContentView.Build("Slot" + i, slots, new Vector2(170, 200), SUiKit.TextColor);
            // Starts hidden, so no empty slot is seen before the box lands.
            slot.SceneObject.SetActive(false);
            popup._giftRewardViewList.Add(slot);
        }
        // The box flies above the panel's content, on the popup's own root.
        var boxes = Ui.CreateElement("GiftPack", frame.Popup.Transform);
        boxes.StretchToParent();
        popup._giftPackParent = boxes;

        var claim = SUiKit.CreateButton("Claim", body, "Claim", new Vector2(420, 150), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 64f);
        SUiKit.Anchor((RectTransform)claim.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30));
        popup._claimButton = claim;
        claim.SceneObject.SetActive(false);
        // Added once as the popup is built; OnGiftPackageMoved raises the event after its delay,
        // and that is what makes the button appear.
        popup._onChestOpened.AddListener(() => claim.SceneObject.SetActive(true));
        return popup;
    }
}
