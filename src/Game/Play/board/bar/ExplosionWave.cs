/*
 * Hides board objects in order of their distance from this component's position. Init takes the
 * list once, measures each eligible object and stores one record per entry; Update then feeds the
 * frame time to ProcessWave, which grows Radius and handles the records it has reached. The wave
 * stops itself once all records have passed, and another Init replaces them and starts again from
 * radius zero.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// The last merge's wave: a ring growing from the merge point that hides each board object as it reaches
/// it, with a small explosion where the object was.
/// </summary>
public sealed class ExplosionWave : Component
{
    public sealed class DistanceControl
    {
        public bool Pass;
        public float Distance;
        public NewObjectBase? ObjectToDestroy;
    }

    private static readonly int WaveLayers = (1 << PhysicsLayers.Object) | (1 << PhysicsLayers.ObjectNoInteraction) | (1 << PhysicsLayers.ObjectExclude);

    private DistanceControl[] _distanceControls = Array.Empty<DistanceControl>();
    private bool _updating;
    private int _passCount;

    /// <summary>Template instantiated where each object is hidden (none: no particle).</summary>
    public string? ObjectExplosionParticle { get; set; } = BoardEffectTemplates.ExplosionParticle;
    public float GrowthRate { get; set; } = 32f;
    public float Radius { get; private set; }
    public bool Updating => _updating;
    public IReadOnlyList<DistanceControl> DistanceControls => _distanceControls;

    public void Init(IReadOnlyList<NewObjectBase?> objectList)
    {
        var centre = Transform.Position;
        _distanceControls = new DistanceControl[objectList.Count];
        for (int i = 0; i < objectList.Count; i++)
        {
            var o = objectList[i];
            var record = new DistanceControl();
            // An entry that fails this test keeps a record with no object and distance 0, so it
            // passes on the first step and still counts towards the end.
            if (o is { IsDestroyed: false } && (WaveLayers & (1 << o.SceneObject.Layer)) != 0 && !o.HighlightOperator.AboveDimmer)
            {
                var p = o.Transform.Position;
                record.ObjectToDestroy = o;
                // Height is ignored: offsets of 3 in X and 4 in Z give 5, which the default growth
                // rate reaches after about 0.16 s.
                record.Distance = new Vector2(p.X - centre.X, p.Z - centre.Z).Length();
            }
            _distanceControls[i] = record;
        }
        Radius = 0f;
        _passCount = 0;
        _updating = true;
    }

    protected override void Update()
    {
        if (_updating) ProcessWave(Engine.Time.DeltaTime);
    }

    public void ProcessWave(float deltaTime)
    {
        Radius += deltaTime * GrowthRate;
        foreach (var record in _distanceControls)
        {
            if (record.Pass || record.Distance > Radius) continue;
            record.Pass = true;
            if (record.ObjectToDestroy is { IsDestroyed: false } o && !o.SceneObject.IsDestroyed)
            {
                // Read now rather than in Init, so the particle appears where the object stands
                // when the wave arrives.
                var at = o.Transform.Position;
                o.SceneObject.SetActive(false);
                if (ObjectExplosionParticle is { } template && Engine.Templates.Has(template))
                    Engine.Templates.Instantiate(template, at, Quaternion.Identity);
            }
            _passCount++;
        }
        // An empty list ends here on its first step, since 0 >= 0.
        if (_passCount >= _distanceControls.Length) _updating = false;
    }
}
