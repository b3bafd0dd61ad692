using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Items;

/// <summary>
/// One copy of each distinct material the objects' renderers use, given to every renderer that used it: an effect
/// on the copies reaches the whole set while the originals stay as they were. (Looks share material instances, so
/// a material is told apart by identity: its name is not unique.)
/// </summary>
public static class SharedMaterialCopies
{
    public static Dictionary<Material, Material> Share(IEnumerable<Level.NewObjectBase> objects)
    {
        var copies = new Dictionary<Material, Material>(ReferenceEqualityComparer.Instance);
        foreach (var o in objects)
            foreach (var r in o.Renderers)
            {
                if (r.Material is not { } m) continue;
                if (!copies.TryGetValue(m, out var copy))
                {
                    copy = m.Copy();
                    copies[m] = copy;
                }
                r.Material = copy;
            }
        return copies;
    }
}

/// <summary>
/// A sleeping bear on a bar place: it curls up when it is placed and, when its count runs out, wakes, hops up and
/// leaves (the place is already free), its object going a second later.
/// </summary>
public sealed class TileBlockerBearLock : BottomBar_Lock
{
    public const float LeaveSeconds = 1f, BodyScale = 1.45f;

    public Transform? Body { get; set; }
    public SceneObject? SleepMark { get; set; }

    public override void Activate(int reason, int lockCount)
    {
        // Placed: the bear settles in.
        if (Body != null)
        {
            Body.LocalScale = new Vector3(0.2f * BodyScale);
            Body.TweenScale(new Vector3(BodyScale), 0.35f).SetEase(Ease.OutBack).SetLink(SceneObject);
        }
        base.Activate(reason, lockCount);
    }

    public override void Destroy()
    {
        // Freed: the bear wakes up and hops away.
        SleepMark?.SetActive(false);
        if (Body != null)
        {
            Body.TweenLocalMove(Body.LocalPosition + new Vector3(0, 2.5f, 1.5f), 0.45f).SetEase(Ease.OutQuad).SetLink(SceneObject);
            Body.TweenScale(Vector3.Zero, 0.35f).SetDelay(0.4f).SetEase(Ease.InBack).SetLink(SceneObject);
        }
        Engine.Tweens.DelayedCall(LeaveSeconds, () => SceneObject.Destroy(SceneObject), ignoreTimeScale: true).SetLink(SceneObject);
    }

    private static readonly ColorF Fur = new(0.55f, 0.34f, 0.18f), Muzzle = new(0.93f, 0.78f, 0.56f), Dark = new(0.16f, 0.1f, 0.08f);

