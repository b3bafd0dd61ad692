/*
 * Resolves an id through one local function, called directly with the device's own id or handed to
 * the advertising-id source as its callback.
 */
using Brackwood.Engine;

namespace Brackwood.Services.Sdk;

/// <summary>The advertising id where the platform has one, else the device's own id.</summary>
public sealed class DeviceIdProcessor : IDeviceIdProcessor
{
    public string DeviceId { get; set; } = "";
    public bool DeviceIdObtained { get; set; }

    public IDeviceIdProcessor Init(Action<string>? onObtained = null)
    {
        void Obtained(string id)
        {
            // Both properties are set before onObtained runs, so the callback can read them.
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
