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
