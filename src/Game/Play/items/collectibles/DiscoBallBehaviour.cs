using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The disco ball's effect: it spins, sends one beam to each target a moment apart, then bursts them all at
/// once, shakes the camera and hides the ball. Used by the board's balls and by the start booster.
/// </summary>
public sealed class DiscoBallBehaviour : Behaviour
{
    public const float BeamSpawnGapTime = 0.12f, HideAfter = 0.065f, FinishAfter = 1f;

    private readonly List<DiscoBeam> _discoBeams = new();
    private readonly List<NewObjectBase> _objectsToBeamed = new();
    private bool _exploded;

    /// <summary>Raised once the effect is over.</summary>
    public event Action? OnEffectFinished;
    /// <summary>The node the beams start from.</summary>
    public Transform? Ball { get; set; }
    /// <summary>The ball's renderers (hidden after the burst).</summary>
    public Transform? Mesh { get; set; }
    public IReadOnlyList<DiscoBeam> Beams => _discoBeams;

    public void Use(IReadOnlyList<NewObjectBase> objectsToBeamed, float explodeTargetDelay)
    {
        BoardServices.Current.PlaySound(SoundName.DiscoBallSpinning);
        Engine.Tweens.DelayedCall(explodeTargetDelay, ExplodeTargets).SetLink(SceneObject);
        SendClearedAnalytics(objectsToBeamed);
        (Mesh ?? Transform).TweenLocalRotate(new Vector3(0, 360, 0), 0.6f, RotateMode.Add).SetLoops(-1).SetEase(Ease.Linear).SetLink(SceneObject);
        _objectsToBeamed.Clear();
        _objectsToBeamed.AddRange(objectsToBeamed);
        for (int i = 0; i < _objectsToBeamed.Count; i++)
        {
            var target = _objectsToBeamed[i];
            if (i == 0) BeamToTarget(target);
            else Engine.Tweens.DelayedCall(BeamSpawnGapTime * i, () => BeamToTarget(target)).SetLink(SceneObject);
        }
    }

    public void BeamToTarget(NewObjectBase target)
    {
        if (_exploded || target.IsDestroyed) return;
        var beam = new SceneObject("DiscoBeam", Transform).AddComponent<DiscoBeam>();
        beam.Initialize();
        beam.OnBeamSet(Ball ?? Transform, target as BasicObject);
        _discoBeams.Add(beam);
    }

    public void ExplodeTargets()
    {
        if (_exploded) return;
        _exploded = true;
        foreach (var beam in _discoBeams) beam.Dispose();
        _discoBeams.Clear();
        Engine.FindObjectOfType<CameraShake>()?.ShakeCamera();
        BoardServices.Current.PlaySound(SoundName.DiscoBallPop);
        foreach (var target in _objectsToBeamed) Burst(target);
        BoardServices.Current.LevelTimer?.Resume(TimerSources.Discoball, this);
        Engine.Tweens.DelayedCall(HideAfter, () => (Mesh ?? Transform).SceneObject.SetActive(false)).SetLink(SceneObject);
        Engine.Tweens.DelayedCall(FinishAfter, () =>
        {
            SceneObject.SetActive(false);
            try { OnEffectFinished?.Invoke(); }
            catch (Exception ex) { Log.Exception(ex, "[DiscoBallBehaviour] - OnEffectFinished"); }
        }).SetLink(SceneObject);
    }

    /// <summary>A target swells, leaves the board for good and bursts where it stood.</summary>
    public static void Burst(NewObjectBase target)
    {
        if (target.IsDestroyed) return;
        var at = target.Transform.Position;
        target.Transform.TweenScale(target.Transform.LocalScale * 1.5f, 0.075f).SetEase(Ease.OutBack).SetLink(target.SceneObject).OnComplete(() =>
        {
            target.Highlight(false, false);
            target.DisposeObject();
            target.SceneObject.SetActive(false);
            var burst = new SceneObject("DiscoBurst").AddComponent<ParticleBurst>();
            burst.Transform.Position = at;
            burst.StartColor = new ColorF(1f, 0.85f, 1f); burst.EndColor = new ColorF(0.6f, 0.8f, 1f, 0f);
            burst.Count = 24; burst.Speed = 6f; burst.Spread = 180f; burst.Lifetime = 0.6f;
            burst.Play();
            target.Engine.Tweens.DelayedCall(1.5f, () => SceneObject.Destroy(burst.SceneObject)).SetLink(burst.SceneObject);
        });
    }

    // One event per chunk of three of a group, groups in the order first seen.
    private static void SendClearedAnalytics(IReadOnlyList<NewObjectBase> targets)
    {
        foreach (var t in targets) t.UpdateClickedPosition();
        foreach (var group in targets.GroupBy(static t => t.ObjectGroupName))
            for (int n = group.Count(); n > 0; n -= 3)
            {
                Brackwood.Items.ItemReports.Raise(r => r.ObjectCleared(group.Key, "junk", "collect", "DiscoBall"));
            }
    }

    protected override void OnDestroy() => BoardServices.Current.LevelTimer?.Resume(TimerSources.Discoball, this);
}
