using System.Globalization;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Platform;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Services.Sdk;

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

/// <summary>The keys of the user data and the session data this system writes.</summary>
public static class UserDataKeys
{
    public const string UserConsent = "USER_CONSENT";
    public const string RcFirstSessionFlag = "RCV2_FIRST_SESSION_FLAG";
    public const string SessionCount = "SDK_USER_SESSION_COUNT";
    public const string SessionEventCount = "USER_SESSION_EVENT_COUNT";
}
