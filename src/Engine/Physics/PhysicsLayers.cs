namespace Brackwood.Engine;

/// <summary>
/// The project's layer numbers and names. Layers 0–31 come from <see cref="SceneObject.Layer"/>;
/// physics filters contacts with a <see cref="CollisionMatrix"/> and queries with a <see cref="LayerMask"/>.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Object = 6;
    public const int Background = 7;
    public const int Wall = 8;
    public const int ObjectDontCollideWithObject = 10;
    public const int ObjectExclude = 11;
    public const int TutorialPointObject = 14;
    public const int InGameClickable = 15;
    public const int DontCollideWithAnything = 16;
    public const int ObjectNoInteraction = 19;
    public const int OnlyPostProcess = 21;

    /// <summary>Every layer.</summary>
    public const int Everything = ~0;
    /// <summary>What queries look at unless told otherwise: every layer but IgnoreRaycast.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    private static readonly string[] Names = BuildNames();

    // Names that also resolve to a layer (an older spelling some data still uses).
    private static readonly Dictionary<string, int> Aliases = new(StringComparer.Ordinal) { ["ObjectExcluder"] = ObjectExclude };

    private static string[] BuildNames()
    {
        var n = new string[32];
        for (int i = 0; i < 32; i++) n[i] = "";
        n[Default] = "Default";
        n[TransparentFX] = "TransparentFX";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[Water] = "Water";
        n[UI] = "UI";
        n[Object] = "Object";
        n[Background] = "Background";
        n[Wall] = "Wall";
        n[ObjectDontCollideWithObject] = "ObjectDontCollideWithObject";
        n[ObjectExclude] = "ObjectExclude";
        n[TutorialPointObject] = "TutorialPointObject";
        n[InGameClickable] = "InGameClickable";
        n[DontCollideWithAnything] = "DontCollideWithAnything";
        n[ObjectNoInteraction] = "ObjectNoInteraction";
        n[OnlyPostProcess] = "OnlyPostProcess";
        return n;
    }

    /// <summary>The layer with this name, or -1 when there is none.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        int i = Array.IndexOf(Names, name);
        if (i >= 0) return i;
        return Aliases.TryGetValue(name, out var alias) ? alias : -1;
    }

    /// <summary>The name of a layer; empty for unnamed or out-of-range layers.</summary>
    public static string LayerToName(int layer) => (uint)layer < 32 ? Names[layer] : "";

    /// <summary>A mask of the named layers; unknown names are logged and left out.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer < 0) { Log.Warning($"[PhysicsLayers] - GetMask: unknown layer name '{name}'"); continue; }
            mask |= 1 << layer;
        }
        return mask;
    }
}

/// <summary>A set of layers as a bit mask; converts to and from int.</summary>
public readonly record struct LayerMask(int Value)
{
    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => (uint)layer < 32 && (Value & (1 << layer)) != 0;

    public static int NameToLayer(string? name) => PhysicsLayers.NameToLayer(name);
    public static string LayerToName(int layer) => PhysicsLayers.LayerToName(layer);
    public static int GetMask(params string[] names) => PhysicsLayers.GetMask(names);
}

/// <summary>
/// Which layer pairs make contacts. Symmetric. Read by the contact filter during a step (possibly from
/// worker threads), so change it only between steps, as all main-thread code naturally does.
/// </summary>
public sealed class CollisionMatrix
{
    private readonly uint[] _rows = new uint[32];

    /// <summary>The project's defaults: every pair collides, except that DontCollideWithAnything collides with
    /// nothing, and ObjectDontCollideWithObject collides neither with Object nor with itself.</summary>
    public CollisionMatrix()
    {
        Array.Fill(_rows, uint.MaxValue);
        for (int i = 0; i < 32; i++) Set(PhysicsLayers.DontCollideWithAnything, i, false);
        Set(PhysicsLayers.ObjectDontCollideWithObject, PhysicsLayers.Object, false);
        Set(PhysicsLayers.ObjectDontCollideWithObject, PhysicsLayers.ObjectDontCollideWithObject, false);
    }

    /// <summary>Raised after a pair changed (the world re-checks existing contacts).</summary>
    public event Action? Changed;

    public bool Collides(int a, int b) => (uint)a < 32 && (uint)b < 32 && (_rows[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        if ((uint)a > 31 || (uint)b > 31) { Log.Error($"[CollisionMatrix] - Set: layers must be 0 to 31, got {a} and {b}"); return; }
        if (collide) { _rows[a] |= 1u << b; _rows[b] |= 1u << a; }
        else { _rows[a] &= ~(1u << b); _rows[b] &= ~(1u << a); }
        Changed?.Invoke();
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => Set(a, b, !ignore);
    public bool GetIgnoreLayerCollision(int a, int b) => !Collides(a, b);

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public int GetCollisionMask(int layer) => (uint)layer < 32 ? (int)_rows[layer] : 0;
}
