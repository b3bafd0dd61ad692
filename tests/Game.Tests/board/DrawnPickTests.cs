using System.Numerics;
using System.Runtime.CompilerServices;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Level;
using Brackwood.Tests.Level;

namespace Brackwood.Tests.Board;

/// <summary>
/// Presses where the player sees an object on shipped boards, from the game's camera: the drawn triangles under a
/// screen point (and the board in front of them) decide what is seen there, and a press there must focus that very
/// object through the board's own input. Each board is a case of its own, run beside the others.
/// </summary>
[MethodsSideBySide]
public class DrawnPickTests
{
    /// <summary>How far around a point the same object must be seen for the point to count as well inside its outline.</summary>
    private const float Margin = 4f;
    private const int Grid = 7;

    /// <summary>The object drawn nearest under a screen point; null where the board (or nothing) is seen.</summary>
    private static NewObjectBase? SeenAt(Camera camera, IReadOnlyList<NewObjectBase> objects, Vector2 screen)
    {
        var ray = camera.ScreenPointToRay(screen);
        NewObjectBase? seen = null;
        float nearest = Physics.Raycast(ray, out var floor, float.PositiveInfinity, 1 << PhysicsLayers.Background) ? floor.Distance : float.PositiveInfinity;
        // The objects whose drawn bounds the ray meets, nearest bounds first: a triangle lies no nearer than its bounds,
        // so once the bounds begin beyond the nearest triangle found, no further object can be seen.
        var met = new List<(float Near, NewObjectBase Object)>();
        foreach (var o in objects)
        {
            if (o.IsDestroyed || !o.SceneObject.ActiveInHierarchy) continue;
            float? near = null;
            foreach (var r in o.Renderers)
                if (r.WorldBounds.IntersectRay(ray) is { } n && (near is not { } cur || n < cur)) near = n;
            if (near is { } first && first < nearest) met.Add((first, o));
        }
        met.Sort(static (a, b) => a.Near.CompareTo(b.Near));
        foreach (var (near, o) in met)
        {
            if (near >= nearest) break;
            if (NearestDrawn(ray, o.Renderers) is { } d && d < nearest) { nearest = d; seen = o; }
        }
        return seen;
    }

    // A renderer's mesh corners in world space, kept while its transform and mesh stay as they were (as its world
    // bounds are): the scan of one object's outline casts hundreds of rays at the same meshes between two frames.
    private sealed class WorldCorners
    {
        public Mesh? Mesh;
        public int MeshVersion, TransformVersion;
        public Vector3[] Corners = [];
    }

    private static readonly ConditionalWeakTable<MeshRenderer, WorldCorners> Kept = new();

    /// <summary>What <see cref="MeshRaycast.Nearest"/> gives, from the kept corners: the same triangles and distances.</summary>
    private static float? NearestDrawn(Ray ray, IEnumerable<MeshRenderer> renderers)
    {
        float? best = null;
        foreach (var r in renderers)
        {
            if (r.Mesh is not { } mesh || !r.Enabled || !r.SceneObject.ActiveInHierarchy) continue;
            if (r.WorldBounds.IntersectRay(ray) is not { } near || (best is { } b && near > b)) continue;
            var kept = Kept.GetOrCreateValue(r);
            if (!ReferenceEquals(kept.Mesh, mesh) || kept.MeshVersion != mesh.Version || kept.TransformVersion != r.Transform.Version)
            {
                var m = r.Transform.LocalToWorldMatrix;
                var v = mesh.Vertices;
                var corners = new Vector3[v.Length];
                for (int i = 0; i < v.Length; i++) corners[i] = Vector3.Transform(v[i], m);
                (kept.Mesh, kept.MeshVersion, kept.TransformVersion, kept.Corners) = (mesh, mesh.Version, r.Transform.Version, corners);
            }
            var c = kept.Corners;
            var idx = mesh.Indices;
            for (int t = 0; t + 2 < idx.Length; t += 3)
                if (MeshRaycast.Triangle(ray, c[idx[t]], c[idx[t + 1]], c[idx[t + 2]]) is { } d && (best is not { } cur || d < cur)) best = d;
        }
        return best;
    }

    private static bool WellInside(Camera camera, IReadOnlyList<NewObjectBase> objects, NewObjectBase o, Vector2 p) =>
        new[] { Vector2.Zero, new(Margin, 0), new(-Margin, 0), new(0, Margin), new(0, -Margin) }
            .All(d => ReferenceEquals(SeenAt(camera, objects, p + d), o));

