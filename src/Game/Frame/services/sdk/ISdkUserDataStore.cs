using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

/// <summary>The SDK's small key-value store of user data (consent, first-session flag, the analytics' user properties).</summary>
public interface ISdkUserDataStore
{
    bool ContainsKey(string key);
    bool GetBool(string key, bool defaultValue = false);
    void SetBool(string key, bool value);
    /// <summary>Any value, kept as given (the user properties the analytics set).</summary>
    void SetObject(string key, object? value);
    object? GetObject(string key);
}
