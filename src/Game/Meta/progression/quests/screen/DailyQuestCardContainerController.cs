using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.MVC;

namespace Brackwood.Progression;

/// <summary>
/// Builds the card controllers, claims a card's quest when its button is pressed (marks it claimed,
/// grants and stores its rewards, then flies them), and keeps the gold card in step.
/// </summary>
public sealed class DailyQuestCardContainerController : GController<DailyQuestCardContainerModel, DailyQuestCardContainerView>
{
    public const float CopyMoveSeconds = 0.9f, CopyScaleSeconds = 0.25f, CopyFadeSeconds = 0.8f;
    public const string ClaimTutorialKey = "QuestClaimTutorial", GoldTutorialKey = "QuestGoldTutorial";

    private readonly List<QuestCardController<DailyQuestCardModel, DailyQuestCardView>> _questCardControllers = new();
    private GoldQuestCardController? _goldQuestCardController;

    /// <summary>Flies granted rewards from a card (the screen's counters are the targets); none in a bed without a screen.</summary>
    public Action<IReadOnlyList<SRewardData>, RectTransform?>? FlyRewards { get; set; }

    public IReadOnlyList<QuestCardController<DailyQuestCardModel, DailyQuestCardView>> CardControllers => _questCardControllers;
    public GoldQuestCardController? GoldCardController => _goldQuestCardController;

    protected override void OnInitialize()
    {
        var model = Model!;
        var view = View!;
        _questCardControllers.Clear();
        for (int i = 0; i < view.DailyQuestCardViewList.Count; i++)
        {
            var c = new QuestCardController<DailyQuestCardModel, DailyQuestCardView>();
            c.Initialize(new DailyQuestCardModel { CurrentQuest = i < model.DailyQuestList.Count ? model.DailyQuestList[i] : null }, view.DailyQuestCardViewList[i]);
            _questCardControllers.Add(c);
        }
        if (view.GoldQuestCardView is { } goldView)
        {
            _goldQuestCardController = new GoldQuestCardController();
            _goldQuestCardController.Initialize(new GoldQuestCardModel
            {
                CurrentQuest = model.GoldQuest,
                IsUnlocked = model.AllQuestClaimed,
                TotalCompletedQuest = model.TotalCompletedQuest,
            }, goldView);
        }
    }

    protected override void OnDeInitialize()
    {
        foreach (var c in _questCardControllers) c.DeInitialize();
        _questCardControllers.Clear();
        _goldQuestCardController?.DeInitialize();
        _goldQuestCardController = null;
    }

    protected override void OnShow()
    {
        foreach (var c in _questCardControllers) c.Show();
        _goldQuestCardController?.Show();
        View?.UpdateView();
        CheckTutorial();
    }

    protected override void OnHide()
    {
        foreach (var c in _questCardControllers) c.Hide(false);
        _goldQuestCardController?.Hide(false);
    }

    protected override void OnRegisterEvents()
    {
        foreach (var c in _questCardControllers) c.OnRewardClaimed += OnDailyQuestRewardClaimed;
        if (_goldQuestCardController != null) _goldQuestCardController.OnRewardClaimed += OnGoldQuestRewardClaimed;
    }

    protected override void OnUnRegisterEvents()
    {
        foreach (var c in _questCardControllers) c.OnRewardClaimed -= OnDailyQuestRewardClaimed;
        if (_goldQuestCardController != null) _goldQuestCardController.OnRewardClaimed -= OnGoldQuestRewardClaimed;
    }

    public void HandleClaimedQuests(int totalQuestClaimed)
    {
        if (Model is not { } model) return;
        model.TotalCompletedQuest = totalQuestClaimed;
        if (totalQuestClaimed == _questCardControllers.Count) model.AllQuestClaimed = true;
    }

    public void UpdateView() => View?.UpdateView();

    /// <summary>Redraws the cards after any quest change (subscribed while the screen is shown).</summary>
    public void OnValueChanged(Quest quest, bool instantSave) => UpdateView();

    /// <summary>
    /// A regular card's claim: the quest is marked claimed and its rewards granted and stored in one save
    /// point before anything flies, so a quit during the flight neither loses nor repeats them.
    /// </summary>
    public void OnDailyQuestRewardClaimed(Quest quest, DailyQuestCardView view)
    {
        if (!Claim(quest)) return;
        UiRecords.General.SetTutorialData(ClaimTutorialKey, 1);
        var rewards = quest.Data.RCData?.RewardDataList ?? [];
        var waiting = view.WaitingForClaimLineItem;
        foreach (var reward in rewards)
        {
            if (reward.RewardType == SRewardTypeEnum.Heart) EconomyHubs.Hearts?.UpdateHeartBarVisually();
            if (reward.RewardType == SRewardTypeEnum.Coin) EconomyHubs.Gold?.UpdateCurrencyBarVisually();
            FlyCopy(view, waiting, reward);
        }
        FlyRewards?.Invoke(rewards, waiting?.ClaimButton?.Transform as RectTransform);
    }

