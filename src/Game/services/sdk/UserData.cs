using System.Globalization;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Platform;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Services.Sdk;

/// <summary>Where the SDK's user data is kept: the whole map is read at once and written at once.</summary>
public interface IUserDataManager
{
    Dictionary<string, object?> Load();
    void Save(IReadOnlyDictionary<string, object?> map);
}

/// <summary>
/// The user-data file: one JSON object in UTF-16 little-endian with its byte-order mark. It is written to a
/// temporary file beside it and renamed over it, so a kill during the write leaves the old file whole.
/// </summary>
public sealed class UserDataFileManager(string path) : IUserDataManager
{
    public const string FileName = "playerData.bin";

    /// <summary>UTF-16 little-endian, with the byte-order mark written first.</summary>
    public static readonly Encoding FileEncoding = new UnicodeEncoding(bigEndian: false, byteOrderMark: true);

    private readonly string _path = path;

    public string Path => _path;

    /// <summary>The stored map; an absent file is an empty one, an unreadable one too (logged).</summary>
    public Dictionary<string, object?> Load()
    {
        try
        {
            if (!File.Exists(_path)) return new(StringComparer.Ordinal);
            return Parse(File.ReadAllText(_path, FileEncoding));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            VessickSDK.LogError($"UserData: {_path} cannot be read, the store starts empty: {ex.Message}");
            return new(StringComparer.Ordinal);
        }
    }

    public void Save(IReadOnlyDictionary<string, object?> map) => DataFolder.WriteAllText(_path, Serialize(map), FileEncoding);

