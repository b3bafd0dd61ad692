/*
 * Builds the paint ball that ColorBombItemHandler flies from a merge to its burst point: sphere,
 * swirl ring and fuse hang under one root, so moving, spinning or scaling the root carries them
 * together. Two random draws set the colours and the swirl's tilt; the handler animates and
 * destroys the bomb.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The flying colour bomb: a ball of swirling paint whose colour and swirl are drawn at random.</summary>
public sealed class ColorBombLiquid : Behaviour
{
    public MeshRenderer? Liquid { get; private set; }
    public float InitialColorRandomness { get; private set; }
    public float InitialAngleRandomness { get; private set; }

    public static ColorBombLiquid Build(Transform parent, Vector3 at)
    {
        var root = new SceneObject("ColorBomb", parent);
        root.Transform.Position = at;
        root.Transform.Rotation = ObjectSpawnController.RandomQuaternion;
        var liquid = root.AddComponent<ColorBombLiquid>();
        liquid.InitialColorRandomness = Rng.Value;
        liquid.InitialAngleRandomness = Rng.Range(-180, 180);
        var hue = Hue(liquid.InitialColorRandomness);
        liquid.Liquid = BlockerMeshes.Add(null, root, "Liquid", ProceduralMeshes.Sphere(0.7f), Vector3.Zero, hue).GetComponent<MeshRenderer>();
        // A third of the colour wheel away from the ball, so the ring stands out; the sum may pass
        // 1, which Hue wraps.
        BlockerMeshes.Add(null, root, "Swirl", ProceduralMeshes.Torus(0.55f, 0.12f), Vector3.Zero, Hue(liquid.InitialColorRandomness + 0.33f))
            .Transform.LocalRotation = MathUtil.FromEuler(new Vector3(liquid.InitialAngleRandomness, 0, 30));
        BlockerMeshes.Add(null, root, "Fuse", ProceduralMeshes.Cylinder(0.1f, 0.3f, 8), new Vector3(0, 0.75f, 0), new ColorF(0.25f, 0.22f, 0.2f));
        return liquid;
    }

    /// <summary>
    /// Wraps h into 0 to 1, negatives included, then blends within one of six sectors: 1.2 becomes
    /// 0.2, times 6 is 1.2, so sector 1 with f 0.2 gives (0.8, 1, 0.2).
    /// </summary>
    private static ColorF Hue(float h)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        int i = (int)h % 6;
        float f = h - MathF.Floor(h);
        return i switch
        {
            0 => new ColorF(1, f, 0.2f),
            1 => new ColorF(1 - f, 1, 0.2f),
            2 => new ColorF(0.2f, 1, f),
            3 => new ColorF(0.2f, 1 - f, 1),
            4 => new ColorF(f, 0.2f, 1),
            _ => new ColorF(1, 0.2f, 1 - f),
        };
    }
}