    /// <summary>The gold card's claim: granted and stored, then the gold chest popup opens with the card's chest.</summary>
    public void OnGoldQuestRewardClaimed(Quest quest, DailyQuestCardView view)
    {
        if (!Claim(quest)) return;
        var popups = SPopupManager.Instance;
        if (popups?.GetPopupByType(SPopupTypeEnum.DailyQuestGoldChestRewardPopUp) is not QuestGoldChestRewardPopUp) return;
        if (popups.OpenPopup(SPopupTypeEnum.DailyQuestGoldChestRewardPopUp, true) is not QuestGoldChestRewardPopUp popup) return;
        var chest = view.WaitingForClaimLineItem?.RewardViewBehaviour?.ChestReward;
        popup.ShowGiftGoldChestFromView(chest, quest.Data.RCData?.RewardDataList ?? [], QuestUnclaimedRewardsManager.Source, default, false, null, null);
    }

    private static bool Claim(Quest quest)
    {
        if (QuestSystem.Instance is not { } system || !system.ClaimQuest(quest))
        {
            Log.Warning("[DailyQuestCardContainerController] - Claim: the quest " + quest.Data.Type + " cannot be claimed.");
            return false;
        }
        return true;
    }

    // A copy of the single reward view rises to the target's height, swells and fades, then goes. It
    // stands on the card itself: the claim has already switched the card to its claimed line.
    private static void FlyCopy(DailyQuestCardView card, WaitingForClaimLineItem? item, SRewardData reward)
    {
        var single = item?.RewardViewBehaviour?.Reward;
        if (single is null) return;
        var parent = card.Transform;
        var copy = GenericPrizeViewBehaviour.Build("RewardCopy", parent, ((RectTransform)single.Transform).SizeDelta, single.AmountText?.Color ?? SUiKit.TextColor);
        var rt = (RectTransform)copy.Transform;
        rt.SetScreenPosition(((RectTransform)single.Transform).LocalToScreenPoint(Vector2.Zero));
        copy.Initialize(reward);
        float targetY = item!.RewardTargetPosition?.Position.Y ?? rt.Position.Y + 300f;
        var seq = Tween.Sequence().SetLink(copy.SceneObject);
        seq.Append(rt.TweenMoveY(targetY, CopyMoveSeconds).SetEase(Ease.InCubic));
        seq.Join(rt.TweenScale(rt.LocalScale * 1.5f, CopyScaleSeconds).SetEase(Ease.OutBack));
        var texts = copy.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true);
        seq.Join(Tween.Float(1f, 0f, CopyFadeSeconds, a => { foreach (var g in texts) if (!g.IsDestroyed) g.Alpha = a; }).SetEase(Ease.InQuart));
        seq.AppendCallback(() => { if (!copy.IsDestroyed) SceneObject.Destroy(copy.SceneObject); });
        seq.Play();
    }

    /// <summary>
    /// Attaches the claim and gold-card tutorials and asks the tutorial manager to start any that may run.
    /// The claim step points at the first card whose quest waits for its claim (the first card when none does)
    /// and starts only while that quest is done and unclaimed. Nothing is marked seen here and no button is
    /// unfrozen: the sequences may hold them.
    /// </summary>
    public void CheckTutorial()
    {
        int unlock = QuestSystemInitializer.UnlockLeveIndex;
        var card = _questCardControllers.FirstOrDefault(static c => c.Model?.CurrentQuest is { } q && QuestHelper.CheckQuestCompleted(q)) ?? _questCardControllers.FirstOrDefault();
        if (card?.View?.WaitingForClaimLineItem?.ClaimButton is { } claim)
            claim.AttachTutorial(TutorialStepType.QuestClaimTutorial, unlock, ClaimTutorialKey, true,
                () => card.Model?.CurrentQuest is { } q && QuestHelper.CheckQuestCompleted(q));
        if (_goldQuestCardController?.View?.LockedLineItem?.InteractionButton is { } gold)
            gold.AttachTutorial(TutorialStepType.QuestGoldTutorial, unlock, GoldTutorialKey, true);
        STutorialManager.Instance?.CheckForAnyPossibleTutorial();
    }
}
