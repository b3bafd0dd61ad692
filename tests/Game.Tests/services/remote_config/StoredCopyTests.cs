/*
 * Checks how LocalRemoteConfigData loads, merges, saves and exposes the stored copy, using an
 * in-memory storage in place of the real one. An answer goes through SyncLocalAndRemote and then
 * Save, and a second copy created from the same storage shows what was kept. GetRcValues turns the
 * package and the test variants into one map by key. The request body and the search for dropped
 * tests are checked here too, as both work from the same stored data.
 */
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using com.vessick.remoteconfig;
using static Brackwood.Tests.Services.RemoteConfig.RcFixture;

namespace Brackwood.Tests.Services.RemoteConfig;

public class StoredCopyTests
{
    /// <summary>
    /// Each call builds a new object from what the storage holds at that moment, so two calls on
    /// one storage act like two starts of the game.
    /// </summary>
    private static LocalRemoteConfigData Copy(MemoryStorage storage) =>
        LocalRemoteConfigData.CreateFromStorage(storage, RemoteConfigSettings.StorageKey);

    /// <summary>Through the JSON reader, as answers arrive: numbers become 64-bit wholes or doubles.</summary>
    private static RemoteConfigPayload Read(RemoteConfigPayload p) =>
        JsonSerializer.Deserialize<RemoteConfigPayload>(Json(p), JsonText.Options)!;

    [Fact]
    public void A_first_answer_is_adopted_whole_and_saved_with_the_five_stored_fields()
    {
        using var game = new TestGame();
        var storage = new MemoryStorage();
        var data = Copy(storage);
        data.SyncLocalAndRemote(Read(Answer(new[] { Value(4, "Speed", 2L) }, tests: new() { Test("A", 1) }, backendTimestamp: 9)));
        data.Save();
        // The names are compared in order, so adding, renaming or reordering a stored field fails
        // here before it can affect copies already saved on devices.
        using var doc = JsonDocument.Parse(storage.GetString(RemoteConfigSettings.StorageKey));
        Assert.Equal(new[] { "RcPackage", "ABTests", "PreviousPayload", "BackendTimestamp", "Version" },
            doc.RootElement.EnumerateObject().Select(p => p.Name));
        var back = Copy(storage);
        Assert.Equal(new[] { 4 }, back.GetRcIds());
        Assert.Equal("A", back.ABTests!.Single().Uid);
        Assert.Equal(9, back.BackendTimestamp);
    }

