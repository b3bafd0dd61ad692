/*
 * Shows a quest's rewards either as a single prize or as a gift box, chosen by how many there are.
 * SetReward hides both parents, fills the fitting view and then activates its parent, so the same
 * strip can be filled again for another quest.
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

/// <summary>The reward strip: one reward on its own, or several in a gift box.</summary>
public sealed class QuestRewardViewBehaviour : Behaviour
{
    internal GenericPrizeViewBehaviour? _reward;
    internal LiveEventInteractablePackageView? _chestReward;
    internal SceneObject? _chestRewardParent;
    internal SceneObject? _singleRewardParent;

    public GenericPrizeViewBehaviour? Reward => _reward;
    public LiveEventInteractablePackageView? ChestReward => _chestReward;
    public SceneObject? ChestRewardParent => _chestRewardParent;
    public SceneObject? SingleRewardParent => _singleRewardParent;
    public bool ShowsChest => _chestRewardParent?.ActiveSelf ?? false;
    /// <summary>The gift box's skin for several rewards: the gold quest's card shows its gold chest.</summary>
    public string ChestSkin { get; set; } = Brackwood.Engine.Animation.SkeletonData.DefaultSkinName;

    public void SetReward(IReadOnlyList<SRewardData>? rewards)
    {
        // Clears the choice of an earlier call; going from three rewards to one would otherwise
        // leave the box showing beside the prize.
        SetActiveAll(false);
        rewards ??= [];
        if (rewards.Count == 1)
        {
            _reward?.Initialize(rewards[0]);
            _singleRewardParent?.SetActive(true);
            return;
        }
        // Reached for several rewards, and also for null or an empty list, which give a box with
        // no rewards in it. ChestSkin is read here, so it has to be set before SetReward is
        // called.
        _chestReward?.Initialize(new LiveEventInteractableGiftViewModel
        {
            LiveEventInteractableGiftSkeletonGraphicType = LiveEventInteractableGiftSkeletonGraphicType.QuestGift,
            spineSkinID = ChestSkin,
            Rewards = rewards.ToArray(),
        });
        _chestRewardParent?.SetActive(true);
    }

    public void SetActiveAll(bool value)
    {
        _chestRewardParent?.SetActive(value);
        _singleRewardParent?.SetActive(value);
    }
}
