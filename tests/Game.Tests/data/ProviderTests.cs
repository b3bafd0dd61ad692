/*
 * Checks save-data providers against stored text: loading, saving by flag, stepwise version
 * migration, the file source and provider lookup. Tests that touch storage create a DataFixture
 * first, seed text with Store, act on the provider, then compare the live record and the text from
 * Stored. A provider needs InitData before its Data is read, which WithDefault takes care of for
 * the plain currency provider. Migration tests use SteppingProvider, whose recorded steps show
 * which versions ran and in what order.
 */
using Brackwood.Data;
using Brackwood.Progression;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Tests.Data;

public class ProviderTests
{
    /// <summary>
    /// The unformatted setting lets tests compare stored text character for character; the key is a
    /// parameter because it also names the stored entry.
    /// </summary>
    private sealed class CurrencyProvider(string key) : SPlainSaveDataProvider<PlayerCurrencySaveData>(key, SaveDataSource.PlayerPrefs, SaveDataFormatting.None);

    /// <summary>A provider with two real steps that records what it was called with.</summary>
    private sealed class SteppingProvider(string key, int missingStep = -1)
        : SSaveDataProvider<PlayerCurrencySaveData>(key, SaveDataSource.PlayerPrefs, SaveDataFormatting.None)
    {
        /// <summary>
        /// Pairs the step being run with the version found in the data at that moment. An entry
        /// such as (1, 1) for data stored at version 0 shows that the version is raised before the
        /// step body runs.
        /// </summary>
        public List<(int Step, long VersionSeen)> Steps { get; } = new();

        /// <summary>
        /// The default of -1 matches no step a migration asks for here, so every step exists unless
        /// a test names one to leave out.
        /// </summary>
        protected override bool HasMigrationStep(int stepVersion) => stepVersion != missingStep;

        protected override void OnProcessMigration(Dictionary<string, object?> data, int targetStepVersion)
        {
            // Unboxing needs the exact type, so this cast holds only while the dictionary reader
            // gives integers as long; a boxed int would throw here.
            Steps.Add((targetStepVersion, (long)data["Version"]!));
            // Leaves a trace in the data itself, so the text written back proves which steps ran.
            data["Step" + targetStepVersion] = true;
        }
    }

    private static CurrencyProvider WithDefault(string key = "PlayerCurrency")
    {
        var p = new CurrencyProvider(key);
        // Without this call, reading Data throws InvalidOperationException, as the last test in
        // this class shows for a bare provider.
        p.InitData(new PlayerCurrencySaveData());
        return p;
    }

    [Fact]
    public void Load_with_nothing_stored_keeps_the_default_unmarked()
    {
        using var f = new DataFixture();
        var p = WithDefault();
        var initial = p.Data;
        p.Load();
        // Compares references, not contents: code that already holds the default record must still
        // be holding the live one after an empty load.
        Assert.Same(initial, p.Data);
        Assert.False(p.Data.IsDirty);
        Assert.Equal("PlayerCurrency", p.Data.Key);
    }

    /// <summary>
    /// Both texts end without a record, one because there is nothing to parse and the other because
    /// JSON null parses to nothing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    public void LoadData_without_a_record_keeps_the_live_record_unmarked(string text)
    {
        using var f = new DataFixture();
        var p = WithDefault();
        var initial = p.Data;
        p.LoadData(text);
        Assert.Same(initial, p.Data);
        Assert.False(initial.IsDirty);
    }

    [Fact]
    public void Load_keeps_the_listeners_of_an_observable_member()
    {
        using var f = new DataFixture();
        f.Store(SaveStateId.PlayerCurrency, "{\"Version\":1,\"CurrentGold\":150,\"ProgressedGold\":0}");
        var p = WithDefault();
        p.Data.Init();
        var gold = p.Data.CurrentGold;
        var seen = new List<int>();
        // The listener is attached before Load, so it hears the loaded value only if Load puts 150
        // into the existing observable instead of swapping in a new one.
        gold.RegisterOnValueChanged(seen.Add);

        p.Load();

        // One entry means one notification for the load; a second copy of the value would show up
        // as a further entry.
        Assert.Equal(new[] { 150 }, seen);
        Assert.Same(gold, p.Data.CurrentGold);
        Assert.False(p.Data.IsDirty);
        p.Data.CurrentGold.value = 175;
        Assert.Equal(new[] { 150, 175 }, seen);
        // The change tracking moved to the record that is live now.
        Assert.True(p.Data.IsDirty);
    }

