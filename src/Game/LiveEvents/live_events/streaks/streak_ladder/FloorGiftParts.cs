/*
 * Builds, updates and removes the gift shown on a floor. Adding a gift clears the previous one,
 * builds the new view under the gift parent and then sets the claimed look, so a reused floor view
 * can be filled again without leftovers.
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

/// <summary>The gift parts both ladders' gift floors share.</summary>
public sealed class FloorGiftParts(LiveEventInteractableGiftSkeletonGraphicType look)
{
    internal RectTransform? _giftPackageParent, _tickParent, _additionalNotClaimedObject;
    internal LiveEventInteractablePackageView? _giftPackage;

    public void AddGiftToFloor(Func<Transform, LiveEventInteractablePackageView> giftTemplate, List<SRewardData> rewards, string giftID, bool isClaimed)
    {
        ClearGift();
        // Without a parent there is nowhere to build the gift, so the claimed state isn't applied
        // either.
        if (_giftPackageParent is null) return;
        _giftPackage = giftTemplate(_giftPackageParent);
        _giftPackage.Initialize(new LiveEventInteractableGiftViewModel
        {
            Rewards = rewards.ToArray(), spineSkinID = giftID, LiveEventInteractableGiftSkeletonGraphicType = look,
        });
        Refresh(isClaimed);
    }

    public void ClearGift()
    {
        // Dropped before the view is destroyed, so a later Refresh can't reach a dead view.
        _giftPackage = null;
        if (_giftPackageParent is null) return;
        // The children are copied to an array because destroying them changes the collection being
        // walked.
        foreach (var child in _giftPackageParent.Children.ToArray()) SceneObject.DestroyNow(child.SceneObject);
        // With no gift both marks go off, whereas Refresh shows one or the other.
        _tickParent?.SceneObject.SetActive(false);
        _additionalNotClaimedObject?.SceneObject.SetActive(false);
    }

    public void Refresh(bool isClaimed)
    {
        _tickParent?.SceneObject.SetActive(isClaimed);
        _additionalNotClaimedObject?.SceneObject.SetActive(!isClaimed);
        _giftPackage?.SceneObject.SetActive(!isClaimed);
    }
}
