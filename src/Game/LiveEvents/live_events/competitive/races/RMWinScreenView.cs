/*
 * Shows the result of a finished race and passes the claim on to its listener. Build creates three
 * medals in one spot, the rank text, the prize row and the button; OnShow then fills them from the
 * model and rebuilds the prizes. A click raises OnClaimClicked, whose handlers run before the
 * prizes fly, and ends with DeInit. The _claimed flag, reset at each show, lets one claim through
 * per show.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>The win screen: the medal of the rank, the prizes one after another and the claim button.</summary>
public sealed class RMWinScreenView : RaceContentView<RMWinScreenViewModel>
{
    internal SSingleResponsibilityButton? _claimButton;
    /// <summary>
    /// The index is the rank minus one; OnShow leaves one entry active.
    /// </summary>
    internal List<Image> _medals = new();
    internal RectTransform? _rewardsRoot;
    internal Text? _rankText;
    private readonly List<RMSingleRewardView> _rewardViews = new();
    private bool _claimed;

    /// <summary>Raised by the claim button; the manager grants the prize and clears the race.</summary>
    public event Action? OnClaimClicked;
    /// <summary>
    /// Raised 0.25 s per prize after the show, so after 0.75 s for three; without a rewards root
    /// OnShow returns early and does not raise it.
    /// </summary>
    public event Action? OnSequenceEnded;

    protected override void OnInit() => _claimButton?.ButtonEvents.OnReleased.AddListener(OnClaimClick);

    protected override void OnShow()
    {
        base.OnShow();
        if (Model is not { } model) return;
        Log.Info("Show of RMWinScreenView");
        _claimed = false;
        // A repeated show would otherwise stack its prizes on top of the last show's.
        foreach (var old in _rewardViews) SceneObject.Destroy(old.SceneObject);
        _rewardViews.Clear();
        Log.Info("Player's rank is " + model.Rank.ToString(CultureInfo.InvariantCulture) + ".");
        // The clamp keeps one medal visible for ranks outside the list: with three medals, rank 0
        // shows the first and rank 5 the third.
        for (int i = 0; i < _medals.Count; i++) _medals[i].SceneObject.SetActive(i == Math.Clamp(model.Rank - 1, 0, _medals.Count - 1));
        if (_rankText != null) _rankText.Value = "You finished " + RaceTexts.RankString(model.Rank) + "!";
        if (_claimButton?.SceneObject.GetComponentsInChildren<Text>().FirstOrDefault() is { } label) label.Value = model.IsPrizeClaimed ? "Continue" : "Claim";
        if (_rewardsRoot is null) return;
        const float chip = 180f;
        for (int i = 0; i < model.Prize.Length; i++)
        {
            var reward = model.Prize[i];
            var view = RMSingleRewardView.Build(_rewardsRoot, chip);
            ((RectTransform)view.Transform).AnchoredPosition = new Vector2((i - (model.Prize.Length - 1) / 2f) * (chip + 20), 0);
            // An amount of -1 tells the prize view to print the time limit in minutes, so 900
            // reads "15m"; the particle's reward data keeps the real amount.
            view.Init(new RMSingleRewardViewModel
            {
                Amount = reward.TimeLimit != -1 ? -1 : reward.Amount,
                TimeLimit = reward.TimeLimit,
                Icon = RewardIconView.Key(reward),
                OnShowEventDelay = 0.25f * i,
                IsAlreadyClaimed = model.IsPrizeClaimed,
                Particle = new SRewardParticleDefineData
                {
                    TargetRectTransformToStartFrom = (RectTransform)view.Transform,
                    RewardData = new SRewardData { IdentifierValue = reward.IdentifierValue, RewardType = reward.RewardType, Amount = reward.Amount, TimeLimit = reward.TimeLimit },
                    RewardFrom = RMManager.PrizeSource,
                },
            });
            _rewardViews.Add(view);
        }
        Tween.DelayedCall(0.25f * model.Prize.Length, () => OnSequenceEnded?.Invoke(), true).SetLink(this);
    }

    /// <summary>The claim: the manager grants the prize and clears the race, then the prizes fly to their counters.</summary>
    public void OnClaimClick()
    {
        _claimButton?.ButtonEvents.OnReleased.RemoveListener(OnClaimClick);
        if (_claimed) return;
        _claimed = true;
        // Worked out before OnClaimClicked because the gold counter has to be held before a
        // handler grants the coins.
        bool flies = Model is { IsPrizeClaimed: false } && SRewardHandlingManager.Instance != null;
        // The gold counter counts the coins as they land, not at the grant.
        if (flies && Model!.Prize.Any(static r => r.RewardType == SRewardTypeEnum.Coin)) EconomyHubs.Gold?.HoldBarCount();
        OnClaimClicked?.Invoke();
        // Each prize view got its own IsAlreadyClaimed value in OnShow, so a claim recorded by the
        // handler just now does not stop the flight.
        foreach (var view in _rewardViews) view.GivePrizes();
        DeInit();
    }

    public static RMWinScreenView Build(RectTransform body)
    {
        var (root, view) = Make<RMWinScreenView>(body, "RMWinScreenView");
        for (int m = 0; m < 3; m++)
        {
            var medal = Ui.CreateImage("Medal", root, RaceViewKit.MedalColors[m], new Vector2(260, 260));
            medal.CornerRadius = 130f;
            SUiKit.Anchor(medal.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -40));
            var n = SUiKit.CreateLabel("Rank", medal.RectTransform, (m + 1).ToString(CultureInfo.InvariantCulture), 140f, new Vector2(260, 260), bold: true);
            n.Color = ColorF.White;
            view._medals.Add(medal);
        }
        view._rankText = RaceViewKit.Label(root, "Text", "", 60f, new Vector2(860, 100), -340, bold: true);
        view._rewardsRoot = Ui.CreateElement("Rewards", root, new Vector2(860, 200));
        SUiKit.Anchor(view._rewardsRoot, new Vector2(0.5f, 1f), new Vector2(0, -500));
        // The action given here is empty because OnInit attaches the click handler.
        view._claimButton = RaceViewKit.BigButton(root, "Claim", "Claim", SUiKit.GreenButton, static () => { });
        return view;
    }
}
