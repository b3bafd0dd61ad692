/*
 * Gives each target mesh a child box copied from the BoxObject template, scaled and fitted with a
 * collider from the mesh's bounds. Start does this once, so both properties must be filled before
 * it runs.
 */
using System.Numerics;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>Before the first frame, puts a box (a copy of a template) with a fitted box collider around each target mesh.</summary>
public sealed class BoundingBoxCreator : Component
{
    public string? BoxObject { get; set; }
    public List<MeshRenderer> TargetMeshes { get; } = new();

    protected override void Start()
    {
        if (BoxObject is null || !Engine.Templates.Has(BoxObject))
        {
            Log.Error($"[BoundingBoxCreator] - Start: there is no box template '{BoxObject}'; no boxes are made");
            return;
        }
        foreach (var target in TargetMeshes)
        {
            // Passes over empty entries and renderers without a mesh.
            if (target?.Mesh is not { } mesh) continue;
            var size = mesh.Bounds.Size;
            var box = Engine.Templates.Instantiate(BoxObject, parent: target.Transform);
            box.Transform.ResetTransformExtension();
            // One scale for all axes, from the longest side: bounds of 1 x 2 x 0.5 give 1.2 * 2 =
            // 2.4.
            box.Transform.LocalScale = new Vector3(1.2f * MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
            box.AddComponent<BoxCollider>().Size = size;
        }
    }
}
