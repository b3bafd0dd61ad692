namespace Brackwood.Services.Sdk;

/// <summary>Where the analytics router mirrors a user property: the SDK's user-data store, kept as given.</summary>
public static class SdkUserProperties
{
    public static void SetInternal(string key, object? value) => SdkPlatformHooks.Current.UserData.SetObject(key, value);
}
