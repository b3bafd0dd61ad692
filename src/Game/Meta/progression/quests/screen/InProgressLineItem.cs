/*
 * Draws an unfinished quest by adding progress and rewards to what the base line shows. UpdateView
 * runs the base part, then passes the quest's current and target values to SetProgress and its
 * rewards to SetReward. Text, bar and reward view are each optional and skipped when absent.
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

/// <summary>A quest still in progress: its line, icon, progress bar with current and target, and rewards.</summary>
public sealed class InProgressLineItem : QuestLineItemBase
{
    internal QuestRewardViewBehaviour? _rewardViewBehaviour;
    internal Image? _progressBar;
    internal Text? _progressTextMesh;
    internal int _lastValue;

    public override void UpdateView(Quest quest)
    {
        base.UpdateView(quest);
        SetProgress(quest.Data.CurrentValue, quest.Data.TargetValue);
        SetReward(quest.Data.RCData?.RewardDataList);
    }

    public void SetReward(IReadOnlyList<SRewardData>? rewards) => _rewardViewBehaviour?.SetReward(rewards);

    public void SetProgress(int current, int target)
    {
        _lastValue = current;
        // Text and bar are both worked out by QuestProgressText from the same two numbers, so they
        // stay in step.
        if (_progressTextMesh != null) _progressTextMesh.Value = QuestProgressText.Of(current, target);
        if (_progressBar != null) _progressBar.FillAmount = QuestProgressText.Fill(current, target);
    }

    public void KillTweens() => Tween.Kill(this);
}
