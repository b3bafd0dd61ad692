using System.Globalization;
using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>A button that scrolls the tower to a floor: "Floor n" under the avatar or the gift it leads to.</summary>
public class SoloStreakFloorNavigatorButton : SSingleResponsibilityButton
{
    internal Text? _targetFloorText;
    /// <summary>The skeletal icon (the gift, in its skin).</summary>
    internal GenericGiftPackageView? _skeletonIcon;
    /// <summary>The picture (the avatar).</summary>
    internal ProfileAvatarView? _icon;

    public virtual void SetTargetFloor(int targetFloor) => SetText(targetFloor + 1);

    protected void SetText(int shown)
    {
        if (_targetFloorText != null) _targetFloorText.Value = string.Format(CultureInfo.InvariantCulture, "Floor {0}", shown);
    }

    public void SetIcon(string iconID)
    {
        if (_skeletonIcon != null)
        {
            _skeletonIcon.SceneObject.SetActive(true);
            _skeletonIcon.SetSkin(LiveEventGiftSkins.BoxSkin(iconID), LiveEventInteractableGiftSkeletonGraphicType.LiftRiseGift);
        }
        _icon?.SceneObject.SetActive(false);
    }

    public virtual void SetIcon(ProfileIconLook icon)
    {
        _skeletonIcon?.SceneObject.SetActive(false);
        ShowPicture(icon);
    }

    protected void ShowPicture(ProfileIconLook icon)
    {
        if (_icon is null) return;
        _icon.SceneObject.SetActive(true);
        _icon.Show(icon);
    }
}
