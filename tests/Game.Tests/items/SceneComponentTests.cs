/*
 * Checks two small components without a level: the lookup of ease curves by name, and the bolter
 * that fastens objects to its bolts. The curves are plain values, while the bolter's scene objects
 * are built by hand on a board without templates.
 */
using System.Numerics;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Renovation;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;
using Brackwood.Tests.LiveEvents.Renovation;

namespace Brackwood.Tests.Items;

public class SceneComponentTests
{
    [Fact]
    public void Ease_curves_are_found_by_name_a_missing_one_is_a_straight_line_and_a_doubled_one_keeps_its_last()
    {
        // Two constant curves under one name: only the instance returned tells which entry won.
        var first = AnimationCurve.Constant(0, 1, 0.25f);
        var last = AnimationCurve.Constant(0, 1, 0.75f);
        var asset = new CustomEaseCurvesAsset([new(CustomEases.ImComing, first), new(CustomEases.ImComing, last)]);

        Assert.Same(last, asset.GetCurve(CustomEases.ImComing));
        // This name has no entry, so the curve found is the straight line, where 0.4 gives 0.4.
        Assert.Equal(0.4f, asset.GetCurve(CustomEases.Indecision).Evaluate(0.4f), 3);
        Assert.Equal(1f, CustomEaseCurvesAsset.Default.GetCurve(CustomEases.ImComing).Evaluate(1f), 3);
    }

    [Fact]
    public void The_bolter_bolts_as_many_objects_as_it_has_bolts()
    {
        using var kit = new BoardKit(templates: false);
        var bolter = new SceneObject("Bolter").AddComponent<ObjectBolter_Controller>();
        var bolt = new SceneObject("Bolt", bolter.Transform).Transform;
        // One bolt and one piece face two objects, so the second object has nothing to hold it.
        bolter.BoltedObjectParents.Add(bolt);
        bolter.WholeBoltObjectTransform.Add(new SceneObject("Piece", bolter.Transform).Transform);
        var objects = Enumerable.Range(0, 2).Select(i =>
        {
            var o = new SceneObject("Object" + i).AddComponent<BasicObject>();
            o.Transform.Position = new Vector3(i + 1, 2, 3);
            return o;
        }).ToList();

        bolter.Create(objects);

        Assert.Same(bolt, objects[0].Transform.Parent);
        // The piece has moved from its own place to where the first object stood, (1, 2, 3).
        Assert.Equal(new Vector3(1, 2, 3), bolter.WholeBoltObjectTransform[0].Position);
        // The object beyond the last bolt is left without a parent, and no error is raised.
        Assert.Null(objects[1].Transform.Parent);
    }
}
