using System.Globalization;
using Brackwood.Analytics;
using Brackwood.App.Startup;
using Brackwood.Data;

namespace Brackwood.Tests.App.Startup;

/// <summary>The install date: set on the first start, kept by the next, and what the publisher's log-in report carries.</summary>
public sealed class InstallDateTests
{
    [Fact]
    public void The_first_start_sets_the_install_date_the_next_keeps_it_and_both_log_ins_report_it()
    {
        var root = Path.Combine(Path.GetTempPath(), "bw-install", Guid.NewGuid().ToString("N")[..12]);
        string data = Path.Combine(root, "game"), backend = Path.Combine(root, "backend");
        try
        {
            var (firstEpoch, firstSent, now) = Start(data, backend);
            var installed = DateTimeOffset.FromUnixTimeSeconds(firstEpoch).UtcDateTime;
            Assert.InRange(installed, now.AddMinutes(-1), now);
            Assert.Equal(installed.ToString(CultureInfo.InvariantCulture), firstSent);

            var (secondEpoch, secondSent, _) = Start(data, backend);
            Assert.Equal(firstEpoch, secondEpoch);
            Assert.Equal(firstSent, secondSent);
        }
        finally { try { Directory.Delete(root, true); } catch (IOException) { } }
    }

    // One start up to its publisher log-in report: the record's install date, the date the report sent and the device's time.
    private static (long Epoch, string Sent, DateTime Now) Start(string data, string backend)
    {
        using var bed = new StartupBed(dataDir: data, backendDir: backend);
        bed.PumpUntilPlayable();
        HarbelAnalyticEvent? login = null;
        bed.Pump(() => (login = SystemLocator.Get<HarbelAnalyticSystem>()?.SentEvents.LastOrDefault(static e => e.Name == "playfab_login")) is not null);
        long epoch = bed.In(static () => SystemLocator.Get<LocalDataSystem>()!.AnalyticEventsSaveDataProvider.Data.InstallDateEpoch);
        return (epoch, login!.Values["String2"], bed.In(static () => Brackwood.App.Framework.DeviceClock.UtcNow));
    }
}
