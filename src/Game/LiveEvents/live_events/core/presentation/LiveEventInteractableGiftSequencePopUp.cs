using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>
/// The gift sequence: a copy of the gift box flies from where the gift stood to the popup's middle, bursts
/// open and lists its rewards; the claim grants them and stores them with the event's record of the claim in
/// one save, then flies their icons to the counters and closes the popup.
/// </summary>
public sealed class LiveEventInteractableGiftSequencePopUp : SGenericPopupBehaviour
{
    public const string DefaultRewardsSource = "LiveEventGift";
    public const string Intro = LiveEventGiftSkins.IntroStep, Explode = LiveEventGiftSkins.ExplodeStep;
    public const float RewardStagger = 0.2f, FinishDelay = 0.2f, RewardSlotSpacing = 200f;

    internal UiParticleImage? _confettiParticle;
    internal SSingleResponsibilityButton? _claimButton;
    internal RectTransform? _giftRewardsParent, _giftPackParent, _giftTargetPos;
    internal float _idleToIntroDelay = 0.2f;
    internal float _targetScale = 1.5f, _moveTweenTotalSeconds = 1f, _scaleTweenTotalSeconds = 0.2f;
    internal Ease _scaleEase = Ease.Linear, _moveEase = Ease.Linear;
    public UiEvent _onGiftRewardsRevealed { get; } = new();
    public UiEvent _eventFinishedEvent { get; } = new();
    public Func<RectTransform, GenericGiftPackageView> genericGiftPackageViewTemplate = GenericGiftPackageView.Build;

    public Action? OnClaimClicked;
    public Action? OnRewardsMoveAnimationFinished;
    /// <summary>
    /// Runs at the claim just before the rewards are granted: the event marks the prize as claimed here, so the
    /// mark and the rewards reach storage in the same save and a quit at any moment grants them exactly once.
    /// </summary>
    public Action? OnClaimGranting;

    private readonly List<LiveEventPrizeContentView> _giftRewardViewList = new();
    private List<SRewardData> _rewards = new();
    private string _rewardsSource = DefaultRewardsSource;
    private TransactionAnalyticDynamicData _transactionAnalyticDynamicData;
    private bool _alsoAddInventoryOnClaim = true;
    private bool _animationsFinished;
    private bool _claimed;

    public IReadOnlyList<LiveEventPrizeContentView> GiftRewardViews => _giftRewardViewList;
    public IReadOnlyList<SRewardData> Rewards => _rewards;
    public GenericGiftPackageView? GiftCopy { get; private set; }
    /// <summary>Whether the box has burst and the rewards are in view.</summary>
    public bool IsRevealed { get; private set; }

    protected override void OnInit()
    {
        if (_claimButton != null)
        {
            _claimButton.ButtonEvents.OnReleased.RemoveListener(OnClaimClick);
            _claimButton.ButtonEvents.OnReleased.AddListener(OnClaimClick);
        }
        if (_giftPackParent is null) return;
        foreach (var old in _giftPackParent.GetComponentsInChildren<GenericGiftPackageView>(includeInactive: true)) SceneObject.Destroy(old.SceneObject);
    }

    protected override void OnOpenStarted() => Transform.SetAsLastSibling();

    public void SetGiftTargetPosition(RectTransform target) => _giftTargetPos = target;

    /// <summary>The sequence for a gift standing on screen: the box flies from it. A missing or empty gift completes at once.</summary>
    public void ShowGift(LiveEventInteractablePackageView? interactableGiftPackageView, string rewardsSource, TransactionAnalyticDynamicData transactionAnalyticDynamicData,
        bool fireEventFinishedEvent, bool alsoGivePrizes, Action? onClaimClicked, Action? onRewardAnimationFinished) =>
        Run(interactableGiftPackageView, null, rewardsSource, transactionAnalyticDynamicData, fireEventFinishedEvent, alsoGivePrizes, onClaimClicked, onRewardAnimationFinished, null);

    /// <summary>The sequence for a gift on screen whose grant carries the reward system's default transaction texts.</summary>
    public void ShowGift(LiveEventInteractablePackageView? interactableGiftPackageView, string rewardsSource, bool fireEventFinishedEvent, bool alsoGivePrizes,
        Action? onClaimClicked, Action? onRewardAnimationFinished) =>
        ShowGift(interactableGiftPackageView, rewardsSource, default, fireEventFinishedEvent, alsoGivePrizes, onClaimClicked, onRewardAnimationFinished);

    /// <summary>As <see cref="ShowGift(LiveEventInteractablePackageView?, string, TransactionAnalyticDynamicData, bool, bool, Action?, Action?)"/>; the burst box then plays the idle animation in a loop.</summary>
    public void ShowGiftGoldChest(LiveEventInteractablePackageView? interactableGiftPackageView, string rewardsSource, TransactionAnalyticDynamicData transactionAnalyticDynamicData,
        bool fireEventFinishedEvent, bool alsoGivePrizes, Action? onClaimClicked, Action? onRewardAnimationFinished, string idleAnimation) =>
        Run(interactableGiftPackageView, null, rewardsSource, transactionAnalyticDynamicData, fireEventFinishedEvent, alsoGivePrizes, onClaimClicked, onRewardAnimationFinished, idleAnimation);

