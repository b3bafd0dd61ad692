/*
 * Checks how LevelConfigDataSystem picks a level order, turns a player's level index into a tag,
 * loads that tag's document and merges an override into it. AllLevels supplies in-memory
 * documents, Config supplies the remote and local order texts, and Initialized joins them into a
 * system whose InitConfig has succeeded. Loads mostly run inside TestEngine.Run, and ViaCallback
 * turns the callback forms into tasks so that both styles can be asserted alike. The tests build
 * their own source and system, so a document removed in one test is still there for the next.
 */
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;

namespace Brackwood.Tests.Level;

public class LevelConfigDataSystemTests
{
    /// <summary>
    /// Level indexes count from 1, so index 3 is tag 103, the level that the override tests aim at.
    /// Changing the order or length also shifts the loop results, such as index 6 giving 104.
    /// </summary>
    private static readonly int[] Tags = { 101, 102, 103, 104, 105 };

    /// <summary>
    /// Makes one document per tag. The extra text adds entries to level 103 after the two regular
    /// ones, Lamp and Cup, that Docs.Level writes itself.
    /// </summary>
    private static MemoryTextSource AllLevels(string? extraFor103 = null)
    {
        var source = new MemoryTextSource();
        foreach (var t in Tags) source.With(t, Docs.Level(t, t == 103 ? extraFor103 ?? "" : ""));
        return source;
    }

    /// <summary>
    /// Stands in for the config lookup: the two order keys give the texts passed in, and an unknown
    /// key gives null, as if it were not set.
    /// </summary>
    private static Func<string, string?> Config(string? remote, string? local = null) => key => key switch
    {
        LevelConfigDataSystem.RemoteLevelConfigKey => remote,
        LevelConfigDataSystem.LocalLevelConfigKey => local,
        _ => null,
    };

    /// <summary>
    /// Gives no local order, so the assertion fails here at once if the remote order, including its
    /// overrides text, cannot be used. Without it a bad override string would show up later as a
    /// confusing load failure.
    /// </summary>
    private static LevelConfigDataSystem Initialized(MemoryTextSource source, string overrides = "", int loopStart = 3)
    {
        var system = new LevelConfigDataSystem(source, Config(Docs.Order(loopStart, Tags, overrides)));
        Assert.True(system.InitConfig());
        return system;
    }

    /// <summary>
    /// Runs a callback-style load and returns what the callback received. The task completes when
    /// the callback fires, so a load that drops its callback never finishes it.
    /// </summary>
    private static LevelConfigData? ViaCallback(TestEngine engine, Action<Action<LevelConfigData?>> start) =>
        engine.Run(() =>
        {
            var tcs = new TaskCompletionSource<LevelConfigData?>();
            // SetResult throws on a second call, so a load must not answer twice.
            start(c => tcs.SetResult(c));
            return tcs.Task;
        });

    [Fact]
    public void InitConfig_prefers_the_remote_order_and_falls_back_to_the_local_one()
    {
        using var log = new LogCapture();
        // The two orders differ, which shows the source: index 2 is 8 in the remote list but would
        // be 102 in the local one.
        var remote = new LevelConfigDataSystem(new MemoryTextSource(), Config(Docs.Order(0, new[] { 7, 8 }), Docs.Order(0, Tags)));
        Assert.True(remote.InitConfig());
        Assert.Equal(8, remote.GetLevelTagByIndex(2));

        // This remote text is valid JSON but holds no level order, so it counts as a failed parse:
        // an error is logged and the local order is used.
        var local = new LevelConfigDataSystem(new MemoryTextSource(), Config("""{"Levels":[]}""", Docs.Order(3, Tags)));
        Assert.True(local.InitConfig());
        // Index 6 runs past the five tags and continues from loop start 3. That start is a
        // zero-based position, so the answer is the fourth tag, 104.
        Assert.Equal(104, local.GetLevelTagByIndex(6));
        Assert.True(log.Has(LogLevel.Error, "LevelConfigDataAccessor : RemoteOrder Parse Failed"));

        var broken = new LevelConfigDataSystem(new MemoryTextSource(), Config(Docs.Order(0, Tags), Docs.Order(0, Tags)).Wrap(Docs.Order(9, Tags)));
        Assert.True(broken.InitConfig()); // a remote order with a bad loop start falls back as well
        Assert.Equal(101, broken.GetLevelTagByIndex(1));
    }

