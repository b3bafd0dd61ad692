using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.Progression;

/// <summary>
/// Grants the previous days' unclaimed quest rewards the next time the menu is open and no level is
/// played. The rewards are granted when they are shown; the leftover is consumed once.
/// </summary>
public sealed class QuestUnclaimedRewardsManager
{
    public const string Source = "daily_task";

    private Action<Action?, Action?>? _onShow;
    private bool _onGameplay;
    private bool _goldQuestReward;

    public bool IsArmed => _onShow != null;

    public void Initialize()
    {
        GameModeController.OnEnterGame += SetOnGameplay;
        GameModeController.OnQuitGame += SetOffGameplay;
        GameModeController.OnCompleteGame += SetOffGameplay;
    }

    public void DeInitialize()
    {
        GameModeController.OnEnterGame -= SetOnGameplay;
        GameModeController.OnQuitGame -= SetOffGameplay;
        GameModeController.OnCompleteGame -= SetOffGameplay;
    }

    public void SetOnGameplay() => _onGameplay = true;
    public void SetOffGameplay() => _onGameplay = false;

    /// <summary>The impression of a gold chest left from a past day.</summary>
    public static void SendImpressionAnalytics() => ProgressionReports.Raise(r => r.QuestLeftoverShown(goldChest: true));

    public void SetRewards()
    {
        if (QuestRecords.Data.UnclaimedRewardsData is not { } data) return;
        _goldQuestReward = data.IsGoldQuest;
        if (data.Reward.Count > 0) _onShow = ActivatePopup;
    }

    public void Show(Action? onSuccess, Action? onFail)
    {
        if (_onShow is null) onFail?.Invoke();
        else _onShow(onSuccess, onFail);
    }

    public void ActivatePopup(Action? onSuccess, Action? onFail)
    {
        var data = QuestRecords.Data.UnclaimedRewardsData;
        if (data is null || _onGameplay || data.IsClaimed)
        {
            onFail?.Invoke();
            return;
        }
        // The regular popup reports its own impression when it opens.
        if (_goldQuestReward) GiveGoldChestRewards(data, onSuccess, onFail);
        else GiveRegularUnclaimedRewards(data, onSuccess, onFail);
    }

    /// <summary>Grants a gold chest left from a past day and shows it in the gold chest popup.</summary>
    public void GiveGoldChestRewards(UnclaimedRewardsData data, Action? onSuccess, Action? onFail)
    {
        if (Give(data, onSuccess, onFail, done => QuestGoldChestRewardPopUp.PresentLeftover(data, true, done))) SendImpressionAnalytics();
    }

    /// <summary>Grants the regular quests' rewards left from a past day and shows them in the unclaimed-rewards popup.</summary>
    public void GiveRegularUnclaimedRewards(UnclaimedRewardsData data, Action? onSuccess, Action? onFail) =>
        Give(data, onSuccess, onFail, done => QuestUnclaimedRewardsPopup.PresentLeftover(data, done));

    // Grants the leftover and consumes it in one write, then shows it (present gets the claim's callback); false (after onFail)
    // when there is nothing to show it in.
    private bool Give(UnclaimedRewardsData data, Action? onSuccess, Action? onFail, Func<Action?, bool> present)
    {
        var record = QuestRecords.Data;
        // The coins granted now are counted on the bar when the claim flies them there.
        bool holdGold = data.Reward.Any(static r => r.RewardType == SRewardTypeEnum.Coin);
        if (holdGold) Brackwood.Economy.EconomyHubs.Gold?.HoldBarCount();
        // The regular popup's coins stay off the gold field until its claim flies them, whatever else counts the field up meanwhile.
        int withheld = _goldQuestReward ? 0 : data.Reward.Where(static r => r.RewardType == SRewardTypeEnum.Coin).Sum(static r => r.Amount);
        if (withheld > 0)
        {
            Brackwood.Economy.EconomyHubs.Gold?.WithholdFromBar(withheld);
            var claimed = onSuccess;
            onSuccess = () =>
            {
                Brackwood.Economy.EconomyHubs.Gold?.ReleaseToBar(withheld);
                claimed?.Invoke();
            };
        }
        // Consumed with the grant, both written before it is shown: a second show or a restart never grants twice.
        Brackwood.Economy.RewardSystem.Instance.Claim(
            () => record.UnclaimedRewardsData = new UnclaimedRewardsData { Reward = data.Reward, IsGoldQuest = data.IsGoldQuest, IsClaimed = true, IsSet = false },
            data.Reward, Source, new TransactionAnalyticDynamicData(Source, "", "unclaimed", ""));
        _onShow = null;
        bool shown = false;
        try { shown = present(onSuccess); }
        catch (Exception ex) { Log.Exception(ex, "[QuestUnclaimedRewardsManager] - ActivatePopup"); }
        if (shown) return true;
        if (withheld > 0) Brackwood.Economy.EconomyHubs.Gold?.ReleaseToBar(withheld);
        if (holdGold) Brackwood.Economy.RewardAnimationManager.UpdateCurrencyBarVisuals();
        onFail?.Invoke();
        return false;
    }
}