    /// <summary>Reads a JSON object: whole numbers as 64-bit integers, other numbers as 64-bit floats.</summary>
    public static Dictionary<string, object?> Parse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the user data is not a JSON object");
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject()) map[p.Name] = Read(p.Value);
        return map;
    }

    private static object? Read(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Number => e.TryGetInt64(out var l) ? (object)l : e.GetDouble(),
        JsonValueKind.Null => null,
        // Objects and lists are kept as they were written.
        _ => e.Clone(),
    };

    /// <summary>One JSON object, members in the map's order, no indentation.</summary>
    public static string Serialize(IReadOnlyDictionary<string, object?> map)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            foreach (var (key, value) in map)
            {
                w.WritePropertyName(key);
                Write(w, value);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void Write(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case string s: w.WriteStringValue(s); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case float or double: w.WriteNullValue(); break;
            case decimal m: w.WriteNumberValue(m); break;
            case JsonElement e: e.WriteTo(w); break;
            case IConvertible c when IsInteger(c): w.WriteNumberValue(c.ToInt64(CultureInfo.InvariantCulture)); break;
            default: w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    private static bool IsInteger(IConvertible c) => c.GetTypeCode() is TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16
        or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64;
}

/// <summary>
/// The SDK's persistent key-value store ("playerData.bin" in the data folder): consent, the SDK's session count, the
/// remote configuration's first-session flag and the attribution facts. A change is written at the end of the frame
/// it was made in. A write that fails keeps the change and is tried again after a wait that doubles (1 s up to 60 s).
/// </summary>
public sealed class UserData : ISdkUserDataStore
{
    /// <summary>The prefix under which the store's values lived in the preferences before the file; read once into a new file.</summary>
    public const string LegacyPrefsPrefix = "SdkUserData.";
    public const double FirstRetrySeconds = 1, MaxRetrySeconds = 60;

    private sealed class Slot { public UserData? Instance; }
    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    private readonly Dictionary<string, object?> _dataDictionary;
    private readonly IUserDataManager _manager;
    private bool _hasChanges;
    private double _retryAt = double.NegativeInfinity, _retryWait;

    public UserData(IUserDataManager manager)
    {
        _manager = manager;
        _dataDictionary = manager.Load();
    }

    /// <summary>The store of the current engine, made on first use; null (logged) when it cannot be made.</summary>
    public static UserData? Instance
    {
        get
        {
            var slot = State.Get();
            if (slot.Instance != null) return slot.Instance;
            try
            {
                var engine = GameEngine.Current;
                var store = new UserData(new UserDataFileManager(System.IO.Path.Combine(engine.DataDir, UserDataFileManager.FileName)));
                store.TakeLegacyValues();
                VessickSDK.AddListener(VessickEvent.Engine.OnLateFrame, store.SaveChanges);
                return slot.Instance = store;
            }
            catch (Exception ex)
            {
                VessickSDK.LogError("Error while creating UserData instance");
                VessickSDK.LogException(ex);
                return null;
            }
        }
    }

    public bool HasChanges => _hasChanges;
    public IReadOnlyDictionary<string, object?> Values => _dataDictionary;

    public bool ContainsKey(string key) => _dataDictionary.ContainsKey(key);

    public void SetBool(string key, bool value) => SetObject(key, value);
    public void SetString(string key, string? value) => SetObject(key, value);
    public void SetInt(string key, int value) => SetObject(key, value);
    public void SetFloat(string key, float value) => SetObject(key, value);
    public void SetDouble(string key, double value) => SetObject(key, value);

    public void SetObject(string key, object? value)
    {
        _dataDictionary[key] = value;
        _hasChanges = true;
    }

    public object? GetObject(string key) => _dataDictionary.GetValueOrDefault(key);

    public string? TryGetString(string key, string? defaultValue = null) =>
        _dataDictionary.TryGetValue(key, out var v) ? v as string ?? Convert.ToString(v, CultureInfo.InvariantCulture) : defaultValue;

    public short TryGetShort(string key, short defaultValue = 0) => Number(key, defaultValue, static c => c.ToInt16(CultureInfo.InvariantCulture));
    public int TryGetInt(string key, int defaultValue = 0) => Number(key, defaultValue, static c => c.ToInt32(CultureInfo.InvariantCulture));
    public long TryGetLong(string key, long defaultValue = 0) => Number(key, defaultValue, static c => c.ToInt64(CultureInfo.InvariantCulture));

    // A number read back from the file is a 64-bit integer or float whatever it was set as, so these convert too.
    public float TryGetFloat(string key, float defaultValue = 0) => Number(key, defaultValue, static c => c.ToSingle(CultureInfo.InvariantCulture));
    public double TryGetDouble(string key, double defaultValue = 0) => Number(key, defaultValue, static c => c.ToDouble(CultureInfo.InvariantCulture));

    public bool TryGetBool(string key, bool defaultValue = false) => _dataDictionary.TryGetValue(key, out var v) switch
    {
        false => defaultValue,
        true when v is bool b => b,
        _ => Mismatch(key, defaultValue),
    };

    bool ISdkUserDataStore.GetBool(string key, bool defaultValue) => TryGetBool(key, defaultValue);

    private T Number<T>(string key, T defaultValue, Func<IConvertible, T> convert)
    {
        if (!_dataDictionary.TryGetValue(key, out var v)) return defaultValue;
        if (v is IConvertible c and not bool and not string)
        {
            try { return convert(c); }
            catch (OverflowException) { }
        }
        return Mismatch(key, defaultValue);
    }

    private T Mismatch<T>(string key, T defaultValue)
    {
        VessickSDK.LogError($"UserData: \"{key}\" holds {Describe(_dataDictionary[key])}, not a {typeof(T).Name}; the default is used.");
        return defaultValue;
    }

    private static string Describe(object? v) => v is null ? "null" : v.GetType().Name;

    /// <summary>Writes the whole map when it changed (unless a failed write is still waiting out its back-off).</summary>
    public void SaveChanges()
    {
        if (!_hasChanges) return;
        double now = GameEngine.HasCurrent ? GameEngine.Current.Time.RealtimeSinceStartup : 0;
        if (now < _retryAt) return;
        try
        {
            _manager.Save(_dataDictionary);
            _hasChanges = false;
            _retryWait = 0;
            _retryAt = double.NegativeInfinity;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _retryWait = _retryWait <= 0 ? FirstRetrySeconds : Math.Min(_retryWait * 2, MaxRetrySeconds);
            _retryAt = now + _retryWait;
            VessickSDK.LogError($"UserData: the user data could not be saved ({ex.Message}); trying again in {_retryWait.ToString("0.#", CultureInfo.InvariantCulture)} s");
        }
    }

    // A player of an older build kept consent and the first-session flag in the preferences: a new file starts from them.
    private void TakeLegacyValues()
    {
        if (_dataDictionary.Count > 0) return;
        foreach (var key in new[] { UserDataKeys.UserConsent, UserDataKeys.RcFirstSessionFlag })
            if (SPrefs.HasKey(LegacyPrefsPrefix + key)) SetBool(key, SPrefs.GetBool(LegacyPrefsPrefix + key, false));
    }
}

/// <summary>Values that live as long as the process, beside the user data; never saved.</summary>
public static class UserSessionData
{
    private static readonly EngineLocal<Dictionary<string, object?>> State = new(static () => new(StringComparer.Ordinal));

    public static object? GetUserSessionValue(string key, object? defaultValue = null) => State.Get().TryGetValue(key, out var v) ? v : defaultValue;
    public static void SetUserSessionValue(string key, object? value) => State.Get()[key] = value;
}

/// <summary>The keys of the user data and the session data this system writes.</summary>
public static class UserDataKeys
{
    public const string UserConsent = "USER_CONSENT";
    public const string RcFirstSessionFlag = "RCV2_FIRST_SESSION_FLAG";
    public const string SessionCount = "SDK_USER_SESSION_COUNT";
    public const string SessionEventCount = "USER_SESSION_EVENT_COUNT";
}
