/*
 * Drives ContentSystem against files in a temporary folder with no server configured. A typical
 * test writes files, creates the system, starts an operation and passes it to the fixture's Await,
 * which steps engine frames until the answer arrives; without those frames an operation does not
 * end. Files have to be laid out before the first operation, because that is when the catalogue is
 * read or built. Some tests also place files straight into the cache folder, where names are
 * content hashes, to check damage handling and clean-up.
 */
using Brackwood.Engine.Content;

namespace Brackwood.Engine.Tests.Content;

/// <summary>The content system with the disk source only (downloads are tested over loopback in Backend.Tests).</summary>
public class ContentSystemTests
{
    private static string Sha(byte[] bytes) => ContentFixture.Sha(bytes);

    /// <summary>
    /// Covers a folder without a catalogue file, whose keys come from a scan. The level starts with
    /// a byte order mark, which LoadTextAsync must strip, as the expected text below has none.
    /// </summary>
    [Fact]
    public void DiskContent_NeedsNoDownload_AndLoadsByKey()
    {
        using var fx = new ContentFixture();
        fx.Write("levels/1001.json", "\uFEFF{\"Tag\":1001}");
        fx.Write("objects/apple.json", "{\"Name\":\"AppleLook\",\"Parts\":[]}");
        fx.Write("packs/golf/GolfWinPopupA.json", "{\"Parts\":[]}");
        using var content = fx.Create();

        Assert.Equal(3 + 1, fx.Await(content.InitializeAsync()).Value); // three files and the pack's group key
        Assert.Equal(0, fx.Await(content.GetDownloadSizeAsync(new[] { "1001", "apple", "golf" })).Value);
        // Nothing has to be fetched, so the download succeeds with 0 bytes, and its progress must
        // still end at 1 and not at a 0/0 result.
        var download = content.DownloadAsync("golf");
        Assert.Equal(0, fx.Await(download).Value);
        Assert.Equal((ContentStatus.Succeeded, 1f), (download.Status, download.PercentComplete));

        Assert.Equal("{\"Tag\":1001}", fx.Await(content.LoadTextAsync("1001")).Value);
        Assert.Equal("AppleLook", fx.Await(content.LoadTemplateDataAsync("apple")).Value!.Name);
        var popup = fx.Await(content.LoadTemplateDataAsync("GolfWinPopupA")).Value!;
        Assert.Equal(("GolfWinPopupA", "{\"Parts\":[]}"), (popup.Name, popup.Json)); // no Name member: the key
        Assert.Equal("{\"Name\":\"AppleLook\",\"Parts\":[]}"u8.ToArray(), content.LoadBytes("apple").Value);
        // A key counts as downloaded when its files are present from any source, here the disk,
        // and a group key answers for its dependencies. IsCached asks about the cache folder
        // alone, which is why it is false for a level served from disk.
        Assert.True(content.IsDownloaded("golf"));
        Assert.False(content.IsCached("1001"));
    }

