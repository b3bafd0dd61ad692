using System.Globalization;
using Brackwood.Engine.Device;
using Brackwood.Engine.Tests.Storage;

namespace Brackwood.Engine.Tests.Device;

public sealed class DeviceInfoTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private string IdOfNewEngine()
    {
        using var e = new GameEngine(_dir.Options());
        return e.Device.DeviceId;
    }

    [Fact]
    public void The_device_id_is_made_once_and_kept()
    {
        string first = IdOfNewEngine();
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, File.ReadAllText(_dir.File(DeviceInfo.DeviceIdFileName)));
        Assert.Equal(first, IdOfNewEngine());
        using var other = new TempFolder();
        using var e = new GameEngine(other.Options());
        Assert.NotEqual(first, e.Device.DeviceId);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("not-a-guid")]
    [InlineData("00000000000000000000000000000000")]
    [InlineData("\0\0\0garbage\xff")]
    public void A_broken_id_file_is_replaced(string content)
    {
        File.WriteAllText(_dir.File(DeviceInfo.DeviceIdFileName), content);
        string id = IdOfNewEngine();
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.NotEqual("00000000000000000000000000000000", id);
        Assert.Equal(id, IdOfNewEngine());
    }

    [Fact]
    public void A_kept_id_with_surrounding_space_or_capitals_is_read()
    {
        var id = Guid.NewGuid();
        File.WriteAllText(_dir.File(DeviceInfo.DeviceIdFileName), "  " + id.ToString("N").ToUpperInvariant() + "\n");
        Assert.Equal(id.ToString("N"), IdOfNewEngine());
    }

    [Fact]
    public void Fixed_facts_language_and_reachability()
    {
        using var e = new GameEngine(_dir.Options());
        var d = e.Device;
        Assert.Equal(("Desktop", "Desktop", "com.brackwood.game"), (d.Model, d.Platform, d.PackageId));
        Assert.False(string.IsNullOrWhiteSpace(d.OperatingSystem));
        Assert.False(string.IsNullOrWhiteSpace(d.AppVersion));

        var saved = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = new CultureInfo("fr-FR");
            Assert.Equal("fr", d.Language);
            CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
            Assert.Equal("en", d.Language);
        }
        finally { CultureInfo.CurrentUICulture = saved; }

        Assert.True(Enum.IsDefined(d.Reachability));
        d.ReachabilityOverride = NetworkReachability.None;
        Assert.Equal(NetworkReachability.None, d.Reachability);
        d.ReachabilityOverride = NetworkReachability.Carrier;
        Assert.Equal(NetworkReachability.Carrier, d.Reachability);

        d.ClipboardText = "copied";
        Assert.Equal("copied", d.Clipboard.Text);
        d.ClipboardText = null!;
        Assert.Equal("", d.ClipboardText);
    }

    [Fact]
    public void Version_comes_from_the_assembly_with_fallbacks()
    {
        Assert.Equal(("0.0.0", 0), DeviceInfo.ReadVersion(null));
        var (version, build) = DeviceInfo.ReadVersion(typeof(DeviceInfo).Assembly);
        Assert.DoesNotContain('+', version);
        Assert.Matches(@"^\d+\.\d+\.\d+", version);
        Assert.True(build >= 0);
    }

    [Theory]
    [InlineData("https://example.org/page?x=1", true)]
    [InlineData("http://127.0.0.1:5000/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=com.brackwood.game", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        using var e = new GameEngine(_dir.Options() with { Headless = false });
        var launched = new List<string>();
        e.Device.UrlLauncher = launched.Add;
        Assert.Equal(opened, e.Device.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, launched.Count);

        // Headless, an accepted address is only logged.
        using var headless = new GameEngine(_dir.Options());
        Assert.Equal(opened, headless.Device.OpenUrl(url));
    }
}