    [Fact]
    public void LoadData_marks_the_record_for_saving_and_upload()
    {
        using var f = new DataFixture();
        var p = WithDefault();
        // Unlike Load, which leaves IsDirty false, text handed in directly has not come from the
        // local store, so the record must be marked to be written there as well as uploaded.
        p.LoadData("{\"CurrentGold\":40}");
        Assert.Equal(40, p.Data.CurrentGold.value);
        Assert.True(p.Data.IsDirty);
        Assert.True(p.Data.IsRemoteDirty);
    }

    [Fact]
    public void Marks_and_saves_follow_the_two_flags()
    {
        using var f = new DataFixture();
        var p = WithDefault();
        var r = p.Data;
        // Starts with both flags down, so that the two saves below differ only in their argument.
        r.SetIsRemoteDirty(false);
        Assert.False(r.IsDirty);

        // With false, Save writes only a record marked dirty, so no key appears; with true it
        // writes even an unmarked one.
        p.Save(false);
        Assert.False(SPrefs.HasKey("PlayerCurrency"));

        p.Save(true);
        Assert.Equal("{\"Version\":0,\"CurrentGold\":0,\"ProgressedGold\":0,\"StartingKitGiven\":true}", f.Stored(SaveStateId.PlayerCurrency));
        Assert.False(r.IsDirty);
        Assert.False(r.IsRemoteDirty);

        r.Init();
        // A single value change raises both flags, which are then lowered separately: clearing the
        // local one leaves the remote one up.
        r.CurrentGold.value = 3;
        Assert.True(r.IsDirty);
        Assert.True(r.IsRemoteDirty);
        r.SetIsDirty(false);
        Assert.True(r.IsRemoteDirty);
        r.SetIsDirty(true);
        // A save with false writes the marked record and lowers only IsDirty, so an upload that is
        // still due is not forgotten.
        p.Save(false);
        Assert.Contains("\"CurrentGold\":3", f.Stored(SaveStateId.PlayerCurrency));
        Assert.False(r.IsDirty);
        Assert.True(r.IsRemoteDirty);
    }

    [Fact]
    public void The_step_loop_runs_one_version_at_a_time_and_writes_back()
    {
        using var f = new DataFixture();
        f.Store(SaveStateId.PlayerCurrency, "{\"Version\":0,\"CurrentGold\":5}");
        var p = new SteppingProvider("PlayerCurrency");
        p.InitData(new PlayerCurrencySaveData());
        Dictionary<string, object?>? result = null;

        p.StartMigration(2, d => result = d, ex => Assert.Fail(ex.Message), true);

        // From stored version 0 to target 2, the loop raises the version to 1 and runs step 1,
        // then raises it to 2 and runs step 2.
        Assert.Equal(new[] { (1, 1L), (2, 2L) }, p.Steps);
        Assert.Equal(new[]
        {
            "[SteppingProvider] - ProcessMigration: 0->2",
            "[SteppingProvider] - ProcessMigration: 1->2",
            "[SteppingProvider] - ProcessMigration: Completed: 2=2",
        }, f.Game.Lines.Where(static l => l.Contains("ProcessMigration", StringComparison.Ordinal)));
        Assert.NotNull(result);
        // The dictionary is what gets written, not the typed record: ProgressedGold is missing
        // from the stored text and stays missing, while the keys the steps added are kept.
        Assert.Equal("{\"Version\":2,\"CurrentGold\":5,\"Step1\":true,\"Step2\":true}", f.Stored(SaveStateId.PlayerCurrency));
        Assert.Equal(2, p.Data.Version);
    }

