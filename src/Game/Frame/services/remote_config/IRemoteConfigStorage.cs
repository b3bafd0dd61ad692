/*
 * Abstracts the key-value store behind LocalRemoteConfigData, which reads and writes its whole
 * copy as one JSON text under one key.
 */
using System.Globalization;
using Brackwood.Engine;
using EngineLog = Brackwood.Engine.Log;

namespace com.vessick.remoteconfig;

/// <summary>Text and numbers kept between starts.</summary>
public interface IRemoteConfigStorage
{
    void RemoveKey(string key);
    bool HasKey(string key);
    /// <summary>
    /// Implementations differ on a missing key: DiskStorage returns the empty text, MemoryStorage
    /// throws. The overload with a default gives that default in both.
    /// </summary>
    string GetString(string key);
    string GetString(string key, string defaultValue);
    int GetInt(string key);
    int GetInt(string key, int defaultValue);
    float GetFloat(string key);
    float GetFloat(string key, float defaultValue);
    bool GetBool(string key);
    bool GetBool(string key, bool defaultValue);
    void SetBool(string key, bool value);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
}
