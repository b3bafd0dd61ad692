/*
 * Draws the list row of a quest whose reward can be claimed, adding the reward display to what the
 * base row draws from the same quest.
 */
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

/// <summary>A succeeded quest waiting for its claim: line, icon, rewards and the claim button.</summary>
public sealed class WaitingForClaimLineItem : QuestLineItemBase
{
    public DailyQuestRewardClaimButton? ClaimButton;
    public RectTransform? RewardTargetPosition;
    internal QuestRewardViewBehaviour? _rewardViewBehaviour;

    public QuestRewardViewBehaviour? RewardViewBehaviour => _rewardViewBehaviour;

    public override void UpdateView(Quest quest)
    {
        base.UpdateView(quest);
        // Quest data without remote data passes null on to the reward view, which therefore has to
        // accept a missing list.
        SetReward(quest.Data.RCData?.RewardDataList);
    }

    public void SetReward(IReadOnlyList<SRewardData>? rewards) => _rewardViewBehaviour?.SetReward(rewards);
}