    /// <summary>The screen rectangle an object's drawn parts span.</summary>
    private static (Vector2 min, Vector2 max) ScreenBox(Camera camera, NewObjectBase o)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in o.Renderers)
        {
            var b = r.WorldBounds;
            for (int k = 0; k < 8; k++)
            {
                var corner = new Vector3((k & 1) == 0 ? b.Min.X : b.Max.X, (k & 2) == 0 ? b.Min.Y : b.Max.Y, (k & 4) == 0 ? b.Min.Z : b.Max.Z);
                var s = camera.WorldToScreenPoint(corner);
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
        }
        return (min, max);
    }

    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 0, 1)]
    [InlineData(5, 0, 1)]
    [InlineData(12, 0, 1)]
    [InlineData(52, 0, 2)]
    [InlineData(52, 1, 2)]
    [InlineData(90, 0, 3)]
    [InlineData(90, 1, 3)]
    [InlineData(90, 2, 3)]
    public void A_press_at_the_drawn_centre_or_well_inside_an_objects_drawn_outline_focuses_that_object(int levelIndex, int part, int parts)
    {
        // A large board is checked in parts, each a case of its own on a board spawned from the same seed (the same heap
        // at rest): part p of n presses the objects at places p, p + n, p + 2n ... of the board's list.
        using var kit = new BoardKit(templates: false);
        TutorialLevels.MarkSeen(levelIndex);
        var scene = AutoPlaySession.StartLevel(kit.Host, levelIndex, RepoPaths.Content);
        Assert.Null(scene.Failure);
        kit.StepSeconds(6f); // the heap comes to rest
        // The presses' frames pass no time: the heap stays as it was judged (physics does not step), and each press
        // still goes through the board's own input in a frame of its own.
        kit.Host.FrameDelta = 0;
        var camera = scene.Camera!;
        var input = scene.InputSources.InputVariationsBase!;
        var ui = Brackwood.Engine.UI.UiSystem.For(kit.Engine);
        var misses = new List<string>();
        var kinds = new HashSet<string>();
        foreach (var o in scene.Objects.Where((_, i) => i % parts == part).ToList())
        {
            if (o.IsDestroyed || !o.IsSelectable || !o.IsClickable || o.Renderers.Length == 0) continue;
            var (min, max) = ScreenBox(camera, o);
            var inside = new List<Vector2>();
            for (int i = 0; i < Grid; i++)
                for (int j = 0; j < Grid; j++)
                {
                    var p = new Vector2(min.X + (max.X - min.X) * (i + 0.5f) / Grid, min.Y + (max.Y - min.Y) * (j + 0.5f) / Grid);
                    // The interface (header, goal cards, footer) takes presses over it before the board does.
                    if (ui.Canvases.Count > 0 && ui.IsPointerOverUi(p)) continue;
                    if (WellInside(camera, scene.Objects, o, p)) inside.Add(p);
                }
            if (inside.Count == 0) continue;
            var centre = inside.Aggregate(Vector2.Zero, (s, p) => s + p) / inside.Count;
            if (WellInside(camera, scene.Objects, o, centre)) inside.Insert(0, centre);
            kinds.Add(o.ObjectGroupName);
            foreach (var p in inside)
            {
                // A press before may have left the board otherwise (a focus's look): the point is judged again.
                if (!WellInside(camera, scene.Objects, o, p)) continue;
                kit.Host.Press(p);
                kit.Step();
                var focused = scene.Objects.FirstOrDefault(x => !x.IsDestroyed && x.Focused);
                input.DefocusObject(0); // the release then selects nothing: the board stays as it was
                kit.Host.Release(p);
                kit.Step();
                if (!ReferenceEquals(focused, o))
                {
                    var ray = camera.ScreenPointToRay(p);
                    var hits = Physics.RaycastAll(ray, float.PositiveInfinity, input.CurrentLayerMask);
                    misses.Add($"{o.SceneObject.Name} at {p}: {focused?.SceneObject.Name ?? "nothing"} was focused; seen d={MeshRaycast.Nearest(ray, o.Renderers)} hits " + string.Join(",", hits.Select(h => $"{h.Collider.SceneObject.Name}/{h.Collider.GetType().Name}@{h.Distance:F2} drawn {(h.Collider.GetComponentInParent<NewObjectBase>() is { } b ? MeshRaycast.Nearest(ray, b.Renderers) : null)}")) + $" obj {o.Transform.Position} sleeping?");
                }
            }
        }
        Assert.True(kinds.Count >= 3, $"level {levelIndex} part {part}: only {kinds.Count} kinds could be pressed");
        Assert.True(misses.Count == 0, $"level {levelIndex} part {part}: {misses.Count} presses missed:\n" + string.Join("\n", misses.Take(20)));
    }
}