    /// <summary>
    /// A missing or blank remote order is a normal state and stays quiet in the log, unlike remote
    /// text that is present but cannot be used.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void An_absent_remote_order_falls_back_without_an_error(string? remote)
    {
        using var log = new LogCapture();
        var system = new LevelConfigDataSystem(new MemoryTextSource(), Config(remote, Docs.Order(0, Tags)));
        Assert.True(system.InitConfig());
        Assert.False(log.Has(LogLevel.Error, "RemoteOrder Parse Failed"));
    }

    /// <summary>
    /// Covers both ways to end without an order: nothing configured at all, and a broken remote
    /// text followed by a local order whose tag list is empty.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("not json", """{"LevelOrderData":{"LoopOrderStartIndex":0,"LevelOrderTagList":[]}}""")]
    public void InitConfig_without_any_usable_order_fails_cleanly(string? remote, string? local)
    {
        using var log = new LogCapture();
        var system = new LevelConfigDataSystem(new MemoryTextSource(), Config(remote, local));
        Assert.False(system.InitConfig());
        Assert.False(system.IsConfigInitialized);
        // Without an order the lookup answers 0 and logs an error instead of throwing, so callers
        // have to treat 0 as no level.
        Assert.Equal(0, system.GetLevelTagByIndex(3));
        Assert.True(log.Has(LogLevel.Error, "LevelTag Not Found! Always Return 0 (Zero)"));
    }

    [Fact]
    public void Tag_by_index_before_InitConfig_reads_the_documents_without_keeping_them()
    {
        // The local order would give 9 here, so 104 proves that the remote one was read, with the
        // same loop rule as after InitConfig.
        var fromRemote = new LevelConfigDataSystem(new MemoryTextSource(), Config(Docs.Order(3, Tags), Docs.Order(0, new[] { 9 })));
        Assert.Equal(104, fromRemote.GetLevelTagByIndex(6));
        // The lookup must not count as initialisation, even though it has just parsed a usable
        // order.
        Assert.False(fromRemote.IsConfigInitialized);

        // The remote text is cut off, so the lookup falls back to the local order. That list has
        // one tag and loops from 0, so index 6 gives 9.
        var fromLocal = new LevelConfigDataSystem(new MemoryTextSource(), Config("[1,2", Docs.Order(0, new[] { 9 })));
        Assert.Equal(9, fromLocal.GetLevelTagByIndex(6));
    }

    [Fact]
    public void InitConfig_hands_the_current_and_next_documents_to_their_listeners()
    {
        using var engine = new TestEngine();
        // With the player at index 4, the current document is tag 104 and the next one is 105.
        var system = new LevelConfigDataSystem(AllLevels(), Config(Docs.Order(3, Tags))) { PlayerLevelIndex = () => 4 };
        var got = engine.Run(async () =>
        {
            var current = new TaskCompletionSource<LevelConfigData?>();
            var next = new TaskCompletionSource<LevelConfigData?>();
            // Both listeners are attached before InitConfig, because that call starts the loads
            // whose results they wait for.
            system.CurrentLevelConfigDataLoaded += c => current.SetResult(c);
            system.NextLevelConfigDataLoaded += c => next.SetResult(c);
            system.InitConfig();
            return (await current.Task, await next.Task);
        });
        Assert.Equal((104, 105), (got.Item1!.Tag, got.Item2!.Tag));
    }

