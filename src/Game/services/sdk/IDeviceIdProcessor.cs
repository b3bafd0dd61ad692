using Brackwood.Engine;

namespace Brackwood.Services.Sdk;

/// <summary>Where the remote logger takes this device's id from, to look it up in the tester-device list.</summary>
public interface IDeviceIdProcessor
{
    string DeviceId { get; set; }
    bool DeviceIdObtained { get; set; }

    /// <summary>Starts obtaining the id; <paramref name="onObtained"/> runs once it is there (at once when it already is).</summary>
    IDeviceIdProcessor Init(Action<string>? onObtained = null);
}

/// <summary>The advertising id where the platform has one, else the device's own id.</summary>
public sealed class DeviceIdProcessor : IDeviceIdProcessor
{
    public string DeviceId { get; set; } = "";
    public bool DeviceIdObtained { get; set; }

    public IDeviceIdProcessor Init(Action<string>? onObtained = null)
    {
        void Obtained(string id)
        {
            DeviceId = id;
            DeviceIdObtained = true;
            onObtained?.Invoke(id);
        }
        var source = SdkPlatformHooks.Current.AdvertisingId;
        if (source is null) Obtained(GameEngine.Current.Device.DeviceId);
        else source.RegisterAdIdCallback(Obtained);
        return this;
    }
}
