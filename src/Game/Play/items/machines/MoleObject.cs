using System.Collections;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// A mole: it waits underground, pops up at a free spot for a short while and hides again. Tapped while up, it
/// flies into the bar like any mergeable object; moles are goals. Pickers, the magnet and hints leave it alone.
/// </summary>
public class MoleObject : SpecialObject
{
    public const float PopSeconds = 0.2f, HideSeconds = 0.35f, InputSoundAfter = 0.25f, Depth = 2f;

    private TweenHandle _moleCooldownTween, _hideTween;
    private bool _isSelectable, _isHidden = true, _spawnAndFreezeActive, _hasBeenSelectedBefore;
    private float _durationOfStay;

    /// <summary>Raised when the mole is tapped.</summary>
    public event Action<MoleObject>? MoleCollected;
    /// <summary>Raised when this appearance is over: true when tapped, false when it went back under.</summary>
    public event Action<bool, MoleObject>? SpawnNewOne;

    /// <summary>The visible mole (hidden underground) and the node that pops up and down.</summary>
    public Transform? ObjectContainer { get; set; }
    public Transform? Model { get; set; }
    /// <summary>The trigger around a raised mole that stops robot vacuums.</summary>
    public MoleObjectChecker? ObjectChecker { get; set; }
    public ParticleBurst? DirtBurst { get; set; }

    public bool IsHidden => _isHidden;
    public bool IsFrozen => _spawnAndFreezeActive;
    public bool HasBeenSelectedBefore => _hasBeenSelectedBefore;
    public float DurationOfStay => _durationOfStay;
    public bool CountdownRunning => _moleCooldownTween.IsActive;

    public override bool IsSelectable { get => _isSelectable && !_isHidden; set => _isSelectable = value; }

    public override void InitializeObject()
    {
        base.InitializeObject();
        InControlledByHandler = true;
    }

    public override void SetActiveRigidbody(bool value) { }

    /// <summary>Ready underground: it will stay up for the appearance time less half a second.</summary>
    public void SetMole(float activeDuration)
    {
        _durationOfStay = activeDuration - 0.5f;
        ObjectContainer?.SceneObject.SetActive(false);
        _isHidden = true;
        SetActiveCollider(false);
        ObjectChecker?.SetActive(false);
    }

    /// <summary>Pops up at the point and starts its stay's countdown (held while frozen).</summary>
    public void SpawnAtThePoint(Vector3 position, bool spawnAndFreezeActive)
    {
        _isHidden = false;
        ObjectContainer?.SceneObject.SetActive(true);
        if (PhysicsController?.Rigidbody is { } rb) rb.Position = position;
        else Transform.Position = position;
        Transform.Rotation = Quaternion.Identity;
        Highlight(false, false);
        SetFreeze(spawnAndFreezeActive);
        StartCountdown();
        SetActiveCollider(true);
        ObjectChecker?.SetActive(true);
        Services.PlaySound(SoundName.Mole_Entry);
        DirtBurst?.Burst();
        if (Model is { } model)
        {
            model.LocalPosition = -Vector3.UnitY * Depth;
            model.TweenLocalMove(Vector3.Zero, PopSeconds).SetEase(Ease.OutBack).SetLink(SceneObject);
        }
    }

    private void StartCountdown()
    {
        _moleCooldownTween.Kill();
        _moleCooldownTween = Engine.Tweens.DelayedCall(_durationOfStay, HideMole).SetLink(SceneObject);
    }

    /// <summary>While frozen the countdown may run out without hiding the mole; unfreezing starts a fresh one.</summary>
    public void SetFreeze(bool isEnabled)
    {
        _spawnAndFreezeActive = isEnabled;
        _moleCooldownTween.Kill();
        if (!isEnabled && !_isHidden && !_hasBeenSelectedBefore) StartCountdown();
    }

    /// <summary>The stay is over: the mole sinks and then closes its colliders.</summary>
    public void HideMole()
    {
        if (_spawnAndFreezeActive || _isHidden || _hasBeenSelectedBefore) return;
        _moleCooldownTween.Kill();
        Highlight(false, false);
        ObjectChecker?.SetActive(false);
        if (Model is { } model)
            _hideTween = model.TweenLocalMove(-Vector3.UnitY * Depth, HideSeconds).SetEase(Ease.InBack).SetLink(SceneObject).OnComplete(NowCloseColliders);
        else NowCloseColliders();
    }

    /// <summary>Under again: hidden, colliders off, and the spawner hears it went back untapped.</summary>
    public void NowCloseColliders()
    {
        if (_hasBeenSelectedBefore) return;
        _isHidden = true;
        SetActiveCollider(false);
        ObjectContainer?.SceneObject.SetActive(false);
        Services.PlaySound(SoundName.Mole_Exit);
        NowSpawnAnotherOne(false);
    }

    public void NowSpawnAnotherOne(bool isCollected)
    {
        try { SpawnNewOne?.Invoke(isCollected, this); }
        catch (Exception ex) { Log.Exception(ex, "[MoleObject] - SpawnNewOne"); }
    }

    /// <summary>Sinks at once (no countdown, no animation of its own).</summary>
    public void InstantHideMole()
    {
        _moleCooldownTween.Kill();
        Transform.TweenMove(Transform.Position - Vector3.UnitY * 10f, 0.5f).SetLink(SceneObject);
        Highlight(false, false);
        ObjectChecker?.SetActive(false);
    }

    /// <summary>The tap: the mole is caught, the next one may come, and it flies into the bar.</summary>
    public override void Selected()
    {
        _moleCooldownTween.Kill();
        _hideTween.Kill();
        if (Model != null) Model.LocalPosition = Vector3.Zero;
        if (!_hasBeenSelectedBefore) DirtBurst?.Burst();
        _hasBeenSelectedBefore = true;
        _isSelectable = false;
        _isHidden = false;
        InControlledByHandler = false;
        ObjectChecker?.SetActive(false);
        NowSpawnAnotherOne(true);
        try { MoleCollected?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, "[MoleObject] - MoleCollected"); }
        base.Selected();
        Engine.Tweens.DelayedCall(InputSoundAfter, () => Services.PlaySound(SoundName.Mole_Input)).SetLink(SceneObject);
    }

    public void Stop() { }
    public void Pause() { }
}
