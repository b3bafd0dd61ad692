using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>Procedural mesh of a look part; each is unit-sized around its centre and scaled by the part's Size.</summary>
public enum LookMeshKind
{
    /// <summary>A 1×1×1 cube.</summary>
    Box = 0,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere = 1,
    /// <summary>A cylinder along Y, diameter 1, height 1.</summary>
    Cylinder = 2,
    /// <summary>A capsule along Y, diameter 1, total height 1.</summary>
    Capsule = 3,
    /// <summary>A cone along Y with its base (diameter 1) at -0.5 and its apex at +0.5.</summary>
    Cone = 4,
    /// <summary>A ring in the XZ plane of outer diameter 1; the tube's thickness is the part's Size.Y.</summary>
    Torus = 5,
}

/// <summary>Collider shape that the object's template should get.</summary>
public enum LookColliderKind { Box = 0, Sphere = 1, Capsule = 2, Cylinder = 3, ConvexHull = 4 }

/// <summary>How large the object is on the board relative to the others.</summary>
public enum LookSizeClass { Small = 0, Medium = 1, Large = 2 }

/// <summary>
/// The look of one regular board object: pure data from which the engine builds its template. Parts are
/// primitives placed in object space (+Y up, +Z forward); each takes the colour of one slot from the variant.
/// </summary>
public sealed class ObjectLook
{
    /// <summary>The object id: the content key of the template and the Id of level entries.</summary>
    public string Id { get; set; } = "";
    public string DisplayName { get; set; } = "";
    public LookSizeClass SizeClass { get; set; } = LookSizeClass.Medium;
    /// <summary>Names of the colour slots; each variant gives one colour per slot, in this order.</summary>
    public List<string> ColorSlots { get; set; } = new();
    public List<ObjectLookPart> Parts { get; set; } = new();
    public List<ObjectLookVariant> Variants { get; set; } = new();
    public ObjectLookCollider Collider { get; set; } = new();
    /// <summary>
    /// Euler angles (degrees) the object's icon is rendered at, for a look that reads badly from the usual angle;
    /// absent for the usual one.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    [JsonConverter(typeof(VectorArrayConverter))]
    public float[]? IconRotation { get; set; }

    /// <summary>The variant of the given type, else the first variant (the object's own look).</summary>
    public ObjectLookVariant? GetVariant(VariantType type) => Variants.FirstOrDefault(v => v.VariantType == type) ?? Variants.FirstOrDefault();

    public bool HasVariant(VariantType type) => Variants.Any(v => v.VariantType == type);
}

/// <summary>One primitive of a look.</summary>
public sealed class ObjectLookPart
{
    public string Name { get; set; } = "";
    public LookMeshKind Mesh { get; set; }
    /// <summary>Extent along X, Y, Z before rotation.</summary>
    [JsonConverter(typeof(VectorArrayConverter))]
    public float[] Size { get; set; } = { 1, 1, 1 };
    /// <summary>Centre in object space.</summary>
    [JsonConverter(typeof(VectorArrayConverter))]
    public float[] Offset { get; set; } = { 0, 0, 0 };
    /// <summary>Euler angles in degrees, as the transform uses them.</summary>
    [JsonConverter(typeof(VectorArrayConverter))]
    public float[] Rotation { get; set; } = { 0, 0, 0 };
    /// <summary>Index into the look's colour slots.</summary>
    public int ColorSlot { get; set; }

    [JsonIgnore] public Vector3 SizeVector => ObjectLookParser.ToVector(Size);
    [JsonIgnore] public Vector3 OffsetVector => ObjectLookParser.ToVector(Offset);
    [JsonIgnore] public Quaternion RotationQuaternion => MathUtil.FromEuler(ObjectLookParser.ToVector(Rotation));
}

/// <summary>One colour set of a look, chosen by a level entry's variant.</summary>
public sealed class ObjectLookVariant
{
    public VariantType VariantType { get; set; }
    /// <summary>One "#RRGGBB" colour per slot.</summary>
    public List<string> Colors { get; set; } = new();

    /// <summary>The colour of a slot (white when the slot or its text is bad).</summary>
    public ColorF ColorOf(int slot) =>
        slot >= 0 && slot < Colors.Count && ObjectLookParser.TryParseColor(Colors[slot], out var c) ? c : ColorF.White;
}

/// <summary>The collider the template should get, in object space.</summary>
public sealed class ObjectLookCollider
{
    public LookColliderKind Kind { get; set; }
    [JsonConverter(typeof(VectorArrayConverter))]
    public float[] Size { get; set; } = { 1, 1, 1 };
    [JsonConverter(typeof(VectorArrayConverter))]
    public float[] Offset { get; set; } = { 0, 0, 0 };
}

