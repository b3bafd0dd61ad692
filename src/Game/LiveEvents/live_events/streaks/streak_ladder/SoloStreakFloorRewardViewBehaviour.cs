/*
 * Joins a gift to a solo streak floor: the class inherits the floor's looks and passes gift calls
 * to one FloorGiftParts. The scroll handler calls Initialize first, then adds or clears the gift.
 * A recycled cell therefore does not carry its former gift to another floor.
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

/// <summary>A solo streak gift floor: the floor with its gift, and the top-floor look on the highest floor.</summary>
public sealed class SoloStreakFloorRewardViewBehaviour : SoloStreakBaseFloorViewBehaviour, IFloorWithReward
{
    public FloorGiftParts Gift { get; } = new(LiveEventInteractableGiftSkeletonGraphicType.LiftRiseGift);
    internal RectTransform? _lastFloorContainer;

    public LiveEventInteractablePackageView? GiftPackage => Gift._giftPackage;
    public BaseFloorViewBehaviour Floor => this;

    public override void Initialize(int floorNumber, int totalFloorCount, bool isClean)
    {
        base.Initialize(floorNumber, totalFloorCount, isClean);
        // The scroll handler passes the floor count less one, so in a tower of 10 floors, 0 to 9,
        // floor 9 matches.
        _lastFloorContainer?.SceneObject.SetActive(floorNumber == totalFloorCount);
    }

    public void AddGiftToFloor(Func<Transform, LiveEventInteractablePackageView> giftTemplate, List<SRewardData> rewards, string giftID, bool isClaimed) =>
        Gift.AddGiftToFloor(giftTemplate, rewards, giftID, isClaimed);

    public void Refresh(bool isClaimed) => Gift.Refresh(isClaimed);
    public void ClearGift() => Gift.ClearGift();
    public void SetFloorType(bool isLastFloor) => _lastFloorContainer?.SceneObject.SetActive(isLastFloor);
}
