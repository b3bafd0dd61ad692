/*
 * Turns the JSON text of a board object's look into an ObjectLook and back, and refuses documents
 * the template builder could not use. Parse deserializes with the shared Settings, passes the
 * result to Validate, adds its own Id check, and returns the look only when the error list is
 * empty. Validate gathers faults across the document instead of stopping at the first, so one log
 * line can name them together. ToVector and TryParseColor are the readers that parts, variants and
 * templates use later on the checked data.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>Reads and checks look documents.</summary>
public static partial class ObjectLookParser
{
    public const int MinVariants = 2;

    /// <summary>
    /// Parse and Serialize share these options, so written documents read back under the same
    /// rules. A property given twice raises a JsonException, which Parse turns into a rejection
    /// instead of letting the last value win.
    /// </summary>
    internal static readonly JsonSerializerOptions Settings = new()
    {
        WriteIndented = true,
        IndentSize = 2,
        NewLine = "\n",
        AllowDuplicateProperties = false,
        TypeInfoResolver = JsonContexts.Local(ObjectLookJsonContext.Default),
    };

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
                // The JSON literal null deserializes to a null look without an exception; Validate
                // reports that as "no document".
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
        // JSON can put null into members declared non-nullable, hence the null guards here and
        // below.
        if (!IdPattern().IsMatch(look.Id ?? "")) errors.Add($"Id \"{look.Id}\" must be letters, digits or _ and start with a letter or digit");
        if (string.IsNullOrWhiteSpace(look.DisplayName)) errors.Add("DisplayName is empty");
        // Deserializing a number into an enum does not check that it names a member, so each enum
        // is tested here.
        if (!Enum.IsDefined(look.SizeClass)) errors.Add($"SizeClass {(int)look.SizeClass} is unknown");
        // Part slot indexes and variant colour counts are both checked against this number; with 3
        // slots, ColorSlot may be 0 to 2 and each variant needs exactly 3 colours.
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
                // Template names are built from the look's Id and the variant's number, so a
                // repeated type would register the same name twice.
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
        // AllowHexSpecifier permits no sign, spaces or "0x", so all six characters must be hex
        // digits: "#FF8000" gives 0xFF8000, while "#+12345" fails and leaves white.
        if (text is not { Length: 7 } || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgb)) return false;
        color = ColorF.FromRgb(rgb);
        return true;
    }

    /// <summary>
    /// A null array or one without exactly three numbers gives zero instead of throwing.
    /// </summary>
    public static Vector3 ToVector(float[]? v) => v is { Length: 3 } ? new Vector3(v[0], v[1], v[2]) : Vector3.Zero;

    /// <summary>Looks are modelled about one unit across: a size or offset beyond this is a broken document.</summary>
    public const float MaxExtent = 10f;
    public const float MaxDegrees = 360f;

    /// <summary>
    /// Adds at most one error per vector. Finiteness is tested first because NaN compares false in
    /// both later tests and would pass them. The limit is inclusive: with max 10, an offset of -10
    /// passes and 10.5 fails, while a size of 0 fails as not positive.
    /// </summary>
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

    /// <summary>
    /// One letter or digit, then up to 63 more letters, digits or underscores, so "_Apple" fails
    /// and "Apple_2" passes.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9][A-Za-z0-9_]{0,63}$")]
    private static partial Regex IdPattern();
}