/// <summary>Writes a number triple on one line ("[0.5,1,0.25]") so look documents stay short; reads any number array.</summary>
public sealed class VectorArrayConverter : JsonConverter<float[]>
{
    public override float[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("Expected an array of numbers.");
        var values = new List<float>(3);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException("Expected a number in the array.");
            values.Add(reader.GetSingle());
        }
        return values.ToArray();
    }

    public override void Write(Utf8JsonWriter writer, float[] value, JsonSerializerOptions options) =>
        writer.WriteRawValue("[" + string.Join(",", value.Select(static v => v.ToString(CultureInfo.InvariantCulture))) + "]");
}

/// <summary>Reads and checks look documents.</summary>
public static partial class ObjectLookParser
{
    public const int MinVariants = 2;

    private static readonly JsonSerializerOptions Settings = new() { WriteIndented = true, IndentSize = 2, NewLine = "\n", AllowDuplicateProperties = false };

    /// <summary>The look of the text, or null with the reasons logged as one error.</summary>
    public static ObjectLook? Parse(string? json, string? expectedId = null)
    {
        ObjectLook? look = null;
        List<string> errors;
        if (string.IsNullOrWhiteSpace(json)) errors = new List<string> { "the text is empty" };
        else
        {
            try
            {
                look = JsonSerializer.Deserialize<ObjectLook>(json, Settings);
                errors = Validate(look);
            }
            catch (JsonException ex)
            {
                errors = new List<string> { "not a valid document: " + ex.Message };
            }
            if (look != null && expectedId != null && look.Id != expectedId)
                errors.Add($"the document under key \"{expectedId}\" carries Id \"{look.Id}\"");
        }
        if (errors.Count == 0) return look;
        Log.Error($"[ObjectLookParser] - Parse: look \"{expectedId ?? look?.Id}\" rejected: {string.Join("; ", errors)}");
        return null;
    }

    public static string Serialize(ObjectLook look) => JsonSerializer.Serialize(look, Settings);

    /// <summary>Every reason the look cannot be built; empty when it is fine.</summary>
    public static List<string> Validate(ObjectLook? look)
    {
        var errors = new List<string>();
        if (look is null)
        {
            errors.Add("no document");
            return errors;
        }
        if (!IdPattern().IsMatch(look.Id ?? "")) errors.Add($"Id \"{look.Id}\" must be letters, digits or _ and start with a letter or digit");
        if (string.IsNullOrWhiteSpace(look.DisplayName)) errors.Add("DisplayName is empty");
        if (!Enum.IsDefined(look.SizeClass)) errors.Add($"SizeClass {(int)look.SizeClass} is unknown");
        int slots = look.ColorSlots?.Count ?? 0;
        if (slots == 0) errors.Add("no colour slots");
        if (look.Parts is not { Count: > 0 }) errors.Add("no parts");
        else
        {
            for (int i = 0; i < look.Parts.Count; i++)
            {
                var p = look.Parts[i];
                string at = $"part {i}";
                if (p is null) { errors.Add($"{at} is null"); continue; }
                if (!Enum.IsDefined(p.Mesh)) errors.Add($"{at}: Mesh {(int)p.Mesh} is unknown");
                CheckVector(errors, $"{at} Size", p.Size, positive: true, MaxExtent);
                CheckVector(errors, $"{at} Offset", p.Offset, positive: false, MaxExtent);
                CheckVector(errors, $"{at} Rotation", p.Rotation, positive: false, MaxDegrees);
                if (p.ColorSlot < 0 || p.ColorSlot >= slots) errors.Add($"{at}: ColorSlot {p.ColorSlot} is not one of the {slots} slots");
            }
        }
        if (look.Variants is not { Count: >= MinVariants }) errors.Add($"a look needs at least {MinVariants} variants");
        else
        {
            var seen = new HashSet<VariantType>();
            foreach (var v in look.Variants)
            {
                if (v is null) { errors.Add("a variant is null"); continue; }
                if (!Enum.IsDefined(v.VariantType)) errors.Add($"VariantType {(int)v.VariantType} is not 0-19");
                if (!seen.Add(v.VariantType)) errors.Add($"variant {v.VariantType} is given twice");
                if (v.Colors is null || v.Colors.Count != slots) errors.Add($"variant {v.VariantType} gives {v.Colors?.Count ?? 0} colours for {slots} slots");
                else foreach (var c in v.Colors)
                    if (!TryParseColor(c, out _)) errors.Add($"variant {v.VariantType}: \"{c}\" is not a #RRGGBB colour");
            }
        }
        if (look.Collider is null) errors.Add("no collider");
        else
        {
            if (!Enum.IsDefined(look.Collider.Kind)) errors.Add($"collider Kind {(int)look.Collider.Kind} is unknown");
            CheckVector(errors, "collider Size", look.Collider.Size, positive: true, MaxExtent);
            CheckVector(errors, "collider Offset", look.Collider.Offset, positive: false, MaxExtent);
        }
        return errors;
    }

