using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>
/// Registers the engine templates of board objects. A regular object gets one template per look and
/// variant, named by the object id followed by the variant's number ("Apple2"), and one under the bare
/// id with the look's first variant (the template's own look). Each template is a body on the Object
/// layer: the object's kind component, a rigid body, a collider from the look's hint, an outline and a
/// variant table, with the look's parts as renderers under a "Model" node.
/// </summary>
public static class ObjectTemplates
{
    /// <summary>Looks are designed about one unit across; on the board objects are this much larger.</summary>
    public const float BoardScale = 3.1f;
    /// <summary>The size an object's largest side takes in a bar slot, and in a goal icon at the default icon scale.</summary>
    /// <summary>How an object rests in a bar slot: tilted towards the camera, and at most this wide across the slot.</summary>
    public static readonly Vector3 SlotTilt = new(-30, 0, 0);
    /// <summary>The pose of an upright model in a slot: laid back so its front faces the camera above the bar.</summary>
    public static readonly Vector3 LaidBackTilt = new(62, 0, 0);
    public const float SlotSize = 1.45f, IconSize = 0.8f, DefaultIconScale = 20f;
    /// <summary>How steeply the board's camera looks down, in degrees: a slot's footprint counts what of an object's height it sees.</summary>
    public const float ViewPitch = 62f;

    public static string TemplateName(string id, VariantType variant) => id + ((int)variant).ToString(CultureInfo.InvariantCulture);

    /// <summary>The template of an entry: its id and variant when registered, else the id's own look.</summary>
    public static string TemplateFor(string id, VariantType variant, GameEngine? engine = null)
    {
        var templates = (engine ?? GameEngine.Current).Templates;
        var name = TemplateName(id, variant);
        return templates.Has(name) ? name : id;
    }

