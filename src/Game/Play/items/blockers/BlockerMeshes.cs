using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Items;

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
