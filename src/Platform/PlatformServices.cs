using Brackwood.Engine;
using Brackwood.Platform.Audio;
using Brackwood.Platform.Device;
using Brackwood.Platform.Network;
using Brackwood.Platform.Notifications;
using Brackwood.Platform.Services;

namespace Brackwood.Platform;

/// <summary>
/// The platform pieces the game calls, one set per engine: desktop stand-ins by default, which a
/// host or a test replaces before the game reaches them.
/// </summary>
public sealed class PlatformServices
{
    private static readonly EngineLocal<PlatformServices> PerEngine = new(static () => new PlatformServices());

    /// <summary>The set of the current engine.</summary>
    public static PlatformServices Current => PerEngine.Get();

    public INetworkReachability NetworkReachability { get; set; } = new DesktopNetworkReachability();
    public IMobileAudioSettings MobileAudio { get; set; } = new MobileAudioSettings();
    /// <summary>Makes the native audio helper (on a phone it is constructed with the current activity).</summary>
    public Func<IAudioHelper> AudioHelperFactory { get; set; } = static () => new AudioHelper();
    public IGameServices GameServices { get; set; } = new LocalGameServices();
    /// <summary>Where the package version comes from: the main source, then the fallback.</summary>
    public IPackageInfoSource PackageInfo { get; set; } = new EntryAssemblyPackageInfoSource();
    public IPackageInfoSource? PackageInfoFallback { get; set; }
    /// <summary>The permission to post notifications, kept once the player answered.</summary>
    public INotificationPermission NotificationPermission { get; set; } =
        new DesktopNotificationPermission(GameEngine.HasCurrent ? GameEngine.Current.DataDir : null);
    /// <summary>The device's local notifications; on the desktop their schedule is kept in the data folder.</summary>
    public ILocalNotificationCenter Notifications { get; set; }

    public PlatformServices()
    {
        var center = new DesktopNotificationCenter(GameEngine.HasCurrent ? GameEngine.Current.DataDir : null);
        center.IsAllowed = () => NotificationPermission.IsGranted;
        Notifications = center;
    }
    /// <summary>Opens pages in the device's browser.</summary>
    public IExternalBrowser Browser { get; set; } = new DesktopBrowser();
    public Brackwood.Engine.Device.IClipboard Clipboard { get; set; } =
        GameEngine.HasCurrent ? GameEngine.Current.Device.Clipboard : new Brackwood.Engine.Device.MemoryClipboard();
}