    [Fact]
    public void A_stored_version_above_the_target_runs_no_step()
    {
        using var f = new DataFixture();
        f.Store(SaveStateId.PlayerCurrency, "{\"Version\":3}");
        var p = new SteppingProvider("PlayerCurrency");
        // Version 3 is already past target 2, so the loop ends at once and the stored version is
        // not lowered. The log line prints the version reached and the target, so its two numbers
        // can differ.
        p.StartMigration(2, null, null, true);
        Assert.Empty(p.Steps);
        Assert.Contains("[SteppingProvider] - ProcessMigration: Completed: 3=2", f.Game.Lines);
        Assert.Equal("{\"Version\":3}", f.Stored(SaveStateId.PlayerCurrency));
    }

    /// <summary>
    /// Covers nothing stored, a record without Version, and text cut off in the middle. Each must
    /// reach the failure callback before any step runs and leave the stored text as it was.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"CurrentGold\":1}")]
    [InlineData("{\"Version\":")]
    public void Migration_without_a_stored_version_fails_without_writing(string? stored)
    {
        using var f = new DataFixture();
        if (stored != null) f.Store(SaveStateId.PlayerCurrency, stored);
        var p = new SteppingProvider("PlayerCurrency");
        Exception? failure = null;
        p.StartMigration(2, _ => Assert.Fail("no success expected"), ex => failure = ex, true);
        Assert.NotNull(failure);
        Assert.Empty(p.Steps);
        Assert.Equal(stored ?? "", f.Stored(SaveStateId.PlayerCurrency));
        p.StartMigration(2, null, null, true); // and without callbacks it does not throw
    }

    [Fact]
    public void A_missing_step_stops_the_loop_before_it_instead_of_skipping_it()
    {
        using var f = new DataFixture();
        f.Store(SaveStateId.PlayerCurrency, "{\"Version\":0}");
        var p = new SteppingProvider("PlayerCurrency", missingStep: 2);
        // Step 1 runs and step 2 is absent, so version 1 is written back and the failure callback
        // stays silent. Going on to step 3 would mark the data as version 3 without the changes of
        // step 2.
        p.StartMigration(3, null, ex => Assert.Fail(ex.Message), true);
        Assert.Equal(new[] { (1, 1L) }, p.Steps);
        Assert.Equal("{\"Version\":1,\"Step1\":true}", f.Stored(SaveStateId.PlayerCurrency));
    }

    [Fact]
    public void An_unknown_data_source_fails_at_construction() =>
        Assert.Throws<NotImplementedException>(() => new BadSourceProvider());

    /// <summary>
    /// C# casts an integer to an enumeration without checking it, so the value 7 gets as far as the
    /// base constructor, which must reject it.
    /// </summary>
    private sealed class BadSourceProvider() : SPlainSaveDataProvider<PlayerCurrencySaveData>("PlayerCurrency", (SaveDataSource)7, SaveDataFormatting.None);

    [Fact]
    public void The_file_source_maps_keys_to_files_in_its_folder_and_refuses_paths()
    {
        using var f = new DataFixture();
        var folder = Path.Combine(f.Engine.DataDir, "files");
        var source = new SFileSystemDataSource(folder);
        var record = new PlayerCurrencySaveData();
        record.CurrentGold.value = 9;
        source.Write("PlayerCurrency", record, SaveDataFormatting.Indented);
        Assert.True(File.Exists(Path.Combine(folder, "PlayerCurrency.json")));
        Assert.Contains("\n", source.ReadData("PlayerCurrency"));
        Assert.Equal(9, source.Read<PlayerCurrencySaveData>("PlayerCurrency", null)!.CurrentGold.value);
        // The untyped read gives 64-bit integers, hence 9L here and plain 9 for the typed read
        // above.
        Assert.Equal(9L, source.Read("PlayerCurrency")!["CurrentGold"]);

        // Each of these keys is empty or could name a place other than a plain file in the folder.
        // Reading gives empty text and writing does nothing, neither of them throwing.
        foreach (var bad in new[] { "../PlayerCurrency", "a/b", "..", "", "x\\y" })
        {
            Assert.Equal("", source.ReadData(bad));
            source.Write(bad, record, SaveDataFormatting.None);
        }
        Assert.Single(Directory.GetFiles(folder));
        // This is where "../PlayerCurrency" would have landed had it been joined to the folder
        // unchecked.
        Assert.False(File.Exists(Path.Combine(f.Engine.DataDir, "PlayerCurrency.json")));

        source.Delete("PlayerCurrency");
        Assert.Null(source.Read("PlayerCurrency"));
    }