    /// <summary>The sequence without a gift on screen: the box starts where the popup places it, in the skin and kind given.</summary>
    public void ShowGift(string skinName, LiveEventInteractableGiftSkeletonGraphicType type, IReadOnlyList<SRewardData> rewards, string rewardsSource,
        TransactionAnalyticDynamicData transactionAnalyticDynamicData, bool fireEventFinishedEvent, bool alsoGivePrizes)
    {
        var model = new LiveEventInteractableGiftViewModel { spineSkinID = skinName, LiveEventInteractableGiftSkeletonGraphicType = type, Rewards = rewards.ToArray() };
        Run(null, model, rewardsSource, transactionAnalyticDynamicData, fireEventFinishedEvent, alsoGivePrizes, null, null, null);
    }

    private void Run(LiveEventInteractablePackageView? package, LiveEventInteractableGiftViewModel? model, string rewardsSource, TransactionAnalyticDynamicData texts,
        bool fireEventFinishedEvent, bool alsoGivePrizes, Action? onClaimClicked, Action? onRewardAnimationFinished, string? idleAnimation)
    {
        var rewards = package?.rewardDataList ?? model?.Rewards.ToList();
        if (rewards is not { Count: > 0 })
        {
            Log.Error("Gift from live event is null : " + rewardsSource);
            onClaimClicked?.Invoke();
            onRewardAnimationFinished?.Invoke();
            return;
        }
        OnClaimClicked = onClaimClicked;
        OnRewardsMoveAnimationFinished = onRewardAnimationFinished;
        if (_claimButton != null) _claimButton.SetInputEnableStatus(true);
        if (fireEventFinishedEvent) _eventFinishedEvent.Invoke();
        _claimButton?.SceneObject.SetActive(false);
        _alsoAddInventoryOnClaim = alsoGivePrizes;
        _rewardsSource = string.IsNullOrEmpty(rewardsSource) ? DefaultRewardsSource : rewardsSource;
        _transactionAnalyticDynamicData = texts;
        _rewards = rewards.Select(Copy).ToList();
        _animationsFinished = false;
        _claimed = false;
        IsRevealed = false;

        var look = package?.viewModel ?? model!;
        var copy = MakeGiftCopy(package);
        copy.SetSkin(LiveEventGiftSkins.BoxSkin(look.spineSkinID), look.LiveEventInteractableGiftSkeletonGraphicType);
        package?.Hide();
        Tween.DelayedCall(_idleToIntroDelay, () => copy.SetAnim(LiveEventGiftSkins.Animation(Intro), true, null)).SetLink(SceneObject);
        PrepareRewards();
        void Burst()
        {
            copy.TweenScale(_targetScale, _scaleTweenTotalSeconds, _scaleEase);
            copy.SetAnim(LiveEventGiftSkins.Animation(Explode), false, () =>
            {
                if (idleAnimation != null) copy.SetAnim(idleAnimation, true, null);
                _confettiParticle?.Play();
                ShowRewards();
                IsRevealed = true;
                _onGiftRewardsRevealed.Invoke();
            });
        }
        if (_giftTargetPos != null) copy.MoveTo(_giftTargetPos, _moveTweenTotalSeconds, _moveEase, Burst);
        else Burst();
    }

    private GenericGiftPackageView MakeGiftCopy(LiveEventInteractablePackageView? package)
    {
        if (GiftCopy is { IsDestroyed: false } old) SceneObject.Destroy(old.SceneObject);
        var place = Ui.CreateElement("GiftPackage", _giftPackParent ?? (RectTransform)Transform, new Vector2(120, 120));
        var copy = genericGiftPackageViewTemplate(place);
        if (package?.Transform is RectTransform source)
        {
            place.LocalScale = source.LocalScale;
            SExtensions.SetToCenterOfTargetUIElement(place, source);
        }
        GiftCopy = copy;
        return copy;
    }

    // One prize row per reward, in order, centred on the row; each appears when the box bursts.
    private void PrepareRewards()
    {
        foreach (var view in _giftRewardViewList) if (!view.IsDestroyed) SceneObject.Destroy(view.SceneObject);
        _giftRewardViewList.Clear();
        if (_giftRewardsParent is null) return;
        for (int i = 0; i < _rewards.Count; i++)
        {
            var row = LiveEventPrizeContentView.Build("Reward" + i, _giftRewardsParent, new Vector2(170, 190), SUiKit.TextColor);
            ((RectTransform)row.Transform).AnchoredPosition = new Vector2((i - (_rewards.Count - 1) / 2f) * RewardSlotSpacing, 0);
            row.SetData(_rewards[i]);
            row.Transform.LocalScale = Vector3.Zero;
            var t = row.Transform;
            row.OnShow.AddListener(() => t.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetDelay(0.06f * row.Transform.SiblingIndex).SetLink(row.SceneObject));
            _giftRewardViewList.Add(row);
        }
    }