    /// <summary>
    /// Registers every look's templates; returns how many templates were registered. With the screen pixels
    /// a world unit spans on the board, round parts get the detail their size there needs, their outlines
    /// straying at most <paramref name="outlineTolerancePixels"/> from the true shape.
    /// </summary>
    public static int RegisterLooks(GameEngine engine, ObjectLookLibrary library, GameFeelingData? feel = null, float boardPixelsPerWorldUnit = 0,
        float outlineTolerancePixels = LookMeshes.OutlineTolerancePixels)
    {
        var kit = new TemplateKit(feel ?? new GameFeelingData());
        kit.Meshes.PixelsPerUnit = boardPixelsPerWorldUnit * BoardScale;
        kit.Meshes.OutlineTolerance = outlineTolerancePixels;
        int count = 0;
        foreach (var look in library.All.OrderBy(static l => l.Id, StringComparer.Ordinal))
        {
            if (look.Variants.Count == 0) { Log.Error($"[ObjectTemplates] - RegisterLooks: look '{look.Id}' has no variant; no template"); continue; }
            var own = look.Variants[0];
            engine.Templates.Register(look.Id, root => kit.BuildRegular(root, look, own));
            count++;
            foreach (var variant in look.Variants)
            {
                var v = variant;
                engine.Templates.Register(TemplateName(look.Id, v.VariantType), root => kit.BuildRegular(root, look, v));
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Registers the special kinds' templates (cage, ice, clock, collectibles, bomb and the rest, and the kinds whose
    /// looks are content documents in <paramref name="specialLooks"/>); returns their keys. A content kind without
    /// its document gets no template (logged), so its mechanic's spawner leaves its objects out.
    /// </summary>
    public static IReadOnlyList<string> RegisterSpecialKinds(GameEngine engine, GameFeelingData? feel = null, ObjectLookLibrary? specialLooks = null)
    {
        var kit = new TemplateKit(feel ?? new GameFeelingData());
        if (specialLooks != null)
            foreach (var content in ItemKindLooks.FromContent.Where(c => specialLooks.Get(c.Key) is null))
                Log.Error($"[ObjectTemplates] - RegisterSpecialKinds: there is no look document for '{content.Key}'; it gets no template");
        var kinds = specialLooks != null && MadeAhead.TryGetValue(specialLooks, out var made) && MadeAhead.Remove(specialLooks)
            ? made : MakeSpecialKinds(kit.Meshes, specialLooks);
        var keys = new List<string>();
        foreach (var k in kinds)
        {
            engine.Templates.Register(k.Key, root => kit.BuildSpecial(root, k));
            keys.Add(k.Key);
        }
        return keys;
    }

    /// <summary>
    /// Builds the special kinds (their meshes) on a worker once their looks are read, as the game scene's prefetch does
    /// at the start, so the first registration with those looks only registers the templates.
    /// </summary>
    public static Task MakeSpecialKindsAhead(Task<ObjectLookLibrary> specialLooks) =>
        specialLooks.ContinueWith(static read => MadeAhead.AddOrUpdate(read.Result, MakeSpecialKinds(new LookMeshes(), read.Result)),
            CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);

    // Kinds made ahead by the looks they were made from, each taken by the first registration with those looks.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ObjectLookLibrary, IReadOnlyList<ItemKindLooks.SpecialKind>> MadeAhead = new();

    // The built-in kinds, then the content kinds that have a look, in registration order.
    private static IReadOnlyList<ItemKindLooks.SpecialKind> MakeSpecialKinds(LookMeshes meshes, ObjectLookLibrary? specialLooks)
    {
        var kinds = ItemKindLooks.All(meshes).ToList();
        foreach (var content in ItemKindLooks.FromContent)
            if (specialLooks?.Get(content.Key) is { } look) kinds.Add(ItemKindLooks.FromLook(content, look, meshes));
        return kinds;
    }

    /// <summary>The shared pieces of one registration: meshes, materials by colour, and the object physics material.</summary>
    internal sealed class TemplateKit
    {
        private readonly Dictionary<ColorF, Material> _materials = new();
        private readonly GameFeelingData.ObjectPhysicsFeeling _physics;

        public TemplateKit(GameFeelingData feel)
        {
            _physics = feel._objectPhysics;
            ObjectMaterial = new PhysicsMaterial("BoardObject")
            {
                DynamicFriction = _physics.objectFriction,
                StaticFriction = _physics.objectFriction,
                Bounciness = _physics.objectBounciness,
            };
        }

        public LookMeshes Meshes { get; } = new();
        public PhysicsMaterial ObjectMaterial { get; }

        public Material MaterialOf(ColorF color)
        {
            if (!_materials.TryGetValue(color, out var m)) _materials[color] = m = new Material(color, "Look");
            return m;
        }

        public void BuildRegular(SceneObject root, ObjectLook look, ObjectLookVariant variant)
        {
            root.Name = TemplateName(look.Id, variant.VariantType);
            var model = new SceneObject("Model", root.Transform);
            var renderers = new List<MeshRenderer>();
            var hullSource = new List<Vector3>();
            foreach (var part in look.Parts)
            {
                var (mesh, scale) = Meshes.ForScreen(part.Mesh, part.SizeVector);
                var shape = Meshes.For(part.Mesh, part.SizeVector).mesh;
                var node = new SceneObject(string.IsNullOrEmpty(part.Name) ? "part" : part.Name, model.Transform);
                node.Transform.LocalPosition = part.OffsetVector;
                node.Transform.LocalRotation = part.RotationQuaternion;
                node.Transform.LocalScale = scale;
                var r = node.AddComponent<MeshRenderer>();
                r.Mesh = mesh;
                r.MovingMesh = Meshes.ForMoving(part.Mesh, part.SizeVector);
                r.Material = MaterialOf(variant.ColorOf(part.ColorSlot));
                renderers.Add(r);
                var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(part.RotationQuaternion) * Matrix4x4.CreateTranslation(part.OffsetVector);
                // The collider follows the full-detail shape, whatever detail is drawn.
                foreach (var v in shape.Vertices) hullSource.Add(Vector3.Transform(v, m));
            }
            var basic = root.AddComponent<BasicObject>();
            var variants = root.AddComponent<ObjectVariantContainer>();
            variants.SetVariants(look.Variants.Select(v => new VariantContent(
                renderers.Count > 0 ? MaterialOf(v.ColorOf(look.Parts[0].ColorSlot)) : null, renderers.FirstOrDefault()?.Mesh,
                v.VariantType, TemplateName(look.Id, v.VariantType))), variant.VariantType);
            AddCollider(root, look.Collider, hullSource);
            Finish(root, basic, renderers, variants);
            float extent = LargestExtent(hullSource);
            basic.LocalRotation = SlotPoseFor(hullSource);
            basic.SlotScale = new Vector3(SlotSize / SlotFootprint(hullSource, basic.LocalRotation));
            basic.IconLocalRotation = look.IconRotation is { Length: 3 } icon ? ObjectLookParser.ToVector(icon) : new Vector3(-20, 30, 0);
            basic.IconScaleValue = new Vector3(DefaultIconScale * IconSize / extent);
        }

        public void BuildSpecial(SceneObject root, ItemKindLooks.SpecialKind kind)
        {
            root.Name = kind.Key;
            var model = new SceneObject("Model", root.Transform);
            var renderers = new List<MeshRenderer>();
            var nodes = new Dictionary<string, Transform>(StringComparer.Ordinal);
            var hullSource = new List<Vector3>();
            foreach (var node in kind.Nodes)
            {
                foreach (var v in node.Mesh.Vertices) hullSource.Add(v + node.Offset);
                var o = new SceneObject(node.Name, model.Transform);
                o.Transform.LocalPosition = node.Offset;
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = node.Mesh;
                r.Material = node.Opacity < 1f ? new Material(ColorF.White, "Glass") { Opacity = node.Opacity } : MaterialOf(ColorF.White);
                renderers.Add(r);
                nodes[node.Name] = o.Transform;
            }
            var board = (NewObjectBase)root.AddComponent(kind.Component);
            var ctx = new ItemKindLooks.BuildContext(root, model.Transform, nodes, board);
            var colliderHolder = kind.ColliderOnChild ? new SceneObject("Collider", root.Transform) : root;
            // A collider on a scaled child of its own is authored in that child's measure.
            AddCollider(colliderHolder, kind.Collider, hullSource, checkCover: !kind.ColliderOnChild);
            if (board is MergeableObject mergeable)
            {
                mergeable.LocalRotation = SlotPoseFor(hullSource);
                mergeable.SlotScale = new Vector3(SlotSize / SlotFootprint(hullSource, mergeable.LocalRotation));
            }
            Finish(root, board, renderers, null, colliderHolder);
            kind.Wire?.Invoke(ctx);
        }

        private void Finish(SceneObject root, NewObjectBase board, List<MeshRenderer> renderers, ObjectVariantContainer? variants, SceneObject? colliderHolder = null)
        {
            root.Layer = PhysicsLayers.Object;
            root.SetLayerRecursively(PhysicsLayers.Object);
            root.Transform.LocalScale = new Vector3(BoardScale);
            var rb = root.AddComponent<Rigidbody>();
            rb.Mass = _physics.objectMass;
            var physics = root.AddComponent<ObjectPhysicsController>();
            physics.SetRigidbody(rb);
            var colliders = (colliderHolder ?? root).AddComponent<ObjectColliderModifier>();
            var outline = root.AddComponent<OutlineHighlight>();
            outline.Color = new ColorF(1f, 0.96f, 0.62f);
            outline.Width = 0.05f;
            foreach (var r in renderers) r.CastShadows = true;
            board.Wire(physics, colliders, outline, variants, null, renderers.ToArray());
        }

        /// <summary>
        /// The body's collider: the look's hint shape where it holds the whole drawn model, else a convex hull of what is
        /// drawn. A press must land on what the player sees, so a hint that leaves part of the model out (a nozzle past
        /// the box, a handle, a brim) gives way to the hull; the hull wraps every drawn part, and the hint's box only
        /// serves where the model has too few points. Where a collider spreads wider than the model, the pick ray looks
        /// past it (it tests the drawn triangles), so only a collider short of the drawing loses presses.
        /// </summary>
        private void AddCollider(SceneObject holder, ObjectLookCollider hint, IReadOnlyList<Vector3> hullSource, bool checkCover = true)
        {
            var size = ObjectLookParser.ToVector(hint.Size);
            var offset = ObjectLookParser.ToVector(hint.Offset);
            var kind = hint.Kind;
            if (checkCover && kind != LookColliderKind.ConvexHull && hullSource.Count >= 4 && !Covers(kind, size, offset, hullSource))
                kind = LookColliderKind.ConvexHull;
            Collider collider;
            switch (kind)
            {
                case LookColliderKind.Box:
                    collider = holder.AddComponent<BoxCollider>();
                    ((BoxCollider)collider).Size = size;
                    break;
                case LookColliderKind.Sphere:
                    collider = holder.AddComponent<SphereCollider>();
                    ((SphereCollider)collider).Radius = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * 0.5f;
                    break;
                case LookColliderKind.Capsule:
                case LookColliderKind.Cylinder:
                {
                    var (axis, along, across) = RoundAxis(size);
                    if (kind == LookColliderKind.Capsule)
                    {
                        var c = holder.AddComponent<CapsuleCollider>();
                        c.Direction = axis; c.Height = MathF.Max(along, across); c.Radius = across * 0.5f;
                        collider = c;
                    }
                    else
                    {
                        var c = holder.AddComponent<CylinderCollider>();
                        c.Direction = axis; c.Height = along; c.Radius = across * 0.5f;
                        collider = c;
                    }
                    break;
                }
                default:
                {
                    var points = LookMeshes.HullPoints(hullSource, Bounds.FromPoints(hullSource.ToArray()));
                    if (points.Count < 4)
                    {
                        var b = holder.AddComponent<BoxCollider>();
                        b.Size = size;
                        collider = b;
                        break;
                    }
                    var hull = holder.AddComponent<ConvexHullCollider>();
                    hull.SetPoints(points);
                    hull.SharedMaterial = ObjectMaterial;
                    return;
                }
            }
            collider.Center = offset;
            collider.SharedMaterial = ObjectMaterial;
        }

        /// <summary>
        /// The axis of a round hint: the side that differs from the other two, which are its circle's width (a top hat
        /// or a donut stands on its circle, a towel roll lies along its length); upright (y) when no two sides agree.
        /// </summary>
        internal static (int axis, float along, float across) RoundAxis(Vector3 size)
        {
            static bool Same(float a, float b) => MathF.Abs(a - b) <= 0.05f * MathF.Max(a, b);
            int axis = Same(size.X, size.Z) ? 1 : Same(size.Y, size.Z) ? 0 : Same(size.X, size.Y) ? 2 : 1;
            float along = axis == 0 ? size.X : axis == 1 ? size.Y : size.Z;
            float across = axis == 0 ? MathF.Max(size.Y, size.Z) : axis == 1 ? MathF.Max(size.X, size.Z) : MathF.Max(size.X, size.Y);
            return (axis, along, across);
        }

        /// <summary>How far (a share of the model's largest side) the drawn model may stand out of a primitive in any direction.</summary>
        internal const float CoverTolerance = 0.04f;

        /// <summary>
        /// True when the hint's primitive holds the drawn model to within the tolerance: along each of the spread
        /// directions the model reaches no farther than the primitive.
        /// </summary>
        internal static bool Covers(LookColliderKind kind, Vector3 size, Vector3 offset, IReadOnlyList<Vector3> drawn)
        {
            var model = Bounds.FromPoints(drawn.ToArray());
            float tolerance = CoverTolerance * MathF.Max(model.Size.X, MathF.Max(model.Size.Y, model.Size.Z));
            foreach (var d in LookMeshes.SpreadDirections)
            {
                float reach = float.MinValue;
                foreach (var v in drawn) reach = MathF.Max(reach, Vector3.Dot(v, d));
                if (reach > PrimitiveReach(kind, size, offset, d) + tolerance) return false;
            }
            return true;
        }

        /// <summary>How far a hint's primitive reaches along a unit direction.</summary>
        private static float PrimitiveReach(LookColliderKind kind, Vector3 size, Vector3 offset, Vector3 d)
        {
            float centre = Vector3.Dot(offset, d);
            switch (kind)
            {
                case LookColliderKind.Sphere:
                    return centre + MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * 0.5f;
                case LookColliderKind.Capsule:
                case LookColliderKind.Cylinder:
                {
                    var (axis, along, across) = RoundAxis(size);
                    float r = across * 0.5f;
                    float da = MathF.Abs(axis == 0 ? d.X : axis == 1 ? d.Y : d.Z);
                    float sideways = MathF.Sqrt(MathF.Max(0f, 1f - da * da));
                    return kind == LookColliderKind.Cylinder
                        ? centre + along * 0.5f * da + r * sideways
                        : centre + MathF.Max(MathF.Max(along, across) * 0.5f - r, 0f) * da + r;
                }
                default:
                    return centre + MathF.Abs(d.X) * size.X * 0.5f + MathF.Abs(d.Y) * size.Y * 0.5f + MathF.Abs(d.Z) * size.Z * 0.5f;
            }
        }

        // The widest the model is across a slot as the camera sees it, once tilted as it rests there: its depth
        // with the part of its height that the camera's slant adds on screen, in the slot's own measure.
        internal static float SlotFootprint(IReadOnlyList<Vector3> points, Vector3 pose)
        {
            if (points.Count == 0) return 1f;
            var tilt = MathUtil.FromEuler(pose);
            var b = Bounds.FromPoints(points.Select(p => Vector3.Transform(p, tilt)).ToArray());
            float seenDepth = b.Size.Z + b.Size.Y / MathF.Tan(ViewPitch * MathUtil.Deg2Rad);
            return MathF.Max(MathF.Max(b.Size.X, seenDepth), 0.05f);
        }

        /// <summary>
        /// The bar is seen almost from above, so a model whose front is larger than its top (a candle, a
        /// suitcase or a book standing up) is laid back with its front towards the camera; it then also
        /// stays low in its slot. Flatter models keep the slight tilt that shows their top and a little front.
        /// </summary>
        internal static Vector3 SlotPoseFor(IReadOnlyList<Vector3> points)
        {
            if (points.Count == 0) return SlotTilt;
            var size = Bounds.FromPoints(points.ToArray()).Size;
            float front = size.X * size.Y, top = size.X * size.Z;
            return front > top * 1.15f ? LaidBackTilt : SlotTilt;
        }

        private static float LargestExtent(IReadOnlyList<Vector3> points)
        {
            if (points.Count == 0) return 1f;
            var b = Bounds.FromPoints(points.ToArray());
            return MathF.Max(MathF.Max(b.Size.X, b.Size.Y), MathF.Max(b.Size.Z, 0.05f));
        }
    }
}
