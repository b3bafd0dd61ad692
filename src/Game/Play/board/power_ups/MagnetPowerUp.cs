/*
 * Picks objects for one magnet use, flies them to a target point and disposes of them there.
 * UseMagnet chooses what to take, Execute gathers enough members of a group, and MagnetVisually
 * takes them out of play at once and schedules their flights. TakeObject then moves each one, and
 * Arrive finishes it. The returned result is known before any flight starts, so it means that
 * objects were taken, not that they have landed. MagnetProtocol supplies the special classes and
 * their reactions.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.Board;

/// <summary>One goal card as the magnet reads it: its group key, whether it is finished, whether it is gone.</summary>
public readonly record struct MagnetMission(string CompoundKey, bool IsValueCompleted, bool Destroyed = false);

/// <summary>
/// The magnet: pulls a whole triple of one group off the board and out of the bar, flies it to the
/// magnet button and lets it vanish as a merge. It serves a goal first; with no goal to serve it clears
/// one of the protocol's special objects; on a level without a goal header it takes any plain triple.
/// </summary>
public sealed class MagnetPowerUp
{
    private readonly LevelObjectsManager _objectsManager;
    private readonly MagnetProtocol _magnetProtocol = new();
    private List<MagnetMission> _missions = new();
    private List<NewObjectBase> _lastMagnetObjects = new();
    private Vector3 _targetPosition;
    /// <summary>
    /// Cleared at the start of each use and set only by MagnetVisually, so it tells whether this
    /// use sent anything flying.
    /// </summary>
    private bool _executionSuccess;
    private bool _overrideTargetPosition;
    private bool _vibrationEnabled = true;

    public MagnetPowerUp(LevelObjectsManager objectsManager) => _objectsManager = objectsManager;

    private sealed class Source { public Func<IReadOnlyList<MagnetMission>?>? Missions; }
    private static readonly EngineLocal<Source> Sources = new(static () => new Source());

    /// <summary>The goal cards in the order they were added, or null when the in-level display has no header (per engine).</summary>
    public static Func<IReadOnlyList<MagnetMission>?>? MissionSource { get => Sources.Get().Missions; set => Sources.Get().Missions = value; }

    public MagnetProtocol Protocol => _magnetProtocol;
    public IReadOnlyList<NewObjectBase> LastMagnetObjects => _lastMagnetObjects;
    public Vector3 TargetPosition => _targetPosition;
    public bool VibrationEnabled { get => _vibrationEnabled; set => _vibrationEnabled = value; }
    /// <summary>The publisher's objects-cleared report of the last flight (objects, action, source).</summary>
    public event Action<IReadOnlyList<NewObjectBase>, string, string>? ObjectsCleared;

    /// <summary>
    /// Flies to the given point instead of the button's. The flag stays set on this instance, so
    /// later calls without a point keep this target, and the flight arc bends the other way in Z.
    /// </summary>
    public bool UseMagnet(Vector3 overrideTargetPosition)
    {
        _targetPosition = overrideTargetPosition;
        _overrideTargetPosition = true;
        return UseMagnet();
    }

    public bool UseMagnet()
    {
        _executionSuccess = false;
        var missions = MissionSource?.Invoke();
        if (missions is null)
        {
            // No goal header: any plain object's triple. Nothing found fails too, so the use is not charged.
            var plain = _objectsManager.AllObjects.FirstOrDefault(static o => o is BasicObject);
            if (plain != null) Execute(plain.ObjectGroupName, 3);
            return _executionSuccess;
        }
        _missions = missions.ToList();
        // An empty list or one with every goal completed ends here, before the special objects are
        // considered.
        if (!_missions.Any(static m => !m.IsValueCompleted)) return false;
        int failed = 0;
        foreach (var card in _missions)
        {
            // Cards are tried in order until one succeeds, so a single use serves at most one
            // card.
            if (card.Destroyed) continue;
            var first = _objectsManager.AllObjects.FirstOrDefault(o => o.ObjectGroupName == card.CompoundKey);
            bool ok = first switch
            {
                null => false,
                MergeableObject => Execute(card.CompoundKey, 3),
                _ => MagnetNonMergeable(),
            };
            if (ok) break;
            failed++;
        }
        // The special objects get their turn only when the failures equal the number of cards, for
        // example three failures for three cards.
        if (failed == _missions.Count) MagnetNonMissions();
        return _executionSuccess;
    }

    /// <summary>
    /// Reports the objects of the latest MagnetVisually call. LevelPowerUpsHandler calls it after a
    /// successful use, and a throwing listener is logged so that it cannot interrupt that use.
    /// </summary>
    public void SendAnalyticEvent()
    {
        try { ObjectsCleared?.Invoke(_lastMagnetObjects, "collect", "pu_magnet"); }
        catch (Exception ex) { Log.Exception(ex, "[MagnetPowerUp] - SendAnalyticEvent"); }
    }

    // Takes n of the group: the bar's ones first (in bar order), then the board's free ones.
    private bool Execute(string group, int n)
    {
        if (_objectsManager.GetObjectGroup(group) is not { } members) return false;
        var bar = _objectsManager.TileBehaviour;
        var candidates = bar.GetObjectsOnTile().Where(o => o.ObjectGroupName == group).Take(n).Cast<NewObjectBase>().ToList();
        foreach (var o in members)
        {
            if (candidates.Count >= n) break;
            if (candidates.Contains(o) || o.InControlledByHandler) continue;
            candidates.Add(o);
        }
        // Nothing has been changed yet, so a group that falls short leaves the bar and board as
        // they were. With n at 3 and two on the bar, one free board object completes the set.
        if (candidates.Count < n) return false;
        MagnetVisually(candidates);
        return true;
    }

    private bool MagnetNonMergeable()
    {
        NewObjectBase? bubble = null;
        Func<NewObjectBase, NewObjectBase?>? inside = null;
        foreach (var o in _objectsManager.AllObjects)
            if (_magnetProtocol.IsNonMergeable(o, out inside)) { bubble = o; break; }
        // Fails when no registered holder is on the board or the first one found has no content.
        if (bubble is null || inside?.Invoke(bubble) is not { } content) return false;
        // Two more of the content's group are enough because the content counts as the third. This
        // runs before the holder is touched, so a missing pair leaves the holder in place.
        if (!Execute(content.ObjectGroupName, 2)) return false;
        MagnetVisually([bubble]);
        content.DisposeObject();
        return true;
    }

    private void MagnetNonMissions()
    {
        // Table order is the priority. The first vacuumable class found ends the search, even if
        // its triple is incomplete; a class that is not vacuumable only gets its reaction, and the
        // search goes on.
        foreach (var entry in _magnetProtocol.NonMissionTypes)
        {
            var found = _objectsManager.AllObjects.FirstOrDefault(o => o.GetType() == entry.Type);
            if (found is null) continue;
            if (entry.Vacuumable)
            {
                Execute(found.ObjectGroupName, 3);
                return;
            }
            try { entry.Reaction?.Invoke(found, Vector3.Zero); }
            catch (Exception ex) { Log.Exception(ex, "[MagnetPowerUp] - MagnetNonMissions"); }
        }
    }

    private void MagnetVisually(List<NewObjectBase> objects)
    {
        if (!_overrideTargetPosition) _targetPosition = PowerUpTargets.For(PowerUpType.Magnet);
        _lastMagnetObjects = new List<NewObjectBase>();
        var bar = _objectsManager.TileBehaviour;
        var engine = _objectsManager.Engine;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            bool last = i == objects.Count - 1;
            _lastMagnetObjects.Add(o);
            // Taking the object out of play happens now, not on landing, so it cannot be touched
            // or found as a board object during the delay. Bar objects skip the collected event
            // and leave the bar only when their own flight begins.
            o.DisableInteraction();
            if (!bar.ContainsOnTile(o)) _objectsManager.RaiseObjectCollected(o, false);
            _objectsManager.RemoveFromObjects(o);
            // A local copy keeps each scheduled flight on its own target if a later use changes
            // the field.
            var target = _targetPosition;
            // Starts are staggered: three objects leave after 0.35, 0.55 and 0.75 seconds. The
            // object may be destroyed while it waits, hence the check inside.
            engine.Tweens.DelayedCall(0.35f + 0.2f * i, () =>
            {
                if (o.IsDestroyed) return;
                bar.ResetAllTweenOnObject(o);
                if (o is MergeableObject m && bar.ContainsOnTile(o)) bar.RemoveObjectFromTile(m);
                TakeObject(o, target, () => Arrive(o, last, target));
            }).SetLink(_objectsManager.SceneObject);
        }
        _executionSuccess = true;
    }

    private void Arrive(NewObjectBase o, bool last, Vector3 target)
    {
        var bar = _objectsManager.TileBehaviour;
        // Only the final object of the batch reports the merge, so a triple counts once. The
        // position is set first so that it is in place when the event is raised.
        if (last && o is MergeableObject m)
        {
            bar.SetLastMergePosition(target);
            bar.RaiseMergeCompleted(m);
        }
        if (last) _magnetProtocol.ExecuteNonMission(o, target);
        o.DisposeObject();
        if (!o.SceneObject.IsDestroyed) o.SceneObject.SetActive(false);
        if (_vibrationEnabled) BoardServices.Current.PlayPreset(PresetType.Failure);
    }

    private void TakeObject(NewObjectBase o, Vector3 to, Action onComplete)
    {
        var feel = _objectsManager.TileBehaviour.Feel;
        var moving = feel.GetMovingFeeling();
        // A collider on its own transform is resized separately; one sharing the object's
        // transform is skipped, since scaling it would scale the object that the tween below
        // shrinks.
        if (o.ColliderModifier is { IsDestroyed: false } holder && !ReferenceEquals(holder.Transform, o.Transform))
            holder.Transform.LocalScale *= feel._generalFeeling.colliderSizeOnSelect;
        var from = o.Transform.Position;
        // Z distance sets the pace and is capped at 25: a distance of 10 gives r = 0.4, and 40
        // gives 1. The clamp then keeps the duration within the configured limits.
        float dz = MathF.Abs(to.Z - from.Z), r = MathF.Min(dz, 25f) / 25f;
        float duration = Math.Clamp(r, moving.moveClampMin, moving.moveClampMax);
        var middle = (from + to) / 2;
        middle.Z += _overrideTargetPosition ? -moving.heightZPosition : moving.heightZPosition;
        // The height of the midpoint grows with the distance, so longer flights arc higher.
        middle.Y = dz + moving.objectMaxHeight;
        // An object moving inward from its side has the midpoint pushed further along its way.
        // From x -3 to 4 with r = 0.4, the middle moves from 0.5 to 1.3.
        if (from.X < 0 && from.X < to.X) middle.X += 2 * r;
        else if (from.X >= 0 && from.X >= to.X) middle.X -= 2 * r;
        o.Transform.TweenScale(new Vector3(0.3f), duration).SetEase(Ease.InExpo).SetLink(o.SceneObject);
        o.Transform.TweenPath([middle, to], duration, PathType.CatmullRom, 2).SetEase(moving.objectMoveEase).SetLink(o.SceneObject).OnComplete(onComplete);
    }
}