    [Fact]
    public void UnknownKeysAndGroupKeys_FailAsResults()
    {
        using var fx = new ContentFixture();
        fx.Write("packs/golf/GolfCupButtonA.json", "{}");
        using var content = fx.Create();
        using var log = new LogCapture("'nope'");

        Assert.Contains("unknown key 'nope'", fx.Await(content.GetDownloadSizeAsync("nope")).Error);
        // One unknown key fails the whole request, although golf is known.
        var download = content.DownloadAsync(new[] { "golf", "nope" });
        Assert.False(fx.Await(download).Succeeded);
        Assert.Equal((ContentStatus.Failed, true), (download.Status, download.Error!.Contains("nope")));
        Assert.False(fx.Await(content.LoadTextAsync("nope")).Succeeded);
        Assert.False(content.LoadBytes("nope").Succeeded);
        Assert.False(content.IsDownloaded("nope"));
        // A group key can be sized and downloaded through its dependencies, but it has no bytes to
        // load, so loading it is an error of its own kind.
        Assert.Contains("no file of its own", fx.Await(content.LoadTextAsync("golf")).Error);
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Error, l.Level));
        // Five calls above name 'nope'; the test asks for at least four log lines and so does not
        // fix which call may stay silent.
        Assert.True(log.Lines.Count >= 4);
    }

    [Fact]
    public void AFileMissingFromDisk_CountsToTheSize_AndFailsWithoutAServer()
    {
        using var fx = new ContentFixture();
        var bytes = fx.Write("levels/5.json", "{\"Tag\":5}");
        // The catalogue is written while the file exists. Without it the system would scan the
        // folder after the deletion, and key 5 would be unknown instead of missing.
        CatalogueBuilder.BuildAndWrite(fx.ContentDir);
        File.Delete(Path.Combine(fx.ContentDir, "levels/5.json"));
        using var content = fx.Create();

        Assert.Equal(bytes.Length, fx.Await(content.GetDownloadSizeAsync("5")).Value);
        Assert.Contains("no content server", fx.Await(content.DownloadAsync("5")).Error);
        Assert.Contains("not on this device", fx.Await(content.LoadTextAsync("5")).Error);
        Assert.False(content.IsDownloaded("5"));
    }

    [Fact]
    public void ADiskFileThatDiffersFromTheCatalogue_IsNotPresent()
    {
        using var fx = new ContentFixture();
        fx.Write("levels/5.json", "{\"Tag\":5}");
        CatalogueBuilder.BuildAndWrite(fx.ContentDir);
        // Both texts are 9 bytes, so a size check would pass and only the hash gives the change
        // away. The full 9 bytes then count as still to be downloaded.
        fx.Write("levels/5.json", "{\"Tag\":6}"); // same length, other bytes
        using var content = fx.Create();

        Assert.Equal(9, fx.Await(content.GetDownloadSizeAsync("5")).Value);
        Assert.False(fx.Await(content.LoadTextAsync("5")).Succeeded);
    }

    [Fact]
    public void ABrokenCatalogueOnDisk_IsRebuiltFromTheFolder()
    {
        using var fx = new ContentFixture();
        fx.Write("levels/8.json", "{}");
        fx.Write(CatalogueBuilder.FileName, "{\"entries\":");
        using var log = new LogCapture("is unusable: it is not valid JSON");
        using var content = fx.Create();

        Assert.Equal(1, fx.Await(content.InitializeAsync()).Value);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ADamagedCacheFile_IsDeleted_AndTheDiskCopyServes()
    {
        using var fx = new ContentFixture();
        var bytes = fx.Write("levels/9.json", "{\"Tag\":9}");
        // The cache names a file by the hash of its proper content, so the file planted here
        // claims to be level 9 while holding other bytes of the same length.
        var cached = Path.Combine(fx.CacheDir, Sha(bytes));
        // Path.Combine drops its first part when the second is rooted, so the absolute path
        // decides where the file goes and the folder argument has no effect.
        fx.Write(cached, "{\"Tag\":0}", folder: "/");
        using var content = fx.Create();
        using var log = new LogCapture("'9' is damaged");

        Assert.Equal("{\"Tag\":9}", fx.Await(content.LoadTextAsync("9")).Value);
        Assert.False(File.Exists(cached));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Answers_ArriveOnTheMainThread_InTheTaskPhase()
    {
        using var fx = new ContentFixture();
        fx.Write("levels/1.json", "{}");
        using var content = fx.Create();
        fx.Await(content.InitializeAsync());
        int mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<string>();
        var awaited = new TaskCompletionSource();

        // Checks the await route, while the Completed event below checks the callback route. After
        // the await, the code must be back on the main thread with the engine's synchronization
        // context in place.
        fx.Host.Engine.Post(async () =>
        {
            var size = await content.GetDownloadSizeAsync("1");
            seen.Add($"size {size.Value} {Environment.CurrentManagedThreadId == mainThread} {SynchronizationContext.Current is MainThreadContext}");
            awaited.SetResult();
        });
        var op = content.LoadTextAsync("1");
        op.Completed += o => seen.Add($"completed {o.Status} {Environment.CurrentManagedThreadId == mainThread}");
        Thread.Sleep(50); // the worker is long done; the handle still waits for a frame
        // No frame has been stepped since the load began, so finished background work must not
        // show on the handle yet.
        Assert.False(op.IsDone);
        fx.Await(op);
        // The two operations end independently; without this second wait the size line might not
        // be in the list when it is checked.
        fx.Await(awaited.Task);

        Assert.Contains("size 0 True True", seen);
        Assert.Contains("completed Succeeded True", seen);
    }

    [Fact]
    public void Release_DropsTheResult_AndStopsCallbacks()
    {
        using var fx = new ContentFixture();
        fx.Write("levels/1.json", "{}");
        using var content = fx.Create();
        using var log = new LogCapture("released already");

        var op = content.LoadTextAsync("1");
        // A handle counts as open from the moment it is created until its release, whether or not
        // its work has finished.
        Assert.Equal(1, content.OpenOperations);
        fx.Await(op);
        Assert.Equal("{}", op.Result);
        int late = 0;
        op.Completed += _ => late++;             // added after the end: runs next frame
        fx.Await(fx.Host.Engine.Tasks.NextFrame());
        Assert.Equal(1, late);

        content.Release(op);
        // A second release of the same handle changes nothing and logs one line, which the Single
        // check below counts.
        op.Release();
        Assert.Equal((false, null, 0), (op.IsValid, op.Result, content.OpenOperations));
        Assert.Single(log.Lines);

        var early = content.LoadTextAsync("1");
        early.Completed += _ => late++;
        early.Release();                          // released before it ended: no callback, no result
        // Releasing early detaches the handle but not its task: the await still ends in success,
        // while the callback count stays at 1 and the result stays null.
        Assert.True(fx.Await(early).Succeeded);
        Assert.Equal((1, null), (late, early.Result));
    }

    [Fact]
    public void LoadTemplates_DeliversEachInOrder_AndStopsAtTheFirstBadOne()
    {
        using var fx = new ContentFixture();
        fx.Write("packs/golf/GolfCupEventPopupA.json", "{}");
        fx.Write("packs/golf/GolfInfoPopupA.json", "{\"Name\":\"GolfInfoPopupA\"}");
        fx.Write("packs/golf/GolfWinPopupA.json", "{ broken");
        fx.Write("packs/golf/GolfCupButtonA.json", "{}");
        using var content = fx.Create();
        var names = new List<string>();

        // The first key is asked for twice but delivered once, hence two names from three keys.
        var op = content.LoadTemplatesAsync(new[] { "GolfCupEventPopupA", "GolfInfoPopupA", "GolfCupEventPopupA" }, t => names.Add(t.Name));
        Assert.Equal(2, fx.Await(op).Value!.Count);
        Assert.Equal(new[] { "GolfCupEventPopupA", "GolfInfoPopupA" }, names);

        names.Clear();
        // The two templates before the broken one reach the callback and are not taken back, so a
        // caller must cope with a partial delivery. GolfCupButtonA, which follows the failure, is
        // not delivered.
        var failing = content.LoadTemplatesAsync(new[] { "GolfCupEventPopupA", "GolfInfoPopupA", "GolfWinPopupA", "GolfCupButtonA" }, t => names.Add(t.Name));
        Assert.Contains("'GolfWinPopupA' is not valid JSON", fx.Await(failing).Error);
        Assert.Equal(new[] { "GolfCupEventPopupA", "GolfInfoPopupA" }, names);
    }

    [Fact]
    public void ClearingTheCache_RemovesDownloadedFiles_OrOnlyUnreferencedOnes()
    {
        using var fx = new ContentFixture();
        var bytes = fx.Write("levels/1.json", "{}");
        using var content = fx.Create();
        // Loads the catalogue first, since the clean-up has to know which hashes are referenced.
        fx.Await(content.InitializeAsync());
        var used = Path.Combine(fx.CacheDir, Sha(bytes));
        var stale = Path.Combine(fx.CacheDir, new string('b', 64));
        var other = Path.Combine(fx.CacheDir, "notes.txt");
        // One file is named by a catalogued hash, one by a hash-shaped name that no entry has, and
        // one by an ordinary name. Their content is the same "x", so the names decide: the first
        // clean-up takes the stale file, ClearCache takes the used one, and notes.txt survives
        // both.
        foreach (var f in new[] { used, stale, other }) fx.Write(f, "x", folder: "/");

        Assert.Equal(1, content.RemoveUnreferencedFromCache().Value);
        Assert.Equal((true, false), (File.Exists(used), File.Exists(stale)));
        Assert.Equal(1, content.ClearCache().Value);
        Assert.Equal((false, true), (File.Exists(used), File.Exists(other)));
    }
}
