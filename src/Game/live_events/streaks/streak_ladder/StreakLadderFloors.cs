using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>A floor cell of the tower list: its label, its number and the spot where the elevator docks.</summary>
public class BaseFloorViewBehaviour : RecyclingCell
{
    internal Text? _floorText;
    internal RectTransform? _elevatorLocation;
    internal int _floorNumber;

    public int FloorNumber => _floorNumber;

    public RectTransform GetElevatorLocation() => _elevatorLocation ?? RectTransform;

    /// <summary>The elevator rise's floor: the label is the floor number itself.</summary>
    public void Initialize(int floorNumber)
    {
        _floorNumber = floorNumber;
        if (_floorText != null) _floorText.Value = string.Format(CultureInfo.InvariantCulture, "{0}", floorNumber);
    }

    public virtual void Initialize(int floorNumber, int totalFloorCount, bool isClean) => Initialize(floorNumber);
}

/// <summary>A solo streak floor: "Floor n" counted from 1, and a dirty look until the climb first reaches it.</summary>
public class SoloStreakBaseFloorViewBehaviour : BaseFloorViewBehaviour
{
    internal RectTransform? _dirtyContainer, _cleanedContainer;
    public UiEvent _onFloorCleanedEvent { get; } = new();
    private TweenHandle? _cleaning;

    public override void Initialize(int floorNumber, int totalFloorCount, bool isClean)
    {
        _cleaning?.Kill();
        _cleaning = null;
        _floorNumber = floorNumber;
        if (_floorText != null) _floorText.Value = string.Format(CultureInfo.InvariantCulture, "Floor {0}", floorNumber + 1);
        SetCleanStatus(isClean);
    }

    public void SetCleanStatus(bool isClean)
    {
        _cleanedContainer?.SceneObject.SetActive(isClean);
        _dirtyContainer?.SceneObject.SetActive(!isClean);
    }

    public bool IsClean() => _cleanedContainer?.SceneObject.ActiveSelf == true;

    /// <summary>After the delay the cleaning effect plays and the floor shows its cleaned look (dropped when the view goes first or is reused).</summary>
    public void PlayCleanedParticle(float delay)
    {
        _cleaning?.Kill();
        // A floor that already shows its cleaned look has nothing to clean.
        if (IsClean()) return;
        _cleaning = Tween.DelayedCall(delay, () =>
        {
            _cleaning = null;
            _onFloorCleanedEvent.Invoke();
            SetCleanStatus(true);
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    public void OnFloorCleaned() => Log.Info("Floor Cleaning...");
}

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

/// <summary>The gift parts both ladders' gift floors share.</summary>
public sealed class FloorGiftParts(LiveEventInteractableGiftSkeletonGraphicType look)
{
    internal RectTransform? _giftPackageParent, _tickParent, _additionalNotClaimedObject;
    internal LiveEventInteractablePackageView? _giftPackage;

    public void AddGiftToFloor(Func<Transform, LiveEventInteractablePackageView> giftTemplate, List<SRewardData> rewards, string giftID, bool isClaimed)
    {
        ClearGift();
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
        _giftPackage = null;
        if (_giftPackageParent is null) return;
        foreach (var child in _giftPackageParent.Children.ToArray()) SceneObject.DestroyNow(child.SceneObject);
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
        _lastFloorContainer?.SceneObject.SetActive(floorNumber == totalFloorCount);
    }

    public void AddGiftToFloor(Func<Transform, LiveEventInteractablePackageView> giftTemplate, List<SRewardData> rewards, string giftID, bool isClaimed) =>
        Gift.AddGiftToFloor(giftTemplate, rewards, giftID, isClaimed);

    public void Refresh(bool isClaimed) => Gift.Refresh(isClaimed);
    public void ClearGift() => Gift.ClearGift();
    public void SetFloorType(bool isLastFloor) => _lastFloorContainer?.SceneObject.SetActive(isLastFloor);
}

/// <summary>An elevator rise gift floor.</summary>
public sealed class FloorWithRewardViewBehaviour : BaseFloorViewBehaviour, IFloorWithReward
{
    public FloorGiftParts Gift { get; } = new(LiveEventInteractableGiftSkeletonGraphicType.RankedGift);

    public LiveEventInteractablePackageView? GiftPackage => Gift._giftPackage;
    public BaseFloorViewBehaviour Floor => this;

    public void AddGiftToFloor(Func<Transform, LiveEventInteractablePackageView> giftTemplate, List<SRewardData> rewards, string giftID, bool isClaimed) =>
        Gift.AddGiftToFloor(giftTemplate, rewards, giftID, isClaimed);

    public void Refresh(bool isClaimed) => Gift.Refresh(isClaimed);
    public void ClearGift() => Gift.ClearGift();
}

/// <summary>
/// The rope above the solo streak's elevator: a mask over the list whose top edge stays under the terrace
/// while the terrace is in view and whose bottom edge ends on the elevator's roof.
/// </summary>
public sealed class SoloStreakRopeMaskHandler : Behaviour
{
    /// <summary>The bottom offset that hides the whole rope.</summary>
    public const float HiddenBottom = 2276f;

    internal SoloStreakPopUp? _popUp;
    internal RectTransform? _ropeMask, _elevatorRect, _scorollView, _containerRect;
    internal CanvasGroup? _elevatorLayer;
    internal float _addition, _containerThreshold, _predefinedTopValue;
    public float LastVisiblePos;

    private RectTransform? Container => _containerRect ?? (_scorollView?.Children.FirstOrDefault() as RectTransform);

    public void Tick()
    {
        if (_ropeMask is null || Container is not { } content) return;
        // The content's top-edge offset: how far the list has scrolled down from the terrace.
        float t = content.AnchoredPosition.Y;
        var max = _ropeMask.OffsetMax;
        _ropeMask.OffsetMax = new Vector2(max.X, t < _containerThreshold ? t + _predefinedTopValue : 0f);
        var min = _ropeMask.OffsetMin;
        if (_elevatorLayer is { Alpha: > 0f } && _elevatorRect is { } elevator)
        {
            _ropeMask.OffsetMin = new Vector2(min.X, elevator.SizeDelta.Y + _addition + elevator.AnchoredPosition.Y);
            LastVisiblePos = t;
        }
        else _ropeMask.OffsetMin = new Vector2(min.X, LastVisiblePos < t + 10f ? HiddenBottom : 0f);
    }
}
