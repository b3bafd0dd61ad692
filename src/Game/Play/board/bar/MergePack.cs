/*
 * Runs the merge animation of three entries held in Pack as left, middle and right. The owner
 * fills the pack with Add, and for a row merge also with AddSlot, in that order of positions,
 * steps WaitUntilMergeable until the entries rest, and then calls StartMerge. StartMerge puts the
 * slot bounces, PhaseTwo and Pop on one timeline. PhaseTwo moves the side entries into the middle
 * through Side, and Pop ends by raising OnMergeCompleted and hiding the middle object.
 */
using System.Collections;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// Three bar entries merging: left, middle and right. It waits until all three rest in place, then the
/// slots bounce (not for a triangle merge), the side objects rise, turn and slide into the middle one,
/// and the middle one spins and pops; <see cref="OnMergeCompleted"/> then fires with the middle object.
/// </summary>
public sealed class MergePack
{
    private int _added, _slotsAdded;
    private readonly bool _isTriangle, _useVibration;
    private readonly GameFeelingData.MergeFeeling _mergeFeeling;

    public MergePack(bool isTriangle, bool useVibration, GameFeelingData.MergeFeeling mergeFeeling)
    {
        _isTriangle = isTriangle;
        _useVibration = useVibration;
        _mergeFeeling = mergeFeeling;
    }

    public Action<MergeableObject>? OnMergeCompleted { get; set; }
    public MergeableObjectTileContext?[] Pack { get; } = new MergeableObjectTileContext?[3];
    public SlotBehaviour?[] Slots { get; } = new SlotBehaviour?[3];
    public bool IsTriangle => _isTriangle;
    public bool Started { get; private set; }

    /// <summary>
    /// Valid only after three Add calls; before that an unfilled place yields null despite the
    /// non-null type.
    /// </summary>
    public MergeableObjectTileContext Left => Pack[0]!;
    public MergeableObjectTileContext Middle => Pack[1]!;
    public MergeableObjectTileContext Right => Pack[2]!;

    public void Add(MergeableObjectTileContext obj)
    {
        if (_added < 3) Pack[_added++] = obj;
    }

    public void AddSlot(SlotBehaviour slot)
    {
        if (_slotsAdded < 3) Slots[_slotsAdded++] = slot;
    }

    public void MarkPackAsMerging()
    {
        foreach (var c in Pack) if (c != null) c.IsMergingNow = true;
    }

    /// <summary>
    /// An empty place fails the test, so WaitUntilMergeable keeps waiting while the pack is
    /// incomplete.
    /// </summary>
    public bool AllMergeable => Pack.All(static c => c is { Mergeable: true });

    /// <summary>Waits frame by frame until all three entries rest in place, then calls back.</summary>
    public IEnumerator WaitUntilMergeable(Action onCompleted)
    {
        while (!AllMergeable) yield return null;
        onCompleted();
    }

    /// <summary>Stops the three entries' moves and plays the merge.</summary>
    public void StartMerge()
    {
        Started = true;
        // A move still running would write positions against the merge tweens.
        foreach (var c in Pack) c?.MoveTween.Kill();
        var middle = Middle;
        var engine = middle.gameObject.Engine;
        float r1 = Rng.Range(0f, 0.015f), r2 = Rng.Range(0f, 0.015f);
        var seq = engine.Tweens.Sequence();
        float phase2 = 0f;
        if (!_isTriangle)
        {
            // With r1 = 0.01 and r2 = 0.005 the bounces start at 0.005, 0.03 and 0.04 s, PhaseTwo
            // at 0.24 s and Pop at 0.465 s; a triangle merge has PhaseTwo at 0 and Pop at 0.225 s.
            float[] starts = [r2, r2 + 0.025f, r2 + 0.025f + r1];
            for (int i = 0; i < 3; i++)
            {
                var entry = Pack[i]!;
                var slot = Slots[i];
                if (slot is null) continue;
                // Bounce moves the slot point's parent, so the object must hang under the slot
                // point to dip with it.
                entry.transform.SetParent(slot.SlotTransform, true);
                seq.InsertCallback(starts[i], () => slot.Bounce(false, 4f));
            }
            phase2 = starts[2] + 0.2f;
        }
        seq.InsertCallback(phase2, PhaseTwo);
        seq.InsertCallback(phase2 + 0.225f, Pop);
        seq.SetLink(middle.gameObject);
    }

    private void PhaseTwo()
    {
        var middle = Middle;
        var m = middle.transform;
        float s = _mergeFeeling.sideObjectRotating;
        Side(Right, new Vector3(0, s, -s), m);
        Side(Left, new Vector3(0, -s, s), m);
        if (!_isTriangle) m.TweenMoveZ(m.Position.Z + _mergeFeeling.mergingHeight, 0.1f).SetLink(middle.gameObject);
        var start = m.LocalRotation;
        // Each step sets the rotation from the captured start, so no error builds up and 360
        // degrees ends where it began; the spin lasts as long as the gap before Pop.
        middle.gameObject.Engine.Tweens.Float(0f, 360f, 0.225f, a => m.LocalRotation = start * Quaternion.CreateFromAxisAngle(Vector3.UnitY, a * MathUtil.Deg2Rad))
            .SetEase(Ease.Linear).SetTarget(m).SetLink(middle.gameObject);
    }

    private void Side(MergeableObjectTileContext side, Vector3 turn, Transform middle)
    {
        var t = side.transform;
        var owner = side.gameObject;
        if (owner.IsDestroyed) return;
        var tweens = owner.Engine.Tweens;
        // In a triangle merge the middle does not rise, so the sides go to its height; in a row
        // all three rise by the same mergingHeight.
        if (_isTriangle) t.TweenMoveZ(middle.Position.Z, 0.1f).SetLink(owner);
        else t.TweenMoveZ(t.Position.Z + _mergeFeeling.mergingHeight, 0.15f).SetLink(owner);
        var from = t.Rotation;
        var to = MathUtil.FromEuler(turn) * from;
        tweens.Sequence()
            .Append(tweens.To(() => t.Rotation, v => t.Rotation = v, to, 0.1f).SetTarget(t))
            .Append(tweens.To(() => t.Rotation, v => t.Rotation = v, from, 0.1f).SetTarget(t))
            .SetTarget(t).SetLink(owner);
        // Takes 0.2 s, like the two turns together, so the sides are due to be hidden 0.025 s
        // before Pop begins.
        t.TweenMoveX(middle.Position.X, 0.2f).SetEase(Ease.InBack).SetLink(owner).OnComplete(() =>
        {
            side.KillAllTween();
            owner.SetActive(false);
            if (_useVibration) BoardServices.Current.PlayPreset(PresetType.LightImpact);
        });
    }

    private void Pop()
    {
        var middle = Middle;
        var m = middle.transform;
        var owner = middle.gameObject;
        var tweens = owner.Engine.Tweens;
        var scale = m.LocalScale;
        tweens.Sequence()
            .Append(m.TweenScale(scale * _mergeFeeling.popScale, _mergeFeeling.popDuration))
            .Append(m.TweenScale(scale, _mergeFeeling.popDuration))
            .SetLink(owner)
            .OnComplete(() =>
            {
                // Handlers run before the middle object is hidden, and an exception from one is
                // logged so that the cleanup below still happens.
                try { OnMergeCompleted?.Invoke(middle.MergeableObject); }
                catch (Exception ex) { Log.Exception(ex, "[MergePack] - OnMergeCompleted"); }
                middle.KillAllTween();
                if (!owner.IsDestroyed) owner.SetActive(false);
            });
    }
}
