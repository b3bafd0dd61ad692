using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The opening oyster at a merge point: it holds the pearl inside, opens its lid, throws the pearl out onto the
/// board as a goal object and vanishes.
/// </summary>
public sealed class OysterPearlEjectorObjectController : Behaviour
{
    public const float EjectAt = 0.35f, VanishAt = 0.7f, EndAt = 1.0f;

    private PearlObject? _pearlObjectToEject;

    public Vector3 PearlInitialScale { get; set; } = new(ObjectTemplates.BoardScale);
    /// <summary>The shell's lid, which opens.</summary>
    public Transform? Lid { get; set; }
    /// <summary>Registers the thrown pearl with the board as a goal object (the handler wires the level's registry).</summary>
    public Action<PearlObject>? Register { get; set; }
    public PearlObject? Pearl => _pearlObjectToEject;

    public void SetOysterObject(PearlObject pearl)
    {
        _pearlObjectToEject = pearl;
        pearl.Transform.LocalScale = new Vector3(0.00001f);
        pearl.Freeze();
        ShowOysterAnimation();
    }

    private void ShowOysterAnimation()
    {
        if (_pearlObjectToEject is { } pearl) pearl.Transform.Position = Transform.Position + new Vector3(0, 0.3f, 0);
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(ObjectTemplates.BoardScale, 0.2f).SetEase(Ease.OutBack).SetLink(SceneObject);
        Lid?.TweenLocalRotate(new Vector3(-70, 0, 0), 0.3f).SetDelay(0.1f).SetEase(Ease.OutBack).SetLink(SceneObject);
        PlayOysterFX();
        Engine.Tweens.DelayedCall(EjectAt, NowEjectPearl).SetLink(SceneObject);
        Engine.Tweens.DelayedCall(VanishAt, VanishOyster).SetLink(SceneObject);
        Engine.Tweens.DelayedCall(EndAt, DestroyObject).SetLink(SceneObject);
    }

    public void PlayOysterFX() => BoardServices.Current.PlaySound(SoundName.Oyster_Eject);

    public void NowEjectPearl()
    {
        if (_pearlObjectToEject is not { IsDestroyed: false } pearl) return;
        pearl.SceneObject.SetActive(true);
        pearl.Transform.LocalScale = PearlInitialScale;
        pearl.TransformOverload.InitialScale = PearlInitialScale;
        try { Register?.Invoke(pearl); }
        catch (Exception ex) { Log.Exception(ex, "[OysterPearlEjectorObjectController] - Register"); }
        // Registering readies it at once; the pearl cannot be picked until it has landed.
        pearl.IsSelectable = false;
        pearl.EjectToScene();
    }

    public void VanishOyster() => Transform.TweenScale(0f, 0.25f).SetEase(Ease.InBack).SetLink(SceneObject);

    public void DestroyObject() => SceneObject.SetActive(false);
}
