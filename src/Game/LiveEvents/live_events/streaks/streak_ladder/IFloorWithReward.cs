using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>A floor that carries a gift: the gift's view, the claimed tick and the not-claimed mark.</summary>
public interface IFloorWithReward
{
    LiveEventInteractablePackageView? GiftPackage { get; }
    BaseFloorViewBehaviour Floor { get; }
    void AddGiftToFloor(Func<Transform, LiveEventInteractablePackageView> giftTemplate, List<SRewardData> rewards, string giftID, bool isClaimed);
    void Refresh(bool isClaimed);
    /// <summary>Removes the gift of an earlier floor from a reused view.</summary>
    void ClearGift();
}
