using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>Builders of the lock templates the items hand to the bar.</summary>
public static class BottomBarLockTemplates
{
    public const string Plain = "BottomBarLock", Bowling = "BottomBarLock_Bowling", HoneyBear = "BottomBarLock_HoneyBear";
    /// <summary>Pins on the bowling lock: the most counts a bowling lock can take.</summary>
    public const int BowlingPins = 5;

    private static readonly Mesh Plate = ProceduralMeshes.Box(new Vector3(1.6f, 0.5f, 1.6f));
    private static readonly Mesh Shackle = ProceduralMeshes.Torus(0.42f, 0.12f);
    private static readonly Mesh Pin = ProceduralMeshes.Capsule(0.17f, 0.9f);
    private static readonly Mesh PinStripe = ProceduralMeshes.Cylinder(0.178f, 0.1f, 16);

    public static void Register(GameEngine engine)
    {
        engine.Templates.Register(Plain, root =>
        {
            var l = root.AddComponent<BottomBar_Lock>();
            l.MeshModels.Add(Part(root, "Plate", Plate, Vector3.Zero, new ColorF(0.55f, 0.5f, 0.62f)));
            l.MeshModels.Add(Part(root, "Shackle", Shackle, new Vector3(0, 0.45f, 0), new ColorF(0.85f, 0.8f, 0.4f)));
        });
        engine.Templates.Register(Bowling, root =>
        {
            var l = root.AddComponent<TileBlockerBowlingLock>();
            l.MeshModels.Add(Part(root, "Plate", Plate, Vector3.Zero, new ColorF(0.55f, 0.5f, 0.62f)));
            for (int i = 0; i < BowlingPins; i++)
            {
                // Pins lean towards the player, so that the view from above shows them whole; the back row stands higher.
                var pin = Part(root, $"Pin{i}", Pin, new Vector3(-0.62f + 0.31f * i, i % 2 == 0 ? 0.55f : 0.85f, i % 2 == 0 ? -0.2f : 0.25f), new ColorF(0.97f, 0.97f, 0.95f));
                pin.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(75, 0, 0));
                _ = Part(pin, "Stripe", PinStripe, new Vector3(0, 0.18f, 0), new ColorF(0.86f, 0.16f, 0.2f));
                l.Pins.Add(pin);
                l.MeshModels.Add(pin);
            }
        });
        engine.Templates.Register(HoneyBear, static root => Items.TileBlockerBearLock.Fill(root));
    }

    /// <summary>A lock maker for the bar from a registered template: placed under the slot's lock anchor.</summary>
    public static Func<Transform, BottomBar_Lock?> FromTemplate(string template) => parent =>
    {
        var o = parent.Engine.Templates.Instantiate(template, parent.Position, parent.Rotation, parent);
        return o.GetComponent<BottomBar_Lock>();
    };

    private static SceneObject Part(SceneObject root, string name, Mesh mesh, Vector3 at, ColorF color)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(color, name);
        return o;
    }
}
