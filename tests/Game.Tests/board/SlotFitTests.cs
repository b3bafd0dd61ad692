/*
 * Checks that object looks from the content folder, together with four special items, fit a bar
 * slot when they are scaled and turned as they are for the bar. Each is spawned from its template
 * and measured from its mesh vertices.
 */
using Brackwood.Board;
using Brackwood.Level;
using Brackwood.Tests.Level;
using Xunit;

namespace Brackwood.Tests.Board;

public sealed class SlotFitTests
{
    [Fact]
    public void Every_shipped_look_fits_its_slot_and_fills_most_of_it()
    {
        using var kit = new Brackwood.Tests.Level.BoardKit();
        var looks = ObjectLookLibrary.LoadDirectory(System.IO.Path.Combine(RepoPaths.Content, "objects"));
        var specials = new[] { ItemKindLooks.Bomb, ItemKindLooks.Magnifier, ItemKindLooks.Honey, ItemKindLooks.BowlingBall };
        var names = looks.All.Select(l => ObjectTemplates.TemplateName(l.Id, VariantType.Type1)).Concat(specials).ToList();
        // Guards the loop below: with few or no looks loaded it would pass without testing much.
        Assert.True(names.Count > 40);
        foreach (var name in names)
        {
            var o = kit.Spawn<MergeableObject>(name, new System.Numerics.Vector3(0, 5, 0), kinematic: true);
            o.Transform.LocalScale = o.SlotScale;
            o.Transform.LocalRotation = Brackwood.Engine.MathUtil.FromEuler(o.LocalRotation);
            // Vertices are transformed to world space after slot scale and rotation are set, so
            // the bounds describe the object as it lies in the slot.
            var points = o.Renderers.SelectMany(r => r.Mesh!.Vertices.ToArray().Select(v => System.Numerics.Vector3.Transform(v, r.Transform.LocalToWorldMatrix))).ToArray();
            var bounds = Brackwood.Engine.Rendering.Bounds.FromPoints(points);
            // Only width and depth count. The larger of them must lie between half a tile and a
            // whole one; height is ignored.
            float across = System.MathF.Max(bounds.Size.X, bounds.Size.Z);
            Assert.True(across <= BarTemplates.TileSize, $"{name} spans {across:0.00} across a tile of {BarTemplates.TileSize}");
            Assert.True(across >= 0.5f * BarTemplates.TileSize, $"{name} spans only {across:0.00} of a tile of {BarTemplates.TileSize}");
        }
    }
}
