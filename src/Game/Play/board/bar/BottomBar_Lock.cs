using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// A lock on a bar slot: while it stands the bar has one place less. It takes <see cref="LockCount"/>
/// hits to open; the item that owns it throws its ball or honey at <see cref="TargetTransform"/>.
/// </summary>
public class BottomBar_Lock : Behaviour
{
    private int _lockCount = 1;
#pragma warning disable IDE1006 // the lock's authored field name
    protected int lockReason = -1;
#pragma warning restore IDE1006
    private TweenHandle _moveTween;

    public Transform TargetTransform { get; set; } = null!;
    public List<SceneObject> MeshModels { get; } = new();

    public int LockCount { get => _lockCount; set => _lockCount = value; }
    public int LockReason => lockReason;

    protected override void Awake() => TargetTransform ??= Transform;

    public virtual void Activate(int reason, int lockCount)
    {
        _lockCount = lockCount;
        lockReason = reason;
    }

    /// <summary>Shows a changed count (nothing in the plain lock).</summary>
    public virtual void UpdateLockCount() { }

    public virtual void Destroy() => SceneObject.Destroy(SceneObject);

    /// <summary>One hit: the count drops; true when the lock went.</summary>
    public bool TryToDestroy()
    {
        _lockCount--;
        UpdateLockCount();
        if (_lockCount >= 1) return false;
        Destroy();
        return true;
    }

    /// <summary>Slides the lock on x to a slot's point (0.25 s, out-back).</summary>
    public void MoveLock(SlotBehaviour slotBehaviour)
    {
        if (_moveTween.IsActive) _moveTween.Kill();
        _moveTween = Transform.TweenMoveX(slotBehaviour.SlotTransform.Position.X, 0.25f).SetEase(Ease.OutBack).SetLink(SceneObject);
    }
}