    /// <summary>
    /// Row by row: the order of the kept ids is irrelevant; id 7 goes because it is not kept; a
    /// doubled id 2 shrinks to one; and a new id 2 lands before the stored 5. With row three, where
    /// the new 3 comes last, this shows that the result is sorted by id.
    /// </summary>
    public static TheoryData<int[], int[], int[], int[]> Merges => new()
    {
        // stored ids, answer's ids to keep, answer's new ids, ids after the merge
        { new[] { 1, 2 }, new[] { 2, 1 }, Array.Empty<int>(), new[] { 1, 2 } },
        { new[] { 1, 7 }, new[] { 1 }, Array.Empty<int>(), new[] { 1 } },
        { new[] { 1, 2, 2 }, new[] { 1, 2 }, new[] { 3 }, new[] { 1, 2, 3 } },
        { new[] { 5 }, new[] { 5, 2 }, new[] { 2 }, new[] { 2, 5 } },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void Values_survive_while_the_answer_keeps_their_ids(int[] stored, int[] keep, int[] added, int[] expected)
    {
        using var game = new TestGame();
        var data = Copy(new MemoryStorage());
        data.RcPackage = new RemoteConfigPackage { Values = stored.Select(id => Value(id, "k" + id, (long)id)).ToList() };
        data.SyncLocalAndRemote(Read(Answer(added.Select(id => Value(id, "k" + id, (long)id)), keep: keep, backendTimestamp: 3)));
        Assert.Equal(expected, data.RcPackage.Values!.Select(v => v.id));
        Assert.Equal(3, data.BackendTimestamp);
        Assert.NotNull(data.PreviousPayload);
        // Only the row with a doubled stored id logs. The message is fixed to id 2, so a new row
        // with duplicates has to double that id or this check must change.
        if (stored.Length != stored.Distinct().Count())
            Assert.Contains(game.Lines, l => l.Contains("Duplicate RCValue found with id: 2", StringComparison.Ordinal));
    }

    /// <summary>
    /// A missing timestamp must not reset the stored 5, which would make the client look older than
    /// it is in its next request.
    /// </summary>
    [Fact]
    public void An_answer_without_a_timestamp_keeps_the_stored_one()
    {
        using var game = new TestGame();
        var data = Copy(new MemoryStorage());
        data.BackendTimestamp = 5;
        data.SyncLocalAndRemote(Read(Answer(new[] { Value(1, "a", 1L) })));
        Assert.Equal(5, data.BackendTimestamp);
    }

    /// <summary>
    /// JSON yields doubles and 64-bit wholes, and the map narrows them: 0.5 becomes a float and 7
    /// an int, while 4294967296 exceeds the int range and stays a long. Speed is 2 because test A's
    /// variant replaces the package's 1.
    /// </summary>
    [Fact]
    public void Values_are_narrowed_and_variants_win_over_the_package()
    {
        using var game = new TestGame();
        var data = Copy(new MemoryStorage());
        data.SyncLocalAndRemote(Read(Answer(
            new[] { Value(1, "Half", 0.5), Value(2, "Seven", 7L), Value(3, "Big", 4294967296L), Value(4, "Speed", 1L) },
            tests: new() { Test("A", 1, Value(10, "Speed", 2L)) })));
        var map = data.GetRcValues();
        Assert.IsType<float>(map["Half"].value);
        Assert.IsType<int>(map["Seven"].value);
        Assert.IsType<long>(map["Big"].value);
        Assert.Equal(2, map["Speed"].value);
    }

    /// <summary>
    /// The ids differ, so merging by id would not catch this clash; it only shows when the map is
    /// built by key. The later entry wins.
    /// </summary>
    [Fact]
    public void Two_values_of_one_key_leave_the_later_and_log_the_clash()
    {
        using var game = new TestGame();
        var data = Copy(new MemoryStorage());
        data.RcPackage = new RemoteConfigPackage { Values = new() { Value(1, "Speed", 1L), Value(2, "Speed", 2L) } };
        Assert.Equal(2, data.GetRcValues()["Speed"].value);
        Assert.Contains(game.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Multiple RC values with same key: Speed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Three ways to fail: broken syntax, valid JSON that yields no object, and an array where an
    /// object is needed. Each must log and leave a usable empty copy, whose GetRcValues copes with
    /// a null package.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    public void An_unreadable_stored_copy_starts_empty(string text)
    {
        using var game = new TestGame();
        var storage = new MemoryStorage();
        storage.SetString(RemoteConfigSettings.StorageKey, text);
        var data = Copy(storage);
        Assert.Null(data.RcPackage);
        Assert.Empty(data.GetRcValues());
        Assert.Contains(game.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Error while creating LocalRemoteConfigData", StringComparison.Ordinal));
    }

    [Fact]
    public void Empty_entries_of_a_damaged_stored_copy_are_dropped_so_the_next_answer_still_merges()
    {
        using var game = new TestGame();
        var storage = new MemoryStorage();
        // Three nulls are planted: one among the package values, one among the tests and one among
        // test A's values. That is the count of 3 expected in the log below.
        storage.SetString(RemoteConfigSettings.StorageKey,
            "{\"RcPackage\":{\"Values\":[null,{\"id\":1,\"key\":\"Speed\",\"value\":3}],\"RcIds\":[1]}," +
            "\"ABTests\":[null,{\"Uid\":\"A\",\"Id\":1,\"Values\":[null]}],\"BackendTimestamp\":2}");
        var data = Copy(storage);
        Assert.Equal(3, data.GetRcValues()["Speed"].value);
        var answer = Read(Answer(new[] { Value(2, "Title", "t") }, keep: new[] { 1, 2 }, tests: new() { Test("B", 2) }));
        // The search reads the Uid of each stored test, so a null left in the list would break it
        // before the merge even starts.
        Assert.True(VessickRemoteConfig.TryGetDeactivatedAbTests(data.ABTests, answer.ABTests, out var gone));
        Assert.Equal(new[] { "A" }, gone.Select(t => t.Uid));
        data.SyncLocalAndRemote(answer);
        Assert.Equal(new[] { 1, 2 }, data.GetRcIds());
        Assert.Contains(game.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("3 empty entries", StringComparison.Ordinal));
    }

    [Fact]
    public void The_request_body_is_compact_and_keeps_blanks_inside_texts()
    {
        using var game = new TestGame();
        var data = Copy(new MemoryStorage());
        data.ABTests = new() { new ABTestClient { Uid = "u", Name = "Variant A" } };
        var meta = Utility.GenerateLocalMetaData(data, new DummyPlatformProvider { PlayerId = "p 1" })!;
        var text = meta.ToJson();
        Assert.Contains("\"Name\":\"Variant A\"", text, StringComparison.Ordinal);
        Assert.Contains("\"PlayerId\":\"p 1\"", text, StringComparison.Ordinal);
        // The player id belongs in the request body but must not appear in the log.
        Assert.DoesNotContain(game.Lines, l => l.Contains("p 1", StringComparison.Ordinal));
        Assert.StartsWith("{\"PlayerId\"", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Dropped_tests_are_found_by_uid_and_none_without_stored_tests()
    {
        Assert.False(VessickRemoteConfig.TryGetDeactivatedAbTests(null, new() { Test("A", 1) }, out _));
        // The doubled A is reported once, and B counts as still present although its id changed
        // from 2 to 9, because only the Uid is compared.
        Assert.True(VessickRemoteConfig.TryGetDeactivatedAbTests(new() { Test("A", 1), Test("A", 1), Test("B", 2) }, new() { Test("B", 9) }, out var gone));
        Assert.Equal(new[] { "A" }, gone.Select(t => t.Uid));
        // True means there were stored tests to compare, not that any was dropped, so a caller
        // still has to look at the list.
        Assert.True(VessickRemoteConfig.TryGetDeactivatedAbTests(new() { Test("A", 1) }, new() { Test("A", 1) }, out var none));
        Assert.Empty(none);
    }
}
