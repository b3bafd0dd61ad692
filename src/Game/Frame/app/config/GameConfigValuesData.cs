using Brackwood.Engine;

namespace Brackwood.App.Config;

/// <summary>
/// The configuration table: every remote key the game reads through it, each with its type and
/// value. After the remote pass <see cref="elements"/> holds the values in force and the local copy
/// the built-in ones. A linked element is read through its global, so a later change of the global
/// shows here.
/// </summary>
public sealed class GameConfigValuesData
{
    public const string MissingKeyMessage =
        "The key you are trying to access is not available make sure you check it out! Problematic Key Name: ";

#pragma warning disable IDE1006
    public List<CustomDataElement> elements = new();
#pragma warning restore IDE1006
    internal List<CustomDataElement> _localElements = new();

    private static readonly Brackwood.Platform.EngineLocal<GameConfigValuesData> AssetSlot = new(static () => CreateDefault());

    /// <summary>The table with the game's built-in values.</summary>
    public static GameConfigValuesData CreateDefault() => new() { elements = GameConfigDefaults.Elements() };

    /// <summary>The one table of this engine, which the data-hub centre and the configuration module share.</summary>
    public static GameConfigValuesData Asset => AssetSlot.Get();

    /// <summary>Adds an element for a key that a subsystem owns (a live event's configuration, a store product); an existing key stays.</summary>
    public void EnsureElement(CustomDataElement element)
    {
        if (Find(elements, element.KeyName) == null) elements.Add(element);
    }

    public string GetStringKey(string key) => Read(key, elements, "", RareDudaVur.HasRCString, static k => RareDudaVur.GetRCString(k).value, static e => e.stringValue);
    public int GetIntegerKey(string key) => Read(key, elements, -1, RareDudaVur.HasRCInt, static k => RareDudaVur.GetRCInt(k).value, static e => e.intValue);
    public float GetFloatKey(string key) => Read(key, elements, -1f, RareDudaVur.HasRCFloat, static k => RareDudaVur.GetRCFloat(k).value, static e => e.floatValue);
    public bool GetBoolKey(string key) => Read(key, elements, false, RareDudaVur.HasRCBool, static k => RareDudaVur.GetRCBool(k).value, static e => e.boolValue);

    /// <summary>The built-in text; for a text-resource element whose text is empty, the resource's text.</summary>
    public string GetStringKeyLocalValue(string key) => Read(key, LocalList, "", null, null,
        static e => e.type == ElementType.TextAsset && string.IsNullOrEmpty(e.stringValue) ? e.TextAssetValue?.Text ?? "" : e.stringValue);
    public int GetIntegerKeyLocalValue(string key) => Read(key, LocalList, -1, null, null, static e => e.intValue);
    public float GetFloatKeyLocalValue(string key) => Read(key, LocalList, -1f, null, null, static e => e.floatValue);
    public bool GetBoolKeyLocalValue(string key) => Read(key, LocalList, false, null, null, static e => e.boolValue);

    /// <summary>Keeps a copy of every element with its current values as the built-in ones.</summary>
    public void SetLocalElements() => _localElements = elements.Select(static e => e.Copy()).ToList();

    internal bool HasLocalElements => _localElements.Count > 0;

    // Before the first remote pass the elements still hold the built-in values.
    private List<CustomDataElement> LocalList => HasLocalElements ? _localElements : elements;

    private static T Read<T>(string key, List<CustomDataElement> list, T missing, Func<string, bool>? hasGlobal, Func<string, T>? global,
        Func<CustomDataElement, T> own)
    {
        var e = Find(list, key);
        if (e is null)
        {
            Log.Error(MissingKeyMessage + key);
            return missing;
        }
        if (hasGlobal != null && global != null && e.IsThereGlobalVariableRelated)
        {
            if (hasGlobal(key)) return global(key);
            Log.Error("[GameConfigValuesData] - Read: the key " + key + " is linked, but no global is registered under it; its own value is used.");
        }
        return own(e);
    }

    private static CustomDataElement? Find(List<CustomDataElement> list, string key)
    {
        foreach (var e in list)
            if (string.Equals(e.KeyName, key, StringComparison.Ordinal)) return e;
        return null;
    }
}
