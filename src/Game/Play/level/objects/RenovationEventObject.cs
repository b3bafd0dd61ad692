/*
 * Inherits the tap and the flight from WeeklyObject; its own arrival step also reports the hit for
 * its kind.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;

namespace Brackwood.Level;

/// <summary>An item of the renovation event.</summary>
public class RenovationEventObject : WeeklyObject
{
    public override WeeklyItemKind Kind => WeeklyItemKind.Renovation;

    public override void EjectNow()
    {
        // An exception from a listener is caught and logged, so the steps below still run.
        RaiseSpecialVanish(1);
        Services.PlaySound(SoundName.SpecialObjectSlotVanish);
        Services.PlayPreset(PresetType.Success);
        Services.WeeklyItemHit(Kind);
        SceneObject.SetActive(false);
    }
}
