using System.Globalization;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using Vessick.Rud.Core;

namespace Brackwood.App.Config;

/// <summary>
/// The configuration module: once remote values are in force, its pass reads every key of the table
/// from them with the table's value as default, writes the result back, sets the linked globals and
/// keeps a text copy of every value for the debug panel.
/// </summary>
public sealed class ConfigModule : IGAppModule
{
    private const string Tag = "[ConfigModule]";
    private readonly GameConfigValuesData _gameConfigValuesData;
    private Dictionary<string, string> _configValues = new(StringComparer.Ordinal);
    private bool _localElementsKept;

    public ConfigModule(GameConfigValuesData gameConfigValuesData)
    {
        _gameConfigValuesData = gameConfigValuesData ?? throw new ArgumentNullException(nameof(gameConfigValuesData));
    }

    public event Action? OnFetchStarted;
    public event Action? OnFetchEnded;

    public GameConfigValuesData Table => _gameConfigValuesData;

    /// <summary>Elements the last pass could not apply (a broken link, a duplicate key, a missing text resource).</summary>
    public int LastPassErrors { get; private set; }

    /// <summary>
    /// The remote pass. An element that cannot be applied (a second element of one key, a link to a
    /// global that is not registered, a missing text resource) is logged; the pass goes on with the
    /// rest and always ends with <see cref="OnFetchEnded"/>.
    /// </summary>
    public void Initialize()
    {
        OnFetchStarted?.Invoke();
        _configValues = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!_localElementsKept)
        {
            _gameConfigValuesData.SetLocalElements();
            _localElementsKept = true;
        }
        LastPassErrors = 0;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in _gameConfigValuesData.elements)
        {
            if (!seen.Add(e.KeyName))
            {
                Fail(e, "the key appears twice in the table; only its first element is applied");
                continue;
            }
            try { Apply(e); }
            catch (KeyNotFoundException ex) { Fail(e, ex.Message); }
        }
        OnFetchEnded?.Invoke();
    }

    public void DeInitialize() { }

    private void Apply(CustomDataElement e)
    {
        switch (e.type)
        {
            case ElementType.Integer:
                Take(e, ref e.intValue, e.intValue, VessickSDK.RC_GetInt, RareDudaVur.GetRCInt, static v => v.ToString(CultureInfo.InvariantCulture));
                break;
            case ElementType.Boolean:
                Take(e, ref e.boolValue, e.boolValue, VessickSDK.RC_GetBool, RareDudaVur.GetRCBool, static v => v ? "True" : "False");
                break;
            case ElementType.Float:
                Take(e, ref e.floatValue, e.floatValue, VessickSDK.RC_GetFloat, RareDudaVur.GetRCFloat, static v => v.ToString(CultureInfo.InvariantCulture));
                break;
            case ElementType.String:
                Take(e, ref e.stringValue, e.stringValue, VessickSDK.RC_GetString, RareDudaVur.GetRCString, static v => v);
                break;
            case ElementType.TextAsset:
                if (e.TextAssetValue is null) throw new KeyNotFoundException("the element has no text resource");
                Take(e, ref e.stringValue, e.TextAssetValue.Text, VessickSDK.RC_GetString, RareDudaVur.GetRCString, static v => v);
                break;
        }
    }

    // The remote value of the element's key (the fallback when there is none) goes into the element, then into
    // its global when one follows it, then into the text copy.
    private void Take<T>(CustomDataElement e, ref T value, T fallback, Func<string, T, T> read, Func<string, GVar<T>> global, Func<T, string> text)
    {
        value = read(e.KeyName, fallback);
        if (e.IsThereGlobalVariableRelated) global(e.KeyName).value = value;
        _configValues[e.KeyName] = text(value);
    }

    private void Fail(CustomDataElement e, string why)
    {
        LastPassErrors++;
        Log.Error($"{Tag} - Initialize: {e.KeyName}: {why}");
    }

    /// <summary>The values of the last pass as text, shortest first (equal lengths keep their order).</summary>
    public Dictionary<string, string> GetConfigsDictionary()
    {
        _configValues = _configValues.OrderBy(static p => p.Value.Length).ToDictionary(static p => p.Key, static p => p.Value, StringComparer.Ordinal);
        return _configValues;
    }
}
