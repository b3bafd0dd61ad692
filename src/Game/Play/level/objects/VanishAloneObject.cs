using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>An object that shrinks away when tapped; its handler or the bar's ejector decides what follows.</summary>
public class VanishAloneObject : NonMergeableObject
{
    /// <summary>The global integer event raised when a collectible reaches its target.</summary>
    public event Action<int>? SpecialVanishEvent;

    public override void Selected()
    {
        DisableInteraction();
        TransformOverload.DOScale(Vector3.Zero, 0.15f, 0f, Ease.InBack);
    }

    public virtual void Vanish()
    {
        Services.PlaySound(SoundName.SpecialObjectSlotVanish);
        Services.PlayPreset(PresetType.Success);
        SceneObject.SetActive(false);
    }

    protected void RaiseSpecialVanish(int value)
    {
        try { SpecialVanishEvent?.Invoke(value); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - SpecialVanishEvent"); }
    }
}