    /// <summary>Builds a bear under the slot's lock anchor (the lock maker the bar is handed).</summary>
    public static BottomBar_Lock? Build(Transform parent)
    {
        var root = new SceneObject("BearLock", parent);
        root.Transform.Position = parent.Position;
        var bear = root.AddComponent<TileBlockerBearLock>();
        var body = new SceneObject("Body", root.Transform);
        body.Transform.LocalScale = new Vector3(BodyScale);
        bear.Body = body.Transform;
        BlockerMeshes.Add(bear, body, "Belly", ProceduralMeshes.Sphere(0.72f), new Vector3(0, 0.15f, -0.1f), Fur, new Vector3(1f, 0.55f, 0.85f));
        BlockerMeshes.Add(bear, body, "Head", ProceduralMeshes.Sphere(0.44f), new Vector3(0, 0.45f, 0.35f), Fur);
        BlockerMeshes.Add(bear, body, "EarL", ProceduralMeshes.Sphere(0.16f), new Vector3(-0.3f, 0.6f, 0.55f), Fur);
        BlockerMeshes.Add(bear, body, "EarR", ProceduralMeshes.Sphere(0.16f), new Vector3(0.3f, 0.6f, 0.55f), Fur);
        BlockerMeshes.Add(bear, body, "Muzzle", ProceduralMeshes.Sphere(0.2f), new Vector3(0, 0.62f, 0.22f), Muzzle, new Vector3(1f, 0.6f, 0.8f));
        BlockerMeshes.Add(bear, body, "Nose", ProceduralMeshes.Sphere(0.07f), new Vector3(0, 0.72f, 0.26f), Dark);
        BlockerMeshes.Add(bear, body, "EyeL", ProceduralMeshes.Box(new Vector3(0.12f, 0.03f, 0.03f)), new Vector3(-0.14f, 0.68f, 0.42f), Dark);
        BlockerMeshes.Add(bear, body, "EyeR", ProceduralMeshes.Box(new Vector3(0.12f, 0.03f, 0.03f)), new Vector3(0.14f, 0.68f, 0.42f), Dark);
        BlockerMeshes.Add(bear, body, "PawL", ProceduralMeshes.Sphere(0.2f), new Vector3(-0.32f, 0.35f, -0.05f), Fur);
        BlockerMeshes.Add(bear, body, "PawR", ProceduralMeshes.Sphere(0.2f), new Vector3(0.32f, 0.35f, -0.05f), Fur);
        var zz = new SceneObject("Sleep", body.Transform);
        bear.SleepMark = zz;
        BlockerMeshes.Add(bear, zz, "Z1", ProceduralMeshes.Box(new Vector3(0.16f, 0.03f, 0.04f)), new Vector3(0.42f, 0.75f, 0.7f), ColorF.White);
        BlockerMeshes.Add(bear, zz, "Z2", ProceduralMeshes.Box(new Vector3(0.1f, 0.03f, 0.03f)), new Vector3(0.58f, 0.8f, 0.9f), ColorF.White);
        zz.Transform.TweenScale(new Vector3(1.25f), 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetLink(zz);
        var target = new SceneObject("Target", root.Transform);
        target.Transform.LocalPosition = new Vector3(0, 0.6f, 0.3f);
        bear.TargetTransform = target.Transform;
        return bear;
    }
}

/// <summary>Small mesh pieces of the blockers' looks built in code.</summary>
internal static class BlockerMeshes
{
    public static SceneObject Add(BottomBar_Lock? owner, SceneObject parent, string name, Mesh mesh, Vector3 at, ColorF color, Vector3? scale = null)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        if (scale is { } s) o.Transform.LocalScale = s;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(color, name);
        r.CastShadows = false;
        owner?.MeshModels.Add(o);
        return o;
    }

    /// <summary>A counter on a world-space canvas that follows the anchor: a round badge with a number.</summary>
    public static Text Counter(GameEngine engine, string name, Transform anchor, ColorF badge, float size = 120f, float worldSize = 1.2f)
    {
        var canvas = Ui.CreateCanvas(engine, name, sortingOrder: -20);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldAnchor = anchor;
        // The badge spans worldSize world units whatever the anchor's scale.
        canvas.WorldUnitsPerCanvasUnit = worldSize / size / MathF.Max(anchor.LossyScale.X, 0.01f);
        canvas.WorldCanvasSize = new Vector2(size, size);
        canvas.RaycasterEnabled = false;
        var disc = HudUi.Panel("Badge", canvas.RectTransform!, badge, size / 2);
        disc.RectTransform.SizeDelta = new Vector2(size, size);
        var text = HudUi.Label("Count", disc.RectTransform, "", size * 0.55f, ColorF.White, TextAnchor.MiddleCenter);
        text.RectTransform.SizeDelta = new Vector2(size, size);
        anchor.SceneObject.AddComponent<CanvasOfObject>().Canvas = canvas.SceneObject;
        return text;
    }
}

/// <summary>Takes an object's world-space canvas (a root of its own) away with the object, and hides it with it.</summary>
internal sealed class CanvasOfObject : Component
{
    public SceneObject? Canvas { get; set; }
    protected override void OnEnable() => Canvas?.SetActive(true);
    protected override void OnDisable() { if (Canvas is { IsDestroyed: false } c) c.SetActive(false); }
    protected override void OnDestroy() { if (Canvas is { IsDestroyed: false } c) SceneObject.Destroy(c); }
}
