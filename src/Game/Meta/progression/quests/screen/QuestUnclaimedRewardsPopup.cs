using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>
/// The popup of a past day's finished quests whose rewards were never claimed: the rewards (granted
/// before it opened) in a row of tiles; the claim button, shown after a second, flies them to the
/// counters and closes the popup.
/// </summary>
public sealed class QuestUnclaimedRewardsPopup : SGenericPopupBehaviour
{
    public const string Header = "Unclaimed Rewards";
    public const string Subtitle = "You finished these quests but never claimed them. Here are your rewards!";
    /// <summary>Reward tiles: two rows of three, more than three quests' rewards.</summary>
    public const int RewardViewCount = 6;
    public const float ScreenShowDelay = 1f;

    public Action? OnRewardClaimed;
    public UiEvent _onScreenShowEvent { get; } = new();
    public UiEvent _onScreenHideEvent { get; } = new();
    internal Text? _headerText, _subtitleText;
    public List<LiveEventPrizeContentView> _rewardView { get; } = new();
    internal SSingleResponsibilityButton? _claimButton;
    private UnclaimedRewardsData? _unclaimedRewardsData;
    private Action? _onShow;

    public UnclaimedRewardsData? Data => _unclaimedRewardsData;

    protected override void OnOpenStarted() => Transform.SetAsLastSibling();

    /// <summary>Fills one tile per reward, in order, and makes the popup ready to show.</summary>
    public void SetRewards(UnclaimedRewardsData data)
    {
        foreach (var view in _rewardView) view.SceneObject.SetActive(false);
        int shown = Math.Min(data.Reward.Count, _rewardView.Count);
        for (int i = 0; i < shown; i++)
        {
            _rewardView[i].SetData(data.Reward[i]);
            _rewardView[i].SceneObject.SetActive(true);
        }
        if (data.Reward.Count > _rewardView.Count) Log.Warning($"[QuestUnclaimedRewardsPopup] - {data.Reward.Count} rewards, {_rewardView.Count} tiles; the rest are granted unseen.");
        LayOut(shown);
        _unclaimedRewardsData = data;
        _onShow = ActivatePopup;
    }

    public void Show() => _onShow?.Invoke();

    public void ActivatePopup()
    {
        OpenPopup();
        Tween.DelayedCall(ScreenShowDelay, _onScreenShowEvent.Invoke).SetLink(SceneObject);
        if (_claimButton != null)
        {
            _claimButton.ButtonEvents.OnReleased.RemoveListener(Hide);
            _claimButton.ButtonEvents.OnReleased.AddListener(Hide);
        }
        _onShow = null;
        SendImpressionAnalytics();
    }

    /// <summary>The claim: the rewards fly to the counters, the claim is reported once, and the popup goes.</summary>
    public void Hide()
    {
        _claimButton?.ButtonEvents.OnReleased.RemoveListener(Hide);
        // The counters the rewards fly to stand on the home page.
        SMenuScreenManager.Instance?.ChangeMenuScreenPage((int)TabType.Home);
        RewardAnimationManager.Instance?.Play(_unclaimedRewardsData?.Reward);
        var claimed = OnRewardClaimed;
        OnRewardClaimed = null;
        try { claimed?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[QuestUnclaimedRewardsPopup] - OnRewardClaimed"); }
        _onScreenHideEvent.Invoke();
        DestroyPopup();
    }

    public void DestroyPopup() => SPopupManager.Instance?.DestroyPopup(PopupType);

    public static void SendImpressionAnalytics() => ProgressionReports.Raise(r => r.QuestLeftoverShown(goldChest: false));

    /// <summary>Shows a past day's regular leftover (already granted); the claim runs onSuccess. False when there is no popup to show it in.</summary>
    public static bool PresentLeftover(UnclaimedRewardsData data, Action? onSuccess)
    {
        if (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.DailyQuestUnclaimedPopUp) is not QuestUnclaimedRewardsPopup popup) return false;
        popup.SetRewards(data);
        popup.Show();
        if (onSuccess != null) popup.OnRewardClaimed += onSuccess;
        return true;
    }

    // The tiles in rows of three, each row centred on the tiles it holds.
    private void LayOut(int shown)
    {
        int rows = (shown + 2) / 3;
        for (int i = 0; i < shown; i++)
        {
            if (_rewardView[i].Transform is not RectTransform tile) continue;
            int row = i / 3, inRow = Math.Min(3, shown - row * 3);
            tile.AnchoredPosition = new Vector2((i % 3 - (inRow - 1) / 2f) * TileStep.X, ((rows - 1) / 2f - row) * TileStep.Y);
        }
    }

    private static readonly Vector2 TileSize = new(230, 240), TileStep = new(260, 270);

    public static void RegisterTemplate(SPopupReferenceHolder holder) =>
        holder.AddIfMissing(SPopupTypeEnum.DailyQuestUnclaimedPopUp, Build);

    private static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<QuestUnclaimedRewardsPopup>(parent, SPopupTypeEnum.DailyQuestUnclaimedPopUp, Header, new Vector2(900, 1100), closeButton: false);
        var popup = (QuestUnclaimedRewardsPopup)frame.Popup;
        var body = frame.Body;
        popup._headerText = frame.Title;
        var subtitle = SUiKit.CreateLabel("Subtitle", body, Subtitle, 44f, new Vector2(780, 150));
        subtitle.Wrap = true;
        SUiKit.Anchor(subtitle.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -20));
        popup._subtitleText = subtitle;

        var tiles = Ui.CreateElement("Rewards", body, new Vector2(800, 540));
        SUiKit.Anchor(tiles, new Vector2(0.5f, 0.5f), new Vector2(0, 10));
        for (int i = 0; i < RewardViewCount; i++)
        {
            var view = LiveEventPrizeContentView.Build("Tile" + i, tiles, new Vector2(190, 190), SUiKit.TextColor);
            // A tile as the quest cards have them: a rounded card under the reward's icon and amount.
            var card = Ui.CreateImage("Card", view.Transform, QuestScreenKit.ClaimedCardColor, TileSize);
            card.CornerRadius = 36f;
            card.RaycastTarget = false;
            card.Transform.SetAsFirstSibling();
            view.SceneObject.SetActive(false);
            popup._rewardView.Add(view);
        }
        var sparkle = Ui.CreateElement("Sparkle", body, new Vector2(10, 10));
        SUiKit.Anchor(sparkle, new Vector2(0.5f, 0.5f), new Vector2(0, 10));
        var burst = sparkle.SceneObject.AddComponent<QuestSparkle>();
        burst.Radius = 360f;

        var claim = SUiKit.CreateButton("Claim", body, "Claim", new Vector2(420, 150), SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 64f);
        SUiKit.Anchor((RectTransform)claim.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30));
        popup._claimButton = claim;
        claim.SceneObject.SetActive(false);
        // A second after opening: a burst over the rewards, and the claim button, which answers even while the menu holds its own buttons.
        popup._onScreenShowEvent.AddListener(() =>
        {
            burst.Play();
            claim.SetAllowForActionInvoke(true);
            claim.SetInputEnableStatus(true);
            claim.SceneObject.SetActive(true);
        });
        return popup;
    }
}
