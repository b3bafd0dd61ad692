using System.Globalization;
using Brackwood.Services.Sdk;
using EngineLog = Brackwood.Engine.Log;

namespace com.vessick.remoteconfig;

/// <summary>
/// The production store: binds its getters under the SDK's "RC_Get…" keys, so the game's readers
/// see the values this store holds. Every reader gets a value of its own type or its default; the
/// text reader also gives numbers and JSON documents as text.
/// </summary>
public sealed class ProductionSDKBoundKeyStore : StoreBase
{
    public override void BindToSDK()
    {
        VessickSDK.FunctionBinder.Bind(VessickSDK.SDKQuery.RemoteConfig.GetInt, (k, d) => GetInt(k!, d));
        VessickSDK.FunctionBinder.Bind(VessickSDK.SDKQuery.RemoteConfig.GetBool, (k, d) => GetBool(k!, d));
        VessickSDK.FunctionBinder.Bind(VessickSDK.SDKQuery.RemoteConfig.GetFloat, (k, d) => GetFloat(k!, d));
        VessickSDK.FunctionBinder.Bind(VessickSDK.SDKQuery.RemoteConfig.GetDouble, (k, d) => GetDouble(k!, d));
        VessickSDK.FunctionBinder.Bind(VessickSDK.SDKQuery.RemoteConfig.GetLong, (k, d) => GetLong(k!, d));
        VessickSDK.FunctionBinder.Bind(VessickSDK.SDKQuery.RemoteConfig.GetString, (k, d) => GetText(k!, d));
    }
}
