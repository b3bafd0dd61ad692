/*
 * Defines the lookup of configuration values by key, over a map of the kind
 * LocalRemoteConfigData.GetRcValues builds. Initialize accepts null for the values and for the
 * segment ids, and returns a store so that calls can be chained.
 */
using System.Globalization;
using Brackwood.Services.Sdk;
using EngineLog = Brackwood.Engine.Log;

namespace com.vessick.remoteconfig;

/// <summary>The values in force for this process, read by key with typed getters.</summary>
public interface IRemoteConfigKeyStore
{
    IRemoteConfigKeyStore Initialize(Dictionary<string, RemoteConfigValue>? remoteConfigValues, List<int>? userSegmentIds);
    void BindToSDK();
    List<int> GetRcIds();
    List<int>? GetUserSegmentIds();
    List<RemoteConfigValue> GetRcValues();
    /// <summary>
    /// Key, default and result are all untyped here and the result may be null, so check it before
    /// unboxing.
    /// </summary>
    object? GetInt(object key, object? defaultValue);
    object? GetFloat(object key, object? defaultValue);
    object? GetString(object key, object? defaultValue);
    object? GetBool(object key, object? defaultValue);
    object? GetDouble(object key, object? defaultValue);
    int GetInt(string key);
    float GetFloat(string key);
    string GetString(string key);
    bool GetBool(string key);
    double GetDouble(string key);
}
