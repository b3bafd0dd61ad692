/*
 * Passes the haptic preset chosen by the caller on to the current board services; despite the
 * method's name, no animation is started.
 */
using System.Numerics;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>Requests a haptic from an animation event.</summary>
public sealed class VibrationTriggerWithAnimation : Component
{
    public void TriggerAnimation(PresetType type) => BoardServices.Current.PlayPreset(type);
}
