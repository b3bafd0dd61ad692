/*
 * Equips the machines' templates with what their classes need beyond the model. AddKinds appends
 * one ContentKind per machine, tying the handler's key and the board class to a callback that
 * builds helper nodes, triggers and particle bursts under the template's root and stores them on
 * the board object. Moving parts of the model are looked up by node name, and a missing name
 * leaves the property null. Place and Trigger are the shared helpers, and sizes given in world
 * units are divided by the board's scale.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.Level;
using static Brackwood.Level.ItemKindLooks;

namespace Brackwood.Items;

public static class MachineLooks
{
    // The board objects of the machines whose looks the content tool writes; offsets below are in world units
    // from the object's root (the template's root is scaled to the board).
    public static void AddKinds(List<ContentKind> kinds)
    {
        kinds.Add(new ContentKind(Items.ConveyorBeltItemHandler.Key, typeof(ConveyorBeltObject), ctx =>
        {
            var beltObject = (ConveyorBeltObject)ctx.Board;
            var surface = new SceneObject("BeltTrigger", ctx.Root.Transform);
            Place(surface, new Vector3(0, 1.9f, 0));
            var belt = surface.AddComponent<ConveyorBelt>();
            // Collider sizes are local and the root is scaled, so the division keeps the trigger
            // 24 by 3.6 by 3.4 in world units.
            Trigger<BoxCollider>(surface).Size = new Vector3(24f, 3.6f, 3.4f) / ObjectTemplates.BoardScale;
            var looper = new SceneObject("BeltLooper", ctx.Root.Transform);
            // The looper sits at the belt's negative x end: it is 2.4 wide and spans -13 to -10.6,
            // overlapping the belt trigger, which ends at -12. The spawn point below is near the
            // other end, at 8.6.
            Place(looper, new Vector3(-11.8f, 1f, 0));
            Trigger<BoxCollider>(looper).Size = new Vector3(2.4f, 9f, 4.6f) / ObjectTemplates.BoardScale;
            belt.BeltLooper = [looper.AddComponent<BeltLooper>()];
            belt.LooperTransform = looper.Transform;
            var spawn = new SceneObject("BeltSpawnPoint", ctx.Root.Transform);
            Place(spawn, new Vector3(8.6f, 6.5f, 0));
            belt.SpawnPoint = spawn.Transform;
            var carrier = new SceneObject("BeltCarrier", ctx.Root.Transform);
            Place(carrier, Vector3.Zero);
            belt.BeltTransform = carrier.Transform;
            belt.Surface = ctx.Nodes.GetValueOrDefault("Stripes");
            belt.StripeSpacing = ConveyorBelt.LookStripeSpacing;
            // Undoes the root's scale for the surface, in the same way as the sizes above.
            belt.SurfaceScale = 1f / ObjectTemplates.BoardScale;
            beltObject.Belt = belt;
            ctx.Root.AddComponent<ObstacleSpawnPreventer>();
        }));

        kinds.Add(new ContentKind(Items.RevolvingDoorItemHandler.Key, typeof(RevolvingDoorObject), ctx =>
        {
            var door = (RevolvingDoorObject)ctx.Board;
            door.Wing = ctx.Nodes.GetValueOrDefault("Wing");
            var launch = new SceneObject("LaunchPoint", ctx.Root.Transform);
            Place(launch, new Vector3(0, 5.5f, -2.6f));
            door.LaunchTransform = launch.Transform;
            door.LaunchForce = new Vector3(0, 9f, -15f);
        }));

        kinds.Add(new ContentKind(Items.JunkGeneratorItemHandler.Key, typeof(JunkGeneratorObject), ctx =>
        {
            var machine = (JunkGeneratorObject)ctx.Board;
            machine.Body = ctx.Model;
            machine.ScalePivot = ctx.Nodes.GetValueOrDefault("Kettle");
            var launch = new SceneObject("LaunchPoint", ctx.Root.Transform);
            Place(launch, new Vector3(-1f, 6.5f, -2.6f));
            machine.LaunchTransform = launch.Transform;
            // The machine spawns at x 6.5, so with no turn the negative x points back towards the
            // middle of the board.
            machine.LaunchForce = new Vector3(-5f, 9f, -14f);
            // A child of the launch point, so the burst pops where the pieces come out.
            var burst = new SceneObject("PopcornBurst", launch.Transform).AddComponent<ParticleBurst>();
            burst.StartColor = ColorF.FromRgb(0xFFF4C8); burst.EndColor = new ColorF(1f, 0.85f, 0.4f, 0f);
            burst.Count = 18; burst.Speed = 5f; burst.Spread = 70f; burst.Lifetime = 0.6f; burst.Size = 0.22f;
            machine.PopcornBurst = burst;
        }));

        kinds.Add(new ContentKind(Items.GravityMachineItemHandler.Key, typeof(GravityMachineObject), ctx =>
        {
            var machine = (GravityMachineObject)ctx.Board;
            machine.MachineTransform = ctx.Model;
            machine.Coil = ctx.Nodes.GetValueOrDefault("Coil");
            // The order matters because the counter lights the lamps whose index is below the
            // health, so the last in the list goes dark first. The sort is ordinal, which puts
            // Lamp10 before Lamp2; numbers in the node names need equal width to follow their
            // numeric order.
            foreach (var (name, node) in ctx.Nodes.OrderBy(static n => n.Key, StringComparer.Ordinal))
                if (name.StartsWith("Lamp", StringComparison.Ordinal) && node.GetComponent<MeshRenderer>() is { } lamp) machine.Lamps.Add(lamp);
            var hit = new SceneObject("HitPoint", ctx.Root.Transform);
            // Bolts fly to this point, 6 above the root, and the smoke rises from it when the
            // machine stops; without it a bolt would aim at the machine's own position.
            Place(hit, new Vector3(0, 6f, 0));
            machine.HitPoint = hit.Transform;
            var smoke = new SceneObject("Smoke", hit.Transform).AddComponent<ParticleBurst>();
            smoke.StartColor = ColorF.FromRgb(0xC8C8D2); smoke.EndColor = new ColorF(0.5f, 0.5f, 0.55f, 0f);
            // The upward gravity makes the smoke rise.
            smoke.Count = 30; smoke.Speed = 2.5f; smoke.Spread = 60f; smoke.Lifetime = 1.2f; smoke.Size = 0.5f; smoke.Gravity = new Vector3(0, 3, 0);
            machine.Smoke = smoke;
        }));

        kinds.Add(new ContentKind(Items.RobotVacuumItemHandler.Key, typeof(RobotVacuumObject), ctx => ctx.Root.AddComponent<ObstacleSpawnPreventer>()));

        kinds.Add(new ContentKind(Items.MoleItemHandler.Key, typeof(MoleObject), ctx =>
        {
            var mole = (MoleObject)ctx.Board;
            mole.Model = ctx.Model;
            mole.ObjectContainer = ctx.Model;
            var checker = new SceneObject("MoleChecker", ctx.Root.Transform);
            Place(checker, new Vector3(0, 0.8f, 0));
            // The sphere's centre is 0.8 up and its radius 2.2 in world units, so it reaches from
            // 1.4 below the root to 3 above it.
            Trigger<SphereCollider>(checker).Radius = 2.2f / ObjectTemplates.BoardScale;
            mole.ObjectChecker = checker.AddComponent<MoleObjectChecker>();
            var dirt = new SceneObject("Dirt", ctx.Root.Transform).AddComponent<ParticleBurst>();
            dirt.StartColor = ColorF.FromRgb(0x8B5A2B); dirt.EndColor = new ColorF(0.45f, 0.3f, 0.15f, 0f);
            dirt.Count = 14; dirt.Speed = 4f; dirt.Spread = 50f; dirt.Lifetime = 0.5f; dirt.Size = 0.2f;
            mole.DirtBurst = dirt;
            mole.IconLocalRotation = new Vector3(-15, 20, 0);
            mole.IconScaleValue = new Vector3(ObjectTemplates.DefaultIconScale * ObjectTemplates.IconSize / 0.9f);
        }));
    }

    // A helper node at a world offset from the root (whose scale is the board's).
    private static void Place(SceneObject node, Vector3 worldOffset)
    {
        node.Layer = PhysicsLayers.Default;
        // A local position is multiplied by the parent's scale, so the division cancels it. This
        // holds for direct children of the root only; a node under another scaled node would land
        // elsewhere.
        node.Transform.LocalPosition = worldOffset / ObjectTemplates.BoardScale;
    }

    private static T Trigger<T>(SceneObject holder) where T : Collider, new()
    {
        var c = holder.AddComponent<T>();
        // As a trigger the collider reports overlaps without pushing the pieces; its size or
        // radius is left for the caller to set.
        c.IsTrigger = true;
        return c;
    }
}