    public void ShowRewards()
    {
        if (_giftRewardViewList.Count == 0) Log.Info("No rewards to show.");
        foreach (var row in _giftRewardViewList) row.Show();
    }

    /// <summary>The claim: grants (when the popup grants) and stores, closes the popup, then tells the opener. A second claim does nothing.</summary>
    public void OnClaimClick()
    {
        if (_claimed) return;
        _claimed = true;
        if (_alsoAddInventoryOnClaim) ProcessGiftRewardsToInventory();
        if (_claimButton != null) _claimButton.SetInputEnableStatus(false);
        SPopupManager.Instance?.ClosePopup(PopupType);
        OnClaimClicked?.Invoke();
    }

    /// <summary>
    /// Grants every reward through the reward system and stores it with the event's claim mark in one save; then
    /// flies each 0.2 s after the one before, and tells the opener 0.2 s after the last icon lands.
    /// </summary>
    public void ProcessGiftRewardsToInventory()
    {
        if (_claimButton != null) _claimButton.SetInputEnableStatus(true);
        if (_rewards.Count == 0)
        {
            Log.Info("No rewards to process.");
            OnRewardsMoveAnimationFinished?.Invoke();
            return;
        }
        try
        {
            if (SRewardHandlingManager.Instance != null && _rewards.Any(static r => r.RewardType == SRewardTypeEnum.Coin)) EconomyHubs.Gold?.HoldBarCount();
            // The event's claim mark, then the rewards: one change, written together.
            RewardSystem.Instance.Claim(OnClaimGranting, _rewards, _rewardsSource, _transactionAnalyticDynamicData);
            var road = SRewardHandlingManager.Instance;
            if (road is null)
            {
                FinishAnimations();
                return;
            }
            for (int i = 0; i < _rewards.Count; i++)
            {
                bool last = i == _rewards.Count - 1;
                road.ShowRewardParticles(new SRewardParticleDefineData
                {
                    RewardData = Copy(_rewards[i]), RewardFrom = _rewardsSource, AppearRandom = true, StartDelay = i * RewardStagger,
                    TransactionAnalyticDynamicData = _transactionAnalyticDynamicData,
                    OnRewardLastParticleFinish = last ? () => Tween.DelayedCall(FinishDelay, FinishAnimations, ignoreTimeScale: true) : null,
                }, alsoSave: false);
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Error while processing gift rewards to inventory.");
            if (!_animationsFinished) FinishAnimations();
        }
    }

    private void FinishAnimations()
    {
        if (_animationsFinished) return;
        _animationsFinished = true;
        OnRewardsMoveAnimationFinished?.Invoke();
    }

    /// <summary>Grants a gift's rewards at once, without a flight (the renovation's gifts), and stores them.</summary>
    public void ProcessGiftRewardsToInventoryNoAnimation(LiveEventInteractablePackageView package)
    {
        if (_claimButton != null) _claimButton.SetInputEnableStatus(true);
        var rewards = package.rewardDataList;
        var texts = new TransactionAnalyticDynamicData(TransactionTexts.Of(TransactionType.Renovation), rewards.Count > 1 ? "true" : "false");
        RewardSystem.Instance.GiveAndStore(rewards.Select(Copy).ToList(), "RenovationGiftPackage", texts);
        if (rewards.Any(static r => r.RewardType == SRewardTypeEnum.Coin)) EconomyHubs.Gold?.UpdateCurrencyBarVisually();
        if (rewards.Any(static r => r.RewardType == SRewardTypeEnum.Heart)) EconomyHubs.Hearts?.UpdateHeartBarVisually();
    }

    private static SRewardData Copy(SRewardData r) => new() { IdentifierValue = r.IdentifierValue, RewardType = r.RewardType, Amount = r.Amount, TimeLimit = r.TimeLimit };

    /// <summary>The popup of the gift sequence (its type is the generic prize popup).</summary>
    public static LiveEventInteractableGiftSequencePopUp Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<LiveEventInteractableGiftSequencePopUp>(parent, SPopupTypeEnum.GenericPrizePopUp, "Your Rewards", new Vector2(960, 1060), closeButton: false);
        var popup = (LiveEventInteractableGiftSequencePopUp)frame.Popup;
        var body = frame.Body;
        var target = Ui.CreateElement("GiftTarget", body, new Vector2(120, 120));
        SUiKit.Anchor(target, new Vector2(0.5f, 1f), new Vector2(0, -120));
        target.Pivot = new Vector2(0.5f, 0.5f);
        popup._giftTargetPos = target;
        popup._giftPackParent = (RectTransform)frame.Popup.Transform;
        var rewards = Ui.CreateElement("Rewards", body, new Vector2(880, 200));
        SUiKit.Anchor(rewards, new Vector2(0.5f, 0.5f), new Vector2(0, -90));
        rewards.Pivot = new Vector2(0.5f, 0.5f);
        popup._giftRewardsParent = rewards;
        popup._claimButton = LiveEventPopupKit.WideButton(body, "Claim");
        popup._onGiftRewardsRevealed.AddListener(() => popup._claimButton?.SceneObject.SetActive(true));
        return popup;
    }
}
