using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>The bowling pins' lock: one pin per hit still needed (at most its number of pins); each hit knocks a pin down.</summary>
public sealed class TileBlockerBowlingLock : BottomBar_Lock
{
    public List<SceneObject> Pins { get; } = new();

    public override void Activate(int reason, int lockCount)
    {
        int clamped = Math.Clamp(lockCount, 1, Math.Max(Pins.Count, 1));
        base.Activate(reason, clamped);
        ShowPins(clamped);
    }

    public override void UpdateLockCount()
    {
        BoardServices.Current.PlaySound(SoundName.BowlingHit);
        // The pin of the count now left falls over and shrinks away; the others stand.
        if (LockCount >= 0 && LockCount < Pins.Count && Pins[LockCount] is { IsDestroyed: false } pin && pin.ActiveSelf)
        {
            var t = pin.Transform;
            t.TweenLocalRotate(new Vector3(0, 0, -90), 0.25f, RotateMode.Add).SetEase(Ease.OutQuad).SetLink(pin);
            t.TweenScale(Vector3.Zero, 0.3f).SetDelay(0.35f).SetEase(Ease.InBack).SetLink(pin).OnComplete(() => pin.SetActive(false));
        }
    }

    public override void Destroy() => Engine.Tweens.DelayedCall(2f, () => SceneObject.Destroy(SceneObject), ignoreTimeScale: true).SetLink(SceneObject);

    private void ShowPins(int count)
    {
        for (int i = 0; i < Pins.Count; i++) Pins[i].SetActive(i < count);
    }
}
