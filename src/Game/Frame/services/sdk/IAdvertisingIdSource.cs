using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

/// <summary>Where the attribution module reports the device's advertising id once it knows it.</summary>
public interface IAdvertisingIdSource
{
    /// <summary>Calls back on the main thread with the advertising id (possibly empty) once it is known.</summary>
    void RegisterAdIdCallback(Action<string> callback);
}
