using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.Level;
using static Brackwood.Level.ItemKindLooks;

namespace Brackwood.Items;

public static class TakerLooks
{
    /// <summary>The drone's rotors: their piece names and centres in the look (each turns about its own centre).</summary>
    public static readonly (string Name, float X, float Z)[] DroneRotors =
        [("RotorFL", -0.36f, 0.36f), ("RotorFR", 0.36f, 0.36f), ("RotorBL", -0.36f, -0.36f), ("RotorBR", 0.36f, -0.36f)];

    public const float PlaneScale = 1.3f, DroneScale = 1.5f, PropellerScale = 1.25f;
    public const float RotorHeight = 0.12f, BladesHeight = 0.06f, PlanePropellerZ = 0.64f, MagnetHeight = -0.34f;

    // The board objects of the taking mechanics whose looks the content tool writes.
    public static void AddKinds(List<ContentKind> kinds)
    {
        kinds.Add(new ContentKind(KamikazeItemHandler.Key, typeof(KamikazePlane_ObjectController), ctx =>
        {
            var plane = (KamikazePlane_ObjectController)ctx.Board;
            // The flying boosters are seen from high above the heap: they are drawn larger than a board object.
            ctx.Root.Transform.LocalScale *= PlaneScale;
            plane.Propeller = Pivot(ctx, "Propeller", new Vector3(0, 0, PlanePropellerZ));
        }));
        kinds.Add(new ContentKind(PropellerItemHandler.Key, typeof(PropellerObject), ctx =>
        {
            var propeller = (PropellerObject)ctx.Board;
            ctx.Root.Transform.LocalScale *= PropellerScale;
            propeller.Blades = Pivot(ctx, "Blades", new Vector3(0, BladesHeight, 0));
        }));
        kinds.Add(new ContentKind(DroneItemHandler.Key, typeof(DroneObject), ctx =>
        {
            var drone = (DroneObject)ctx.Board;
            ctx.Root.Transform.LocalScale *= DroneScale;
            for (int i = 0; i < DroneRotors.Length; i++)
            {
                var (name, x, z) = DroneRotors[i];
                if (Pivot(ctx, name, new Vector3(x, RotorHeight, z)) is { } rotor) drone.DroneFans.Add(new DroneFan(rotor, i % 2 == 0));
            }
            // The magnet hangs folded small until the drone opens it to collect.
            drone.MagnetPivot = Pivot(ctx, "Magnet", new Vector3(0, MagnetHeight, 0));
            if (drone.MagnetPivot != null) drone.MagnetPivot.LocalScale = new Vector3(0.5f);
            var point = new SceneObject("MagnetPoint", ctx.Model);
            point.Transform.LocalPosition = new Vector3(0, MagnetHeight - 0.3f, 0);
            drone.MagnetPoint = point.Transform;
            var spark = new SceneObject("MagnetParticle", point.Transform).AddComponent<ParticleBurst>();
            spark.StartColor = new ColorF(1f, 0.45f, 0.4f); spark.EndColor = new ColorF(1f, 0.9f, 0.5f, 0f);
            spark.Count = 24; spark.Speed = 3f; spark.Spread = 180f; spark.Lifetime = 0.5f; spark.Gravity = Vector3.Zero;
            drone.MagnetParticle = spark;
        }));
    }

    // A moving piece's own pivot at its centre in the model, so that it turns in place.
    private static Transform? Pivot(BuildContext ctx, string node, Vector3 centre)
    {
        if (!ctx.Nodes.TryGetValue(node, out var piece)) return null;
        var pivot = new SceneObject(node + "Pivot", ctx.Model);
        pivot.Transform.LocalPosition = centre;
        piece.SetParent(pivot.Transform, true);
        return pivot.Transform;
    }
}