    [Fact]
    public void An_override_with_keep_values_and_no_list_changes_nothing()
    {
        using var engine = new TestEngine();
        // Duration 0 and Hardness -1 in an override mean "keep the level's own value", and a
        // missing list leaves the entries alone. The level therefore stays at 120 seconds,
        // hardness 0 and three entries, the bird cage among them.
        var system = Initialized(AllLevels("""{"Type":1,"SpecialType":5,"Count":1}"""), """{"Tag":103,"Duration":0,"Hardness":-1}""");
        var c = engine.Run(() => system.GetLevelConfigDataWithIndexAsync(3));
        Assert.Equal((120, 0, 3), (c.Duration, c.Hardness, c.ObjectLevelDataList.Count));
        Assert.IsType<CageBirdSpecialObjectLevelData>(c.ObjectLevelDataList[2]);
    }

    [Fact]
    public void An_override_replaces_time_hardness_and_special_entries_but_never_regular_ones()
    {
        using var engine = new TestEngine();
        // The level starts as Lamp, Cup, bird cage, Bell. The override's Apple is regular and is
        // dropped, while its bomb replaces the bird cage and goes to the end, giving Lamp, Cup,
        // Bell, bomb.
        var system = Initialized(AllLevels("""{"Type":1,"SpecialType":5,"Count":1},{"Type":0,"Id":"Bell","ObjectCount":3}"""),
            """{"Tag":103,"Duration":200,"Hardness":2,"ObjectLevelDataList":[{"Type":0,"Id":"Apple","ObjectCount":3},{"Type":1,"SpecialType":0,"Count":2}]}""");
        var c = engine.Run(() => system.GetLevelConfigDataWithIndexAsync(3));

        Assert.Equal((200, 2), (c.Duration, c.Hardness));
        Assert.Equal(new[] { "Lamp", "Cup", "Bell" }, c.RegularEntries.Select(e => e.Id));
        var bomb = Assert.IsType<BombSpecialObjectLevelData>(c.ObjectLevelDataList[^1]);
        Assert.Equal(2, bomb.Count);
        Assert.Single(c.SpecialEntries);
    }

    [Fact]
    public void An_override_with_an_empty_list_removes_every_special_entry()
    {
        using var engine = new TestEngine();
        // An empty list is not the same as a missing one: it replaces the special entries with
        // nothing, so two go and Lamp and Cup remain.
        var system = Initialized(AllLevels("""{"Type":1,"SpecialType":0},{"Type":1,"SpecialType":3}"""), """{"Tag":103,"ObjectLevelDataList":[]}""");
        var c = engine.Run(() => system.GetLevelConfigDataWithIndexAsync(3));
        Assert.Empty(c.SpecialEntries);
        Assert.Equal(2, c.ObjectLevelDataList.Count);
    }

    [Fact]
    public void Appended_override_entries_are_copies_so_one_level_cannot_change_the_next_load()
    {
        using var engine = new TestEngine();
        // The first loaded level has its bomb count changed to 40. The second load and the stored
        // override must both still say 2, which fails if the override's entry object is handed out
        // without a copy.
        var system = Initialized(AllLevels(), """{"Tag":103,"ObjectLevelDataList":[{"Type":1,"SpecialType":0,"Count":2}]}""");
        var (first, second) = engine.Run(async () =>
        {
            var a = await system.GetLevelConfigDataWithIndexAsync(3);
            ((SpecialObjectLevelData)a.ObjectLevelDataList[^1]).Count = 40;
            return (a, await system.GetLevelConfigDataWithIndexAsync(3));
        });
        Assert.NotSame(first.ObjectLevelDataList[^1], second.ObjectLevelDataList[^1]);
        Assert.Equal(2, ((SpecialObjectLevelData)second.ObjectLevelDataList[^1]).Count);
        Assert.Equal(2, ((SpecialObjectLevelData)system.Overrides[0].ObjectLevelDataList[0]).Count);
    }

