using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Board;

/// <summary>
/// One visual slot of the bar: the point where an object rests, its tile (own material copy, so colour
/// tweens touch this slot only), a shadow under the resting object, and the anchor of a lock. The slot
/// point's parent is what bounces and punches.
/// </summary>
public sealed class SlotBehaviour : Behaviour
{
    private Transform _slotTransform = null!;
    private Transform _lockParent = null!;
    private MeshRenderer? _mesh;
    private MeshRenderer? _fakeShadow;
    private ColorF _bounceColor, _punchColor, _criticalColor, _initialColor = TileColorData.Default.SlotColor;
    private BottomBar_Lock? _currentLock;
    private Material? _material;
    private bool _isLocked;
    private int _lockReason = -1;
    private TweenHandle _bounceTween, _shadowTween, _criticalTween, _colorTween;
    private bool _mergeBounce;

    public bool IsFull { get; set; }
    public Vector3 InitialPosition { get; private set; }
    public bool IsLocked => _isLocked;
    public int LockReason => _lockReason;
    public BottomBar_Lock? CurrentBottomBarLock => _currentLock;
    public Transform SlotTransform => _slotTransform;
    public Transform? MeshTransform => _mesh?.Transform;
    public Transform LockParent => _lockParent;
    public bool IsCritical => _criticalTween.IsActive;
    public bool IsBouncing => _mergeBounce;
    public ColorF CurrentColor => _material?.Color ?? _initialColor;
    /// <summary>Opacity of the shadow under the slot's object (0 to 0.6).</summary>
    public float ShadowAlpha => _fakeShadow?.Material?.Opacity ?? 0f;

    /// <summary>Sets the slot's parts; a slot built in code calls it before <see cref="Initialize"/>.</summary>
    public void Wire(Transform slotPoint, Transform lockParent, MeshRenderer? mesh, MeshRenderer? fakeShadow)
    {
        _slotTransform = slotPoint;
        _lockParent = lockParent;
        _mesh = mesh;
        _fakeShadow = fakeShadow;
        if (_fakeShadow?.Material is { } m) m.Opacity = 0f;
    }

    private Transform Moving => _slotTransform.Parent ?? _slotTransform;

    public void Initialize() => InitialPosition = Moving.Position;

    public void ResetPosition() => Moving.Position = InitialPosition;

    public void DeInitialize()
    {
        _criticalTween.Kill();
        _colorTween.Kill();
        if (_mesh is { IsDestroyed: false } && _material != null) _mesh.Material = null;
        _material = null;
    }

    public void SetColor(TileColorData tileColorData)
    {
        _initialColor = tileColorData.SlotColor;
        if (_mesh != null)
        {
            _material = (_mesh.Material ?? new Material("Slot")).Copy("Slot");
            _material.Color = tileColorData.SlotColor;
            _mesh.Material = _material;
        }
        _bounceColor = tileColorData.BounceColor;
        _punchColor = tileColorData.PunchColor;
        _criticalColor = tileColorData.CriticalColor;
    }

    /// <summary>The tile turns the colour at once and fades back to its own colour, linear.</summary>
    public TweenHandle Highlight(ColorF color, float time)
    {
        if (_material is not { } m) return default;
        _colorTween.Kill();
        m.Color = color;
        _colorTween = Engine.Tweens.To(() => m.Color, c => m.Color = c, _initialColor, time).SetEase(Ease.Linear).SetLink(SceneObject);
        return _colorTween;
    }

    /// <summary>The merge bounce: the slot dips on its local z and comes back (0.2 s); punches wait until it ends.</summary>
    public TweenHandle Bounce(bool useHighlight, float power)
    {
        _mergeBounce = true;
        _bounceTween.Kill();
        ResetPosition();
        var moving = Moving;
        float z = moving.LocalPosition.Z;
        float dip = Rng.Range(-0.35f, -0.15f) * power;
        _bounceTween = Engine.Tweens.Sequence()
            .Append(moving.TweenLocalMoveZ(z + dip, 0.1f))
            .Append(moving.TweenLocalMoveZ(z, 0.1f))
            .SetLink(SceneObject)
            .OnComplete(() => { ResetPosition(); _mergeBounce = false; })
            .OnKill(() => _mergeBounce = false);
        return _bounceTween;
    }

    /// <summary>A landing or hop punch with a colour flash; ignored while the slot bounces for a merge.</summary>
    public TweenHandle Punch(float value, float time, int vibrato, float elasticity, bool strongHighlight)
    {
        if (_mergeBounce) return default;
        _bounceTween.Kill();
        ResetPosition();
        if (strongHighlight) Highlight(_bounceColor, time);
        else Highlight(_punchColor, time * 1.2f);
        var moving = Moving;
        _bounceTween = moving.TweenPunchPosition(moving.Forward * value, time, vibrato, elasticity).SetLink(SceneObject)
            .OnComplete(ResetPosition);
        return _bounceTween;
    }

    /// <summary>The glow of the last free place: after 0.6 s the tile pulses to the critical colour and back, endlessly.</summary>
    public void SetCritical(bool value)
    {
        _criticalTween.Kill();
        if (_material is not { } m) return;
        if (!value)
        {
            m.Color = _initialColor;
            return;
        }
        m.Color = _initialColor;
        _criticalTween = Engine.Tweens.To(() => m.Color, c => m.Color = c, _criticalColor, 0.45f)
            .From(_initialColor).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetDelay(0.6f).SetLink(SceneObject);
    }

    public void ActivateShadow(float time, float delay) => FadeShadow(0.6f, time, delay);

    public void DeactivateShadow(float time, float delay) => FadeShadow(0f, time, delay);

    private void FadeShadow(float alpha, float time, float delay)
    {
        _shadowTween.Kill();
        if (_fakeShadow?.Material is not { } m) return;
        _shadowTween = Engine.Tweens.To(() => m.Opacity, v => m.Opacity = v, alpha, time).SetDelay(delay).SetEase(Ease.Linear).SetLink(SceneObject);
    }

    /// <summary>Puts a lock on this slot unless it has one already.</summary>
    public void CreateLock(Func<Transform, BottomBar_Lock?> bottomBarLock, int lockReason, int lockCount)
    {
        if (_isLocked) return;
        var made = bottomBarLock(_lockParent);
        if (made is null)
        {
            Log.Error($"[SlotBehaviour] - CreateLock: the lock template made no lock (reason {lockReason}); the slot stays open");
            return;
        }
        _currentLock = made;
        _isLocked = true;
        _lockReason = lockReason;
        made.Activate(_lockReason, lockCount);
    }

    /// <summary>Counts the slot's lock down; the slot is free again when the lock goes.</summary>
    public void TryToDestroyLock()
    {
        if (_currentLock is null) return;
        if (!_currentLock.TryToDestroy()) return;
        _currentLock = null;
        _isLocked = false;
        _lockReason = -1;
    }

    /// <summary>Takes a standing lock over from another slot (the bar packs its locks to the right).</summary>
    internal void AdoptLock(BottomBar_Lock? lockObject, int reason)
    {
        _currentLock = lockObject;
        _isLocked = lockObject != null;
        _lockReason = lockObject != null ? reason : -1;
    }
}
