using Brackwood.Content;
using Brackwood.Engine;

namespace Brackwood.Tests.Content;

public class ResourceDownloadSystemTests
{
    // Levels 101-104 in order. Lamp ships with the game; Cup, Bell and Drum are on the server only.
    private static DownloadBed Bed(string config = """{"LevelBuffer":3}""")
    {
        var bed = new DownloadBed(config)
            .Object("Lamp", shipped: true).Object("Cup").Object("Bell").Object("Drum")
            .Level(101, "Lamp", "Cup").Level(102, "Cup", "Bell", "Cup").Level(103, "Lamp").Level(104, "Drum");
        return bed;
    }

    // The retry waits only: a start while a download is under way logs its own "Waiting for ..." line.
    private static int[] Waits(DownloadBed bed) =>
        bed.Lines.Select(static l => RetryWait.Match(l)).Where(static m => m.Success)
            .Select(static m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private static readonly System.Text.RegularExpressions.Regex RetryWait =
        new(@"^\[DownloadSystem\] -> Waiting (\d+) seconds before retry", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    [Fact]
    public void The_next_levels_download_before_the_event_packs_each_missing_object_and_shared_pack_once()
    {
        using var bed = Bed().Pack("golf", "GolfCupButtonA").Pack("reno", "RenovationEventButtonA")
            .LiveEvent("golf", targetLevel: 9).LiveEvent("reno", targetLevel: 4).LiveEvent("golf", targetLevel: 12)
            .Up(101, 102, 103, 104);

        bed.Do(() => _ = bed.System.Start());
        bed.Until(() => bed.Done, "the queue to empty");

        // Lamp is shipped; Cup is queued for 101 only; 103 needs nothing; 104 is beyond the three-level buffer.
        Assert.Contains("[DownloadSystem] DOWNLOAD QUEUE \nLevels To Download\n - 101\n - 102\n\nLiveEvents to Download\n - reno\n - golf\n", bed.Lines);
        Assert.Equal(["101", "102", "reno", "golf"], bed.Started);
        Assert.Equal(["101", "102", "reno", "golf"], bed.Succeeded);
        Assert.Equal(1, bed.Requests("objects/Cup.json"));
        Assert.Equal(0, bed.Requests("objects/Lamp.json"));
        Assert.Equal(0, bed.Requests("objects/Drum.json"));
        Assert.Equal(1, bed.Requests("packs/golf/art/bg.png"));
        Assert.Contains("[DownloadSystem] -> All objects downloaded for Level Tag: 102", bed.Lines);
        Assert.True(bed.Content.IsCached("Bell"));
        Assert.True(bed.Await(() => bed.System.LevelDownloadModule!.IsNextLevelResourcesDownloaded()));

        // The next menu entry with nothing missing queues nothing; moving on to 104 queues its object.
        bed.LevelIndex = 3;
        bed.Do(() => _ = bed.System.Start());
        bed.Until(() => bed.Succeeded.Count == 5, "level 104");
        Assert.Equal("104", bed.Succeeded[^1]);
    }

    [Fact]
    public void A_level_reports_its_progress_per_object_and_its_tag_as_the_key()
    {
        using var bed = Bed().Level(101, "Cup", "Bell", "Drum", "Lamp").Up(101);
        var progress = new List<float>();
        bed.System.OnDownloadProgress += progress.Add;

        bed.Do(() => _ = bed.System.Start());
        bed.Until(() => bed.Done, "level 101");

        Assert.Equal([1f / 3, 2f / 3, 1f], progress);
        Assert.Equal(["101"], bed.Succeeded);
    }

    [Fact]
    public void Failures_wait_1_3_5_5_seconds_of_real_time_keep_the_level_registered_and_a_success_resets_the_wait()
    {
        using var bed = Bed().Up(101, 102, 103, 104);
        bed.Faults.Offline = true;
        bed.Engine.Time.TimeScale = 0f; // a paused game clock does not hold the retries

        bed.Do(() => _ = bed.System.Start());
        bed.Until(() => Waits(bed).Length == 4, "four retries");
        Assert.Equal([1, 3, 5, 5], Waits(bed));
        Assert.Contains("[DownloadSystem] -> Download Failed for key : 101", bed.Lines);
        Assert.Contains("[DownloadSystem] -> Stopping downloads for Level Tag: 101", bed.Lines);
        // During a wait the failed level stays queued (the before-play popup shows it downloading), and
        // no key is left marked as downloading.
        bed.Do(() =>
        {
            Assert.True(bed.System.LevelDownloadModule!.IsResourceRegistered(101));
            Assert.Empty(bed.System.ResourceProvider!.InProgress);
        });

        bed.Faults.Offline = false;
        bed.Until(() => bed.Done, "the recovery");
        Assert.Equal(["101", "102"], bed.Succeeded);

        int waited = Waits(bed).Length;
        bed.Faults.Offline = true;
        bed.LevelIndex = 3;
        bed.Do(() => _ = bed.System.Start());
        bed.Until(() => Waits(bed).Length > waited, "a failure after the success");
        Assert.Equal(1, Waits(bed)[waited]);
    }

    [Fact]
    public void A_file_that_does_not_match_its_catalogue_is_refused_and_fetched_again_once_the_server_has_the_right_one()
    {
        using var bed = Bed().Up(101, 102, 103);
        var bell = Path.Combine(bed.ServerDir, "objects/Bell.json");
        var good = File.ReadAllBytes(bell);
        var bad = (byte[])good.Clone();
        bad[^3] ^= 0x20; // same size, another hash
        File.WriteAllBytes(bell, bad);

        bed.Do(() => _ = bed.System.Start());
        // The refusal of Bell itself: a wait before it can come from anything else that failed on the way (a first
        // request to the fresh server that outlasts its limit on a loaded machine makes the catalogue come late, and
        // level 101 is then tried again), so the count of waits says nothing of which download was refused.
        bed.Until(() => bed.Lines.Contains("[DownloadSystem] -> Failed to download object: Bell"), "the refusal");
        Assert.False(bed.Content.IsCached("Bell"));
        Assert.Equal(["101"], bed.Succeeded);
        Assert.Contains(bed.Lines, static l => l.StartsWith("[ContentSystem] - DownloadAsync(Bell): objects/Bell.json does not match its catalogue hash", StringComparison.Ordinal));

        File.WriteAllBytes(bell, good);
        bed.Until(() => bed.Done, "the second fetch");
        Assert.Equal(["101", "102"], bed.Succeeded);
        Assert.Equal(2, bed.Requests("objects/Bell.json"));
        Assert.Equal(good, File.ReadAllBytes(Path.Combine(bed.Content.CacheDir, bed.Content.Catalogue.Find("Bell")!.Sha256!)));

        // A cached copy damaged later is checked as it loads: deleted, fetched again, and the load gets the right bytes.
        var cached = Path.Combine(bed.Content.CacheDir, bed.Content.Catalogue.Find("Bell")!.Sha256!);
        File.WriteAllBytes(cached, bad);
        var loaded = bed.Await(() => bed.Content.LoadTemplateDataAsync("Bell").Task);
        Assert.True(loaded.Succeeded);
        Assert.Equal(System.Text.Encoding.UTF8.GetString(good), loaded.Value!.Json);
        Assert.Equal(3, bed.Requests("objects/Bell.json"));
    }

    [Fact]
    public void A_restart_during_a_download_waits_for_it_and_never_runs_a_second_chain()
    {
        using var bed = Bed().Up(101, 102, 103);
        bed.Faults.Latency = TimeSpan.FromMilliseconds(300);
        var oldProvider = bed.System.ResourceProvider!;

        bed.Do(() => _ = bed.System.Start());
        bed.Until(() => oldProvider.IsDownloading("Cup"), "the first object under way");
        bed.Do(bed.System.Restart);
        bed.Do(() => _ = bed.System.Start()); // a menu entry meanwhile starts nothing either
        Assert.NotSame(oldProvider, bed.System.ResourceProvider);

        bed.Until(() => bed.Done, "the restarted run");
        Assert.Contains("[DownloadSystem] -> Waiting for the download already under way", bed.Lines);
        Assert.Equal(1, bed.Requests("objects/Cup.json"));
        Assert.Equal(1, bed.Requests("objects/Bell.json"));
        // The old chain's success is not reported; the new run found 101 present and fetched 102 alone.
        Assert.Equal(["102"], bed.Succeeded);
        Assert.Single(bed.Lines, static l => l == "[DownloadSystem] -> All done. No expected download at this point.");
        Assert.Contains("[DownloadSystem] -> A download run is under way; no second one starts", bed.Lines);
    }

    [Fact]
    public void Offline_the_run_only_checks_the_next_level_and_the_retry_resumes_it_once_online()
    {
        using var bed = Bed().Up(101, 102, 103);
        bed.Online = false;

        bed.Do(() => _ = bed.System.Start());
        bed.Until(() => bed.Lines.Any(static l => l.Contains("no internet connection", StringComparison.Ordinal)), "the offline check");
        Assert.Contains("[DownloadSystem] -> User has no internet connection, and content is not available!", bed.Lines);
        Assert.Equal(0, bed.Requests("objects/Cup.json"));
        Assert.False(bed.Await(() => bed.System.LevelDownloadModule!.IsNextLevelResourcesDownloaded()));
        Assert.False(bed.System.LevelDownloadModule!.IsResourceRegistered(101));

        // The no-connection popup's retry once the device is back online.
        bed.Online = true;
        bed.Do(bed.System.Restart);
        bed.Until(() => bed.Done, "the downloads");
        Assert.Equal(["101", "102"], bed.Succeeded);
        Assert.True(bed.Await(() => bed.System.LevelDownloadModule!.IsNextLevelResourcesDownloaded()));

        // Offline again with the next level on the device: nothing to worry about.
        bed.Online = false;
        bed.LevelIndex = 2;
        bed.Do(() => _ = bed.System.Start());
        bed.Until(() => bed.Lines.Any(static l => l.Contains("but next level content is available", StringComparison.Ordinal)), "the second offline check");
    }

    [Fact]
    public void A_failure_that_finds_the_device_offline_after_its_wait_stops_retrying()
    {
        using var bed = Bed().Up(101);
        bed.Faults.Offline = true;
        bed.Do(() => _ = bed.System.Start());
        bed.Until(() => Waits(bed).Length == 1, "the first failure");
        bed.Online = false;
        bed.Until(() => bed.Lines.Any(static l => l.Contains("and content is not available", StringComparison.Ordinal)), "the offline branch");
        bed.Host.StepSeconds(10f);
        Assert.Single(Waits(bed));
    }

    [Fact]
    public void A_shipped_object_never_waits_for_the_servers_newer_copy_even_offline()
    {
        using var bed = Bed();
        bed.Object("Lamp", shipped: true).Object("Lamp", padding: 3000); // the server's copy differs from the shipped one
        bed.Level(101, "Lamp").Up(101);
        bed.Online = false;

        Assert.True(bed.Await(() => bed.System.LevelDownloadModule!.IsNextLevelResourcesDownloaded()));
        bed.Online = true;
        bed.Do(() => _ = bed.System.Start());
        bed.Until(() => bed.Done, "the queue");
        Assert.Empty(bed.Started);
    }

    [Theory]
    [InlineData(4, 5, false)]
    [InlineData(5, 5, true)]
    [InlineData(0, 0, true)]
    public void The_downloads_start_from_the_minimum_level(int levelIndex, int minimum, bool runs)
    {
        using var bed = Bed($$"""{"LevelBuffer":2,"UserMinimumLevelForDownload":{{minimum}}}""").Up(101, 102);
        bed.LevelIndex = levelIndex;
        bed.Do(() => _ = bed.System.Start());
        bed.Host.Step(3);
        Assert.Equal(!runs, bed.Lines.Contains($"[DownloadSystem] -> Download system will start at level : {minimum}"));
        Assert.Equal(runs, bed.Lines.Contains("[DownloadSystem] -> User Has internet connection. Download System is Running"));
    }

    [Theory]
    [InlineData("", 3, 0)]
    [InlineData("[1,2]", 3, 0)]
    [InlineData("{\"LevelBuffer\":5}", 5, 0)]
    [InlineData("{\"UserMinimumLevelForDownload\":7,\"Other\":true}", 0, 7)]
    public void The_download_settings_fall_back_to_three_levels_when_absent_or_unreadable(string text, int buffer, int minimum)
    {
        var config = DownloadConfig.Parse(text);
        Assert.Equal((buffer, minimum), (config.LevelBuffer, config.UserMinimumLevelForDownload));
    }
}