    /// <summary>Reads "#RRGGBB".</summary>
    public static bool TryParseColor(string? text, out ColorF color)
    {
        color = ColorF.White;
        if (text is not { Length: 7 } || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgb)) return false;
        color = ColorF.FromRgb(rgb);
        return true;
    }

    public static Vector3 ToVector(float[]? v) => v is { Length: 3 } ? new Vector3(v[0], v[1], v[2]) : Vector3.Zero;

    /// <summary>Looks are modelled about one unit across: a size or offset beyond this is a broken document.</summary>
    public const float MaxExtent = 10f;
    public const float MaxDegrees = 360f;

    private static void CheckVector(List<string> errors, string what, float[]? v, bool positive, float max)
    {
        if (v is not { Length: 3 }) { errors.Add($"{what} must have three numbers"); return; }
        foreach (var x in v)
        {
            if (!float.IsFinite(x)) { errors.Add($"{what} has a number that is not finite"); return; }
            if (positive && x <= 0) { errors.Add($"{what} must be more than 0 on every axis"); return; }
            if (MathF.Abs(x) > max) { errors.Add($"{what} has {x}, beyond the {max} a look may use"); return; }
        }
    }

    [GeneratedRegex("^[A-Za-z0-9][A-Za-z0-9_]{0,63}$")]
    private static partial Regex IdPattern();
}

/// <summary>All looks of a folder (content/objects), by id. Bad files are logged and left out.</summary>
public sealed class ObjectLookLibrary
{
    private readonly Dictionary<string, ObjectLook> _looks;

    public ObjectLookLibrary(IEnumerable<ObjectLook> looks)
    {
        _looks = new Dictionary<string, ObjectLook>(StringComparer.Ordinal);
        foreach (var look in looks) _looks[look.Id] = look;
    }

    /// <summary>The folder under content/ of the special kinds' looks (kept apart from the regular objects').</summary>
    public const string MechanicsFolder = "objects/mechanics";

    public IReadOnlyCollection<ObjectLook> All => _looks.Values;
    public int Count => _looks.Count;
    public ObjectLook? Get(string id) => _looks.GetValueOrDefault(id);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Task<ObjectLookLibrary>> Prefetched = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts reading the folder on a worker thread, so the first scene that asks for it (the start's game
    /// scene) takes the parsed looks instead of reading and compiling the parser on the main thread.
    /// Later asks read the folder again, as ever.
    /// </summary>
    public static void Prefetch(string directory) =>
        Prefetched.TryAdd(Path.GetFullPath(directory), Task.Run(() => ReadDirectory(directory)));

    /// <summary>
    /// The name (without ".json") a look's document is stored under: its Id, except that a piece a mechanic brings
    /// onto the board, keyed "&lt;code&gt;_Special_&lt;name&gt;" in the level documents, is stored as "&lt;code&gt;_&lt;name&gt;".
    /// </summary>
    public static string FileStem(string id) => id.Replace("_Special_", "_", StringComparison.Ordinal);

    /// <summary>Reads every &lt;stem&gt;.json of the folder; the file name must be the look's <see cref="FileStem"/>.</summary>
    public static ObjectLookLibrary LoadDirectory(string directory) =>
        Prefetched.TryRemove(Path.GetFullPath(directory), out var read) ? read.GetAwaiter().GetResult() : ReadDirectory(directory);

    private static ObjectLookLibrary ReadDirectory(string directory)
    {
        var looks = new List<ObjectLook>();
        if (!Directory.Exists(directory))
        {
            Log.Error($"[ObjectLookLibrary] - LoadDirectory: no folder {directory}");
            return new ObjectLookLibrary(looks);
        }
        foreach (var file in Directory.GetFiles(directory, "*.json").OrderBy(static f => f, StringComparer.Ordinal))
        {
            string text;
            try { text = File.ReadAllText(file); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Exception(ex, $"[ObjectLookLibrary] - LoadDirectory: {file}");
                continue;
            }
            var stem = Path.GetFileNameWithoutExtension(file);
            var look = ObjectLookParser.Parse(text);
            if (look == null) continue;
            if (FileStem(look.Id) != stem)
            {
                Log.Error($"[ObjectLookParser] - Parse: look \"{stem}\" rejected: the document under key \"{stem}\" carries Id \"{look.Id}\"");
                continue;
            }
            looks.Add(look);
        }
        return new ObjectLookLibrary(looks);
    }
}