    [Fact]
    public void The_stored_dictionary_gives_64_bit_integers_and_json_nodes()
    {
        var d = SaveDataJson.ReadDictionary("{\"Version\":1,\"List\":[{\"Receipt\":\"r\"}],\"Obj\":{\"a\":1},\"F\":1.5}")!;
        // Migration steps cast Version to long, so this type is part of what they rely on. Nested
        // lists and objects stay JSON nodes, which lets the text come back unchanged and in the
        // same order.
        Assert.IsType<long>(d["Version"]);
        Assert.IsType<System.Text.Json.Nodes.JsonArray>(d["List"]);
        Assert.IsType<System.Text.Json.Nodes.JsonObject>(d["Obj"]);
        Assert.IsType<double>(d["F"]);
        Assert.Equal("{\"Version\":1,\"List\":[{\"Receipt\":\"r\"}],\"Obj\":{\"a\":1},\"F\":1.5}", SaveDataJson.SerializeDictionary(d));
    }

    [Fact]
    public void The_key_names_are_the_enumeration_names_in_value_order()
    {
        var names = ListHelper.EnumToStringList<SaveStateId>();
        // Sorted by number explicitly, because Enum.GetNames orders by unsigned value and would
        // put negative members last.
        Assert.Equal(Enum.GetNames<SaveStateId>().OrderBy(static n => (int)Enum.Parse<SaveStateId>(n)), names);
        Assert.Equal("PlayerGeneral", names[0]);
        Assert.Equal("DailyItem", names[18]);
    }

    [Fact]
    public void Every_provider_property_gives_its_records_provider_named_after_it()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        var properties = typeof(LocalDataSystem).GetProperties().Where(static p => typeof(ISSaveDataProvider).IsAssignableFrom(p.PropertyType)).ToList();
        // The exact count has to be changed together with the provider properties; it also keeps
        // the loop below from passing on an empty or shortened list.
        Assert.Equal(44, properties.Count);
        foreach (var property in properties)
        {
            // A provider the catalogue made for another record than its property's would not cast here.
            var provider = (ISSaveDataProvider)property.GetValue(f.System)!;
            // Goes from the property to its provider, from the provider's Key to the enumeration
            // member of that name, and back through GetProvider, which must return the same
            // instance.
            Assert.Same(provider, f.System.GetProvider(Enum.Parse<SaveStateId>(provider.Key)));
        }
        // The records the features keep in their own folders, through the properties those folders add.
        Assert.Same(f.System.TeamsSaveDataProvider, f.System.GetProvider(SaveStateId.Teams));
        Assert.Same(f.System.QuestSaveDataProvider, f.System.GetProvider(SaveStateId.Quest));

        // The plain provider speaks under its record's provider name.
        var bare = new SPlainSaveDataProvider<PlayerCurrencySaveData>("PlayerCurrency", SaveDataSource.PlayerPrefs, SaveDataFormatting.None);
        // No InitData was called, so Data throws. The message names the provider after the record
        // type, where a derived class such as SteppingProvider logs its own class name.
        Assert.Contains("[PlayerCurrencySaveDataProvider]", Assert.Throws<InvalidOperationException>(() => bare.Data).Message, StringComparison.Ordinal);
    }
}
