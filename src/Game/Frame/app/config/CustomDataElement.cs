/*
 * Carries one configuration key from the built-in table through the remote pass, which overwrites
 * the value field that matches the element's type. The static factories fill that field and leave
 * the others at their defaults, so readers must go by the type.
 */
using Brackwood.Engine;

namespace Brackwood.App.Config;

/// <summary>One remote-configuration key of the table, with its type, its value and whether a global follows it.</summary>
public sealed class CustomDataElement
{
    public string KeyName = "";
    public ElementType type;
#pragma warning disable IDE1006 // the table's field names
    public int intValue;
    public bool boolValue;
    public float floatValue;
    public string stringValue = "";
#pragma warning restore IDE1006
    public TextAsset? TextAssetValue;
    public bool IsThereGlobalVariableRelated;

    /// <summary>
    /// The shallow clone has its own value fields, so a pass that rewrites the live element leaves
    /// the kept built-in copy alone; the TextAsset object is shared.
    /// </summary>
    public CustomDataElement Copy() => (CustomDataElement)MemberwiseClone();

    public static CustomDataElement Int(string key, int value, bool linked = false) =>
        new() { KeyName = key, type = ElementType.Integer, intValue = value, IsThereGlobalVariableRelated = linked };

    public static CustomDataElement Bool(string key, bool value, bool linked = false) =>
        new() { KeyName = key, type = ElementType.Boolean, boolValue = value, IsThereGlobalVariableRelated = linked };

    public static CustomDataElement Float(string key, float value, bool linked = false) =>
        new() { KeyName = key, type = ElementType.Float, floatValue = value, IsThereGlobalVariableRelated = linked };

    public static CustomDataElement String(string key, string value, bool linked = false) =>
        new() { KeyName = key, type = ElementType.String, stringValue = value ?? "", IsThereGlobalVariableRelated = linked };

    /// <summary>
    /// Leaves stringValue empty: the pass fills it, with the asset's text as fallback.
    /// </summary>
    public static CustomDataElement Text(string key, TextAsset asset) =>
        new() { KeyName = key, type = ElementType.TextAsset, TextAssetValue = asset };
}
