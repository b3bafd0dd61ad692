using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Tools;

/// <summary>
/// The object editor's preview scene: a camera and lights, sample places where an object is dropped at a random
/// turn, bar slots (each with a scale pivot) where it rests in its slot pose, and the object's icon. Copies made
/// here hold still (no gravity) and are destroyed by <see cref="ClearScene"/>.
/// </summary>
public sealed class ObjectFakeSceneHelper
{
    private readonly GameEngine _engine;
    private readonly Random _random;
    private readonly List<SceneObject> _created = new();
    private readonly List<(Vector3 Position, Quaternion Rotation, Vector3 Scale)> _pivotStart = new();

    public ObjectFakeSceneHelper(GameEngine engine, EditorIconManager? icons = null, int seed = 7, int slotCount = 3)
    {
        _engine = engine;
        _random = new Random(seed);
        Icons = icons;
        var camObj = engine.CreateObject("PreviewCamera");
        Camera = camObj.AddComponent<Camera>();
        Camera.FieldOfView = 40f;
        Camera.BackgroundColor = new ColorF(0.16f, 0.14f, 0.2f);
        camObj.Transform.Position = new Vector3(0, 6.5f, -6.5f);
        camObj.Transform.LookAt(new Vector3(0, 0.3f, 0.8f));
        var key = engine.CreateObject("PreviewSun").AddComponent<Light>();
        key.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.45f, -1f, 0.35f), Vector3.UnitY);
        key.Intensity = 0.8f;
        var fill = engine.CreateObject("PreviewFill").AddComponent<Light>();
        fill.Transform.Rotation = MathUtil.LookRotation(new Vector3(-0.6f, -0.5f, 0.6f), Vector3.UnitY);
        fill.Intensity = 0.25f;

        ObjectRoot = engine.CreateObject("PreviewObjects");
        SamplePositions = [new Vector3(-1.2f, 0.8f, 2.6f), new Vector3(0, 0.8f, 3.2f), new Vector3(1.2f, 0.8f, 2.6f)];
        MiddlePoint = new Vector3(0, 0.8f, 2.6f);
        OtherPoints = [new Vector3(-1.4f, 0.8f, 2.6f), new Vector3(1.4f, 0.8f, 2.6f)];
        for (int i = 0; i < slotCount; i++)
        {
            var slot = engine.CreateObject("Slot" + i);
            slot.Transform.Position = new Vector3((i - (slotCount - 1) / 2f) * 1.3f, 0.4f, -0.8f);
            var pivot = new SceneObject("Pivot", slot.Transform, null, engine);
            Slots.Add(slot);
            ScalePivots.Add(pivot);
            _pivotStart.Add((pivot.Transform.LocalPosition, pivot.Transform.LocalRotation, pivot.Transform.LocalScale));
        }
    }

    public Camera Camera { get; }
    public SceneObject ObjectRoot { get; }
    public List<SceneObject> Slots { get; } = new();
    public List<SceneObject> ScalePivots { get; } = new();
    public IReadOnlyList<Vector3> SamplePositions { get; }
    public Vector3 MiddlePoint { get; }
    public IReadOnlyList<Vector3> OtherPoints { get; }
    public EditorIconManager? Icons { get; }
    public int ChosenVariant { get; private set; }
    public SceneObject? ObjectInSlot { get; private set; }
    /// <summary>The texture key of the last icon shown.</summary>
    public string? IconKey { get; private set; }

    public void SetVariant(int variantOnLine) => ChosenVariant = variantOnLine;

    public SceneObject GetFirstScalePivot() => ScalePivots[0];

    /// <summary>A copy of the object under the object root, at the given place or a random sample place, turned at random (whole degrees per axis).</summary>
    public SceneObject InsantiateSampleObjects(string data, Vector3? instantiatePos, bool clearScene, int variant)
    {
        if (clearScene) ClearScene();
        var at = instantiatePos ?? SamplePositions[_random.Next(SamplePositions.Count)];
        var turn = new Vector3(_random.Next(0, 360), _random.Next(0, 360), _random.Next(0, 360));
        var copy = _engine.Templates.Instantiate(data, at, MathUtil.FromEuler(turn), ObjectRoot.Transform);
        HoldStill(copy);
        ApplyVariant(copy, variant);
        _created.Add(copy);
        return copy;
    }

    /// <summary>The object in slot <paramref name="slot"/> in its slot pose, under the slot's scale pivot.</summary>
    public SceneObject MoveToSlot(string data, int slot, int variant)
    {
        var place = Slots[slot].Transform;
        foreach (var child in place.Children.Skip(1).Where(static c => c.SceneObject.GetComponent<NewObjectBase>() != null).ToList()) SceneObject.Destroy(child.SceneObject);
        foreach (var child in ScalePivots[slot].Transform.Children.Where(static c => c.SceneObject.Name != "Pivot").ToList()) SceneObject.Destroy(child.SceneObject);
        var copy = InsantiateSampleObjects(data, null, clearScene: false, variant);
        copy.Transform.SetParent(place, worldPositionStays: false);
        if (copy.GetComponent<MergeableObject>() is { } m)
        {
            copy.Transform.LocalPosition = m.LocalPosition;
            copy.Transform.LocalRotation = MathUtil.FromEuler(m.LocalRotation);
            copy.Transform.LocalScale = m.SlotScale;
        }
        copy.Transform.SetParent(ScalePivots[slot].Transform, worldPositionStays: true);
        ObjectInSlot = copy;
        return copy;
    }

    /// <summary>A sample dropped at random, the object in the chosen variant's slot, and its icon rendered afresh.</summary>
    public void PreviewObject(string data, string? iconName = null)
    {
        InsantiateSampleObjects(data, null, clearScene: true, ChosenVariant);
        MoveToSlot(data, Math.Min(ChosenVariant, Slots.Count - 1), 0);
        if (Icons is { } icons)
        {
            icons.ClearCache();
            IconKey = icons.GetIcon(data, iconName ?? data, ChosenVariant);
        }
    }

    /// <summary>The target at the middle point beside one sample of each other template, to compare sizes.</summary>
    public SceneObject PreviewForScale(string targetData, IReadOnlyList<string> otherTemplates)
    {
        var target = InsantiateSampleObjects(targetData, MiddlePoint, clearScene: true, 0);
        for (int i = 0; i < otherTemplates.Count && i < OtherPoints.Count; i++) InsantiateSampleObjects(otherTemplates[i], OtherPoints[i], false, 0);
        return target;
    }

    public void UnParentFromScalePivot() => ObjectInSlot?.Transform.SetParent(Slots[0].Transform, worldPositionStays: true);

    /// <summary>Pivots back to their first pose and every copy and board object of the scene destroyed.</summary>
    public void ClearScene()
    {
        for (int i = 0; i < ScalePivots.Count; i++)
        {
            var t = ScalePivots[i].Transform;
            (t.LocalPosition, t.LocalRotation, t.LocalScale) = _pivotStart[i];
        }
        foreach (var o in _created) if (!o.IsDestroyed) SceneObject.Destroy(o);
        _created.Clear();
        foreach (var o in _engine.FindObjectsOfType<NewObjectBase>(includeInactive: true)) if (!o.SceneObject.IsDestroyed) SceneObject.Destroy(o.SceneObject);
        ObjectInSlot = null;
    }

    private static void HoldStill(SceneObject copy)
    {
        foreach (var body in copy.GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            body.UseGravity = false;
            body.IsKinematic = true;
        }
    }

    private static void ApplyVariant(SceneObject copy, int variant)
    {
        if (copy.GetComponent<ObjectVariantContainer>() is { } variants && copy.GetComponent<NewObjectBase>() is { } obj)
            obj.SetObjectMesh(variants.GetMesh((VariantType)variant), variants.GetMaterial((VariantType)variant));
    }
}
