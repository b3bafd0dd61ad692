/*
 * Changes how the inherited navigator button shows its target floor and its icon: the floor number
 * is passed on unchanged, and the icon is shown as a picture.
 */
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

/// <summary>The elevator rise's navigator: it names the floor by its own number.</summary>
public sealed class ElevatorRiseFloorNavigatorButton : SoloStreakFloorNavigatorButton
{
    public override void SetTargetFloor(int targetFloor) => SetText(targetFloor);

    public override void SetIcon(ProfileIconLook icon)
    {
        // Hidden first so that the skeleton icon doesn't stay visible along with the picture.
        if (_skeletonIcon != null) _skeletonIcon.SceneObject.SetActive(false);
        ShowPicture(icon);
    }
}
