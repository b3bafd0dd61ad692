/*
 * Passes the sound chosen by the caller on to whichever board services are current at the moment
 * of the call.
 */
using System.Numerics;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>Plays a sound from an animation event.</summary>
public sealed class TriggerSoundFromAnimation : Component
{
    public void PlaySound(SoundName name) => BoardServices.Current.PlaySound(name);
}
