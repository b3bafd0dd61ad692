/*
 * Fills a fixed set of prize places with the gold chest's rewards. SetRewards hides them all
 * first, so places left over from a longer list do not stay visible; a null list leaves everything
 * hidden.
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

/// <summary>The gold chest's content, always in view on the daily-tasks page.</summary>
public sealed class GoldQuestChestInfo : Behaviour
{
    public List<GenericPrizeViewBehaviour> _prizeViews { get; } = new();

    public void SetRewards(IReadOnlyList<SRewardData>? rewards)
    {
        SetActivePrizeView(false);
        rewards ??= [];
        // Stops at the shorter of the two lists: five rewards in three places show the first three
        // and log a warning.
        for (int i = 0; i < rewards.Count && i < _prizeViews.Count; i++)
        {
            _prizeViews[i].Initialize(rewards[i]);
            _prizeViews[i].SceneObject.SetActive(true);
        }
        if (rewards.Count > _prizeViews.Count) Log.Warning($"[GoldQuestChestInfo] - SetRewards: {rewards.Count} rewards, {_prizeViews.Count} places; the rest are not shown.");
    }

    public void SetActivePrizeView(bool value)
    {
        foreach (var v in _prizeViews) v.SceneObject.SetActive(value);
    }
}
