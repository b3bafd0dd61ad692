/*
 * Gives a plain elevator rise floor its gift by passing the IFloorWithReward calls on to a
 * FloorGiftParts it owns. The label and elevator spot still come from the base floor, so callers
 * can treat it as either.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>An elevator rise gift floor.</summary>
public sealed class FloorWithRewardViewBehaviour : BaseFloorViewBehaviour, IFloorWithReward
{
    public FloorGiftParts Gift { get; } = new(LiveEventInteractableGiftSkeletonGraphicType.RankedGift);

    /// <summary>
    /// Null until a gift is added, and again after ClearGift.
    /// </summary>
    public LiveEventInteractablePackageView? GiftPackage => Gift._giftPackage;
    public BaseFloorViewBehaviour Floor => this;

    public void AddGiftToFloor(Func<Transform, LiveEventInteractablePackageView> giftTemplate, List<SRewardData> rewards, string giftID, bool isClaimed) =>
        Gift.AddGiftToFloor(giftTemplate, rewards, giftID, isClaimed);

    public void Refresh(bool isClaimed) => Gift.Refresh(isClaimed);
    public void ClearGift() => Gift.ClearGift();
}