    [Fact]
    public void An_override_that_would_make_the_level_unplayable_is_ignored()
    {
        using var log = new LogCapture();
        using var engine = new TestEngine();
        // A special entry with Count 0 makes the merged level invalid. The override is then
        // dropped as a whole, so its Duration of 90 is lost too and the level keeps 120.
        var system = Initialized(AllLevels(), """{"Tag":103,"Duration":90,"ObjectLevelDataList":[{"Type":1,"SpecialType":0,"Count":0}]}""");
        var c = engine.Run(() => system.GetLevelConfigDataWithIndexAsync(3));
        Assert.Equal(120, c.Duration);
        Assert.Empty(c.SpecialEntries);
        Assert.True(log.Has(LogLevel.Error, "the override of level 103 is ignored"));
    }

    [Fact]
    public void Loading_by_tag_or_from_text_never_applies_an_override()
    {
        using var engine = new TestEngine();
        var source = AllLevels();
        // Overrides belong to the index path: a load by index gets 999 seconds, while a load by
        // tag or from given text keeps the document's 120.
        var system = Initialized(source, """{"Tag":103,"Duration":999}""");

        var byTag = ViaCallback(engine, cb => system.GetLevelConfigDataWithID(103, cb))!;
        var fromText = ViaCallback(engine, cb => system.GetLevelConfigWithGivenString(Docs.Level(103), cb))!;
        var byIndex = ViaCallback(engine, cb => system.GetLevelConfigDataWithIndex(3, cb))!;

        Assert.Equal((120, 120, 999), (byTag.Duration, fromText.Duration, byIndex.Duration));
        // After the three loads the source has recorded Lamp and Cup once each, the ids of the
        // regular entries.
        Assert.Equal(new[] { "Lamp", "Cup" }, source.DependencyKeys);
    }

