/*
 * Tests the small platform services: volume, mute switch, network reachability, package info and
 * the state kept per engine. Tests that need an engine start a TempHost, a headless engine on its
 * own temporary folder. The services under test are not handed that engine; they find the current
 * one, which is the host started last unless GameEngine.Enter selects another. The order in which
 * hosts are created and entered therefore decides what the per-engine tests see.
 */
using System.Reflection;
using Brackwood.Engine;
using Brackwood.Platform.Audio;
using Brackwood.Platform.Device;
using Brackwood.Platform.Network;

namespace Brackwood.Platform.Tests;

public class PlatformStandInTests
{
    /// <summary>A headless engine over a temporary data folder that is removed again.</summary>
    private sealed class TempHost : IDisposable
    {
        /// <summary>
        /// A new GUID per instance keeps two hosts alive in one test from sharing records.
        /// </summary>
        private readonly string _dir = Path.Combine(Path.GetTempPath(), "brackwood-platform-tests", Guid.NewGuid().ToString("N"));

        public TempHost()
        {
            Log.ConsoleEnabled = false;
            // The fixed clock and seed keep a run from depending on the date or on chance.
            Host = new HeadlessHost(new EngineOptions { DataDir = _dir, Clock = new ManualWallClock(new DateTime(2024, 1, 1)), Seed = 1 });
        }

        public HeadlessHost Host { get; }
        public GameEngine Engine => Host.Engine;

        public void Dispose()
        {
            // The host goes first, since files it still held open could block the delete. A failed
            // delete with an IOException, which includes a folder that does not exist, does not
            // fail the test.
            Host.Dispose();
            try { Directory.Delete(_dir, true); } catch (IOException) { }
        }
    }

    private static TempHost NewHost() => new();

    /// <summary>
    /// Values outside 0 to 1 are clamped: 1.7 gives 100 and -1 gives 0. NaN has its own case
    /// because it fails every ordered comparison and would slip through a plain clamp.
    /// </summary>
    [Theory]
    [InlineData(1f, 100)]
    [InlineData(0.5f, 50)]
    [InlineData(0f, 0)]
    [InlineData(1.7f, 100)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 0)]
    public void Audio_helper_reports_the_master_volume_on_a_0_to_100_scale(float master, int expected) =>
        Assert.Equal(expected, new AudioHelper(() => master).GetCurrentVolume());

    [Fact]
    public void Audio_helper_defaults_to_full_volume() => Assert.Equal(100, new AudioHelper().GetCurrentVolume());

    [Fact]
    public void Mute_switch_raises_only_on_a_change()
    {
        var audio = new MobileAudioSettings();
        var seen = new List<bool>();
        audio.OnMuteStateChanged += seen.Add;
        // Setting false first raises nothing, which shows that the switch starts unmuted; the
        // repeated true is silent too, leaving two events from four assignments.
        audio.MuteState = false;
        audio.MuteState = true;
        audio.MuteState = true;
        audio.MuteState = false;
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void Settable_reachability_switches_online_and_offline()
    {
        var r = new SettableNetworkReachability();
        Assert.True(r.Online);
        r.Online = false;
        Assert.Equal(NetworkReachability.NotReachable, r.Reachability);
        // Online and Reachability are two views of one state, so choosing a carrier network brings
        // Online back without setting it.
        r.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        Assert.True(r.Online);
    }

    [Theory]
    [InlineData(Brackwood.Engine.Device.NetworkReachability.None, NetworkReachability.NotReachable)]
    [InlineData(Brackwood.Engine.Device.NetworkReachability.Carrier, NetworkReachability.ReachableViaCarrierDataNetwork)]
    [InlineData(Brackwood.Engine.Device.NetworkReachability.LocalNetwork, NetworkReachability.ReachableViaLocalAreaNetwork)]
    public void Desktop_reachability_follows_the_engine_device_facts(Brackwood.Engine.Device.NetworkReachability device, NetworkReachability expected)
    {
        using var t = new TempHost();
        // The override replaces the machine's real network state, so the result is the same on a
        // computer without a connection.
        t.Host.Engine.Device.ReachabilityOverride = device;
        Assert.Equal(expected, new DesktopNetworkReachability().Reachability);
    }

    [Fact]
    public void Package_info_comes_from_the_assembly_version_and_metadata()
    {
        var info = new EntryAssemblyPackageInfoSource(() => typeof(PlatformStandInTests).Assembly).GetPackageInfo();
        var informational = typeof(PlatformStandInTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        // Build metadata after a plus sign is cut off: "1.2.0+abc" becomes "1.2.0", and a version
        // without a plus stays whole.
        Assert.Equal(informational.Split('+')[0], info.VersionName);
        Assert.Throws<InvalidOperationException>(() => new EntryAssemblyPackageInfoSource(() => null).GetPackageInfo());
        Assert.Throws<InvalidOperationException>(() => new FixedPackageInfoSource(null).GetPackageInfo());
    }

    private sealed class Box { public int N; }

    [Fact]
    public void Engine_local_values_are_kept_per_engine()
    {
        // One instance serves both engines, so the separate values must come from the engine that
        // is current at each Get.
        var local = new EngineLocal<Box>(() => new Box());
        using var a = NewHost();
        local.Get().N = 1;
        var fromA = local.Get();
        using (var b = NewHost())
        {
            // Starting b made it current, and 0 instead of 1 shows that the factory ran again for
            // it.
            Assert.Equal(0, local.Get().N);
            // Entering a again must return the very same object, not merely an equal one.
            using (GameEngine.Enter(a.Engine)) Assert.Same(fromA, local.Get());
        }
    }

    [Fact]
    public void Platform_services_are_one_set_per_engine()
    {
        using var a = NewHost();
        var first = PlatformServices.Current;
        Assert.Same(first, PlatformServices.Current);
        Assert.IsType<AudioHelper>(first.AudioHelperFactory());
        // The first host is still alive here, so the new set comes from the change of engine and
        // not from a disposal.
        using var b = NewHost();
        Assert.NotSame(first, PlatformServices.Current);
    }
}
