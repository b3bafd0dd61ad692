/*
 * Plays the gravity machine's level entry: makes one machine, puts up the lid and turns merges
 * into hits. OnRun subscribes to the bar's OnMergeCompleted, and OnAfterRun hands over the heap's
 * material and the hit count before it starts the swing. From then on a merge sends a bolt to the
 * machine, and the bolt's arrival calls Attack. The subscription ends through StopListening,
 * whether the machine is killed, the level de-inits or the handler is destroyed.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The gravity machine: its entry's Count is the number of completed triples that switch it off. A lid over the
/// board keeps the floating heap in.
/// </summary>
public sealed class GravityMachineItemHandler : MachineItemHandler<GravityMachineSpecialObjectLevelData>
{
    public const string Key = "GravityMachineObject";
    public const float LidHeight = 26f, BoltSeconds = 0.025f;
    public static readonly Vector3 SpawnPoint = new(-6.5f, -1.5f, 27.5f);

    private readonly LevelItemTutorial _tutorial = new GravityMachineItemTutorial();
    private GravityMachineObject? _gravityMachine;
    private SceneObject? _ceiling;
    private int _totalHealth;
    private bool _listening;

    public override int ItemType => (int)SpecialObjectType.GravityMachine;
    public override string ObjectId => Key;
    public override LevelItemTutorial? Tutorial => _tutorial;
    public GravityMachineObject? GravityMachine => _gravityMachine;
    public SceneObject? Ceiling => _ceiling;

    protected override void OnRun()
    {
        _specialObjectLevelData ??= FindEntry();
        if (_specialObjectLevelData is null) return;
        _gravityMachine = Make<GravityMachineObject>(SpawnPoint, Quaternion.Identity);
        // Make gives null without a level or template; leaving here means no subscription and no
        // lid, and OnAfterRun stops at the same null check.
        if (_gravityMachine is null) return;
        _gravityMachine.OnMachineKilled += OnGravityMachineKilled;
        Register();
        if (_levelBehaviour?.TileBehaviour is { } bar) { bar.OnMergeCompleted += OnMergeCompleted; _listening = true; }
        _totalHealth = _specialObjectLevelData.Count;
        ActivateCeiling();
        _gravityMachine.PhysicsController?.Freeze();
    }

    protected override void OnAfterRun()
    {
        if (_gravityMachine is null) return;
        // The material has to be set before Init, which remembers its bounciness; set later, 0
        // would be remembered and written back when the machine stops.
        _gravityMachine.GravityPhysics.PhysicMaterial = BoardMaterial();
        _gravityMachine.Init(_totalHealth);
        _gravityMachine.StartGravity();
    }

    protected override void OnDeInit()
    {
        StopListening();
        _gravityMachine?.StopGravity();
    }

    protected override void OnDestroy() => StopListening();

    /// <summary>The lid: a flat body over the board that the floating heap bumps into (not in the way of taps).</summary>
    public void ActivateCeiling()
    {
        // The lid is built once; a later call only switches it on again.
        if (_ceiling != null || _levelBehaviour is null) { _ceiling?.SetActive(true); return; }
        _ceiling = new SceneObject("GravityCeiling", _levelBehaviour.Transform) { Layer = PhysicsLayers.IgnoreRaycast };
        // The box is 2 high and centred 1 above LidHeight, so at unit scale its underside lies
        // exactly at 26.
        _ceiling.Transform.Position = new Vector3(0, LidHeight + 1f, 17.5f);
        _ceiling.AddComponent<BoxCollider>().Size = new Vector3(24f, 2f, 30f);
    }

    public void OnMergeCompleted(MergeableObject merged) => CreateBolt(_levelBehaviour?.TileBehaviour?.LastMergePosition ?? merged.Transform.Position);

    /// <summary>A bolt flies from the merge to the machine; its arrival is a hit.</summary>
    public void CreateBolt(Vector3 position)
    {
        if (_gravityMachine is not { IsDestroyed: false, CurrentHealth: > 0 } machine) return;
        var bolt = new SceneObject("GravityBolt", Transform).AddComponent<ParticleBurst>();
        bolt.Transform.Position = position;
        bolt.StartColor = new ColorF(0.75f, 0.9f, 1f); bolt.EndColor = new ColorF(0.4f, 0.6f, 1f, 0f);
        bolt.Count = 16; bolt.Speed = 2f; bolt.Spread = 180f; bolt.Lifetime = 0.3f;
        bolt.Burst();
        var target = machine.HitPoint?.Position ?? machine.Transform.Position;
        bolt.Transform.TweenMove(target, BoltSeconds).SetLink(bolt.SceneObject).OnComplete(() =>
        {
            // The machine may have gone while the bolt flew, so it is checked again on arrival.
            if (!machine.IsDestroyed) machine.Attack();
            // The bolt outlives its 0.3 s particles by waiting another 0.4 s after the flight.
            bolt.Engine.Tweens.DelayedCall(0.4f, () => SceneObject.Destroy(bolt.SceneObject)).SetLink(bolt.SceneObject);
        });
    }

    private void OnGravityMachineKilled() => StopListening();

    private void StopListening()
    {
        // The flag makes repeated calls harmless, as a kill is followed by de-init and
        // destruction.
        if (!_listening) return;
        _listening = false;
        if (_levelBehaviour?.TileBehaviour is { } bar) bar.OnMergeCompleted -= OnMergeCompleted;
    }

    // The regular objects share one material: the first collider with a material on a regular object gives it.
    private Engine.PhysicsMaterial? BoardMaterial()
    {
        foreach (var o in _levelBehaviour?.AllObjects ?? Array.Empty<NewObjectBase>())
            if (o is BasicObject && o.ColliderModifier?.Colliders.FirstOrDefault(static c => c.SharedMaterial != null) is { } c) return c.SharedMaterial;
        // Without a material the bounciness stays untouched, but gravity still swings.
        return null;
    }
}