    [Fact]
    public void Every_callback_form_answers_null_when_the_document_cannot_be_delivered()
    {
        using var log = new LogCapture();
        using var engine = new TestEngine();
        // Prepares a different fault per level: 104 does not parse, 105 parses but has a zero
        // duration, and 102 is missing. Level 101 stays good for the dependency case at the end.
        var source = AllLevels().With(104, "{ broken").With(105, Docs.Level(105, duration: 0));
        source.Texts.Remove("102");
        var system = Initialized(source);
        var notReady = new LevelConfigDataSystem(source, Config(null));

        Assert.Null(ViaCallback(engine, cb => system.GetLevelConfigDataWithIndex(2, cb))); // missing
        Assert.Null(ViaCallback(engine, cb => system.GetLevelConfigDataWithIndex(4, cb))); // does not parse
        Assert.Null(ViaCallback(engine, cb => system.GetLevelConfigDataWithIndex(4, cb))); // asked again: its trace is not logged again
        Assert.Single(log.Lines, e => e.Level == LogLevel.Exception && e.Text.Contains("level 104", StringComparison.Ordinal));
        Assert.Null(ViaCallback(engine, cb => system.GetLevelConfigDataWithIndex(5, cb))); // unplayable
        Assert.Null(ViaCallback(engine, cb => notReady.GetLevelConfigDataWithIndex(1, cb))); // no order yet
        Assert.Null(ViaCallback(engine, cb => system.GetLevelConfigDataWithID(102, cb)));
        Assert.Null(ViaCallback(engine, cb => system.GetLevelConfigWithGivenString("", cb)));
        Assert.Null(ViaCallback(engine, cb => system.GetLevelConfigWithGivenString("{\"Tag\":", cb)));
        // Switched off last, because level 101 has a good document and can fail here only through
        // its dependencies.
        source.DependenciesSucceed = false;
        Assert.Null(ViaCallback(engine, cb => system.GetLevelConfigDataWithID(101, cb)));

        // Level 102 is requested by index and by tag, and the log must hold both wordings of the
        // failure.
        Assert.True(log.Has(LogLevel.Error, "Failed to load level config data for tag 102"));
        Assert.True(log.Has(LogLevel.Error, "Failed to load level config for level 102"));
        Assert.True(log.Has(LogLevel.Error, "Provided levelJson is null or empty!"));
        Assert.True(log.Has(LogLevel.Error, "Failed to deserialize levelJson:"));
        Assert.True(log.Has(LogLevel.Error, "Failed to download dependencies for level 101"));
        Assert.True(log.Has(LogLevel.Error, "level 105 rejected: Duration 0"));
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_does_not_escape()
    {
        using var log = new LogCapture();
        using var engine = new TestEngine();
        var system = Initialized(AllLevels());
        int calls = 0;
        // The count is checked as soon as the call returns, so the callback must have run by then.
        // A value of 1 also shows that the exception does not lead to a second call, for instance
        // one with null.
        system.GetLevelConfigWithGivenString(Docs.Level(777), _ => { calls++; throw new InvalidOperationException("boom 777"); });
        Assert.Equal(1, calls);
        Assert.True(log.Has(LogLevel.Exception, "boom 777"));
    }

    [Fact]
    public void The_async_batch_keeps_the_input_order_and_fails_as_a_whole()
    {
        using var engine = new TestEngine();
        var source = AllLevels();
        var system = Initialized(source);
        // The indexes are out of order on purpose: 5, 3, 4 must come back as 105, 103, 104,
        // neither sorted nor in order of completion.
        var tags = engine.Run(async () => (await system.GetLevelConfigsDataWithIndexAsync(new[] { 5, 3, 4 })).Select(c => c.Tag).ToList());
        Assert.Equal(new[] { 105, 103, 104 }, tags);

        source.Texts.Remove("103");
        // Level 105 could still load, but one missing document fails the batch and no partial list
        // comes back. Assert.Throws wants this exact type, so engine.Run must not wrap it in an
        // AggregateException.
        var ex = Assert.Throws<LevelConfigLoadException>(() => engine.Run(() => system.GetLevelConfigsDataWithIndexAsync(new[] { 5, 3 })));
        Assert.Equal("Failed to load level config data for tag 103", ex.Message);
    }

    [Fact]
    public void The_parse_runs_on_a_worker_thread_and_the_await_resumes_on_the_main_thread()
    {
        using var engine = new TestEngine();
        var system = Initialized(AllLevels());
        // The value -1 means "not recorded". The later check against it matters because a probe
        // that never fired would otherwise pass as a thread different from the main one.
        int mainThread = -1, parseThread = -1, resumeThread = -1;
        bool resumedOnMainContext = false;
        // The tag mismatch warning is written by the parse itself, so its listener runs on the parsing thread.
        Action<LogEntry> probe = e => { if (e.Text.Contains("key 103 carries Tag 5551")) parseThread = Environment.CurrentManagedThreadId; };
        // Log.MessageReceived is static, so the probe is removed in the finally block; otherwise
        // it would keep listening during later tests.
        Log.MessageReceived += probe;
        try
        {
            engine.Run(async () =>
            {
                mainThread = Environment.CurrentManagedThreadId;
                // The key 103 and the document's Tag 5551 differ on purpose, since that mismatch
                // produces the warning the probe listens for.
                var config = await system.ParseLevelConfigDataAsync(103, Docs.Level(5551));
                resumeThread = Environment.CurrentManagedThreadId;
                // Checked besides the thread id, because code can run on the main thread without
                // its synchronization context, and later awaits would then not return there.
                resumedOnMainContext = SynchronizationContext.Current == engine.Engine.MainThread;
                return config;
            });
        }
        finally { Log.MessageReceived -= probe; }
        Assert.NotEqual(-1, parseThread);
        Assert.NotEqual(mainThread, parseThread);
        Assert.Equal(mainThread, resumeThread);
        Assert.True(resumedOnMainContext);
    }
}
