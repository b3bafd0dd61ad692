namespace Brackwood.Services.Sdk;

/// <summary>Where the remote logger takes this device's id from, to look it up in the tester-device list.</summary>
public interface IDeviceIdProcessor
{
    string DeviceId { get; set; }
    bool DeviceIdObtained { get; set; }

    /// <summary>Starts obtaining the id; <paramref name="onObtained"/> runs once it is there (at once when it already is).</summary>
    IDeviceIdProcessor Init(Action<string>? onObtained = null);
}
