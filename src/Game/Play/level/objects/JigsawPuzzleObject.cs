/*
 * Inherits the tap and the flight from WeeklyObject but replaces its arrival step.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;

namespace Brackwood.Level;

/// <summary>A jigsaw piece: it never deactivates on arrival, it only becomes invisible.</summary>
public class JigsawPuzzleObject : WeeklyObject
{
    public override WeeklyItemKind Kind => WeeklyItemKind.JigsawPuzzle;

    protected override void OnTapped() => LayerModifier.SetObjectUninteractable();

    /// <summary>
    /// Runs when the move to the slot completes; without a base call, SpecialVanishEvent is not
    /// raised and the scene object stays active.
    /// </summary>
    public override void EjectNow()
    {
        Services.PlaySound(SoundName.SpecialObjectSlotVanish);
        Services.PlayPreset(PresetType.Success);
        Services.WeeklyItemHit(Kind);
        Transform.LocalScale = Vector3.Zero;
    }
}
