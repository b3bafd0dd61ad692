/*
 * Covers reading remote-config values: the key store's defaulting and strict getters, the SDK
 * readers once the store is bound to them, the disk and memory storages, and what the reads log.
 * Most tests open a TestGame, fill a store through the Store helper and read it back. The helper
 * builds its values with RcFixture.Value, so the key and the description are the same text.
 */
using System.Text.Json.Nodes;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using com.vessick.remoteconfig;
using static Brackwood.Tests.Services.RemoteConfig.RcFixture;

namespace Brackwood.Tests.Services.RemoteConfig;

public class KeyStoreTests
{
    /// <summary>
    /// Builds an initialised store with the single segment id 1. Keys must differ, because
    /// ToDictionary throws on a duplicate.
    /// </summary>
    private static ProductionSDKBoundKeyStore Store(params (int Id, string Key, object? Value)[] values)
    {
        var store = new ProductionSDKBoundKeyStore();
        store.Initialize(values.ToDictionary(v => v.Key, v => Value(v.Id, v.Key, v.Value)), new List<int> { 1 });
        return store;
    }

    /// <summary>
    /// Halves round to the even neighbour: 1.5 and 2.5 both give 2, while 3.5 gives 4. 2147483648f
    /// is one above int.MaxValue and gives the default, but -2147483648f is exactly int.MinValue
    /// and fits. NaN, null, numeric text such as "12" and a JSON node read as a string give the
    /// default too.
    /// </summary>
    public static TheoryData<object?, string, object, object?> Reads => new()
    {
        // stored value, getter, default, result
        { 1.5f, "int", 0, 2 },
        { 2.5f, "int", 0, 2 },
        { 3.5f, "int", 0, 4 },
        { 7, "float", 0f, 7f },
        { 7, "double", 0.0, 7.0 },
        { 7, "bool", true, true },
        { 4294967296L, "int", 5, 5 },
        { 2147483648f, "int", 5, 5 },
        { -2147483648f, "int", 5, int.MinValue },
        { float.NaN, "int", 5, 5 },
        { "12", "int", 5, 5 },
        { JsonNode.Parse("{\"a\":1}"), "string", "none", "none" },
        { null, "int", 3, 3 },
        { true, "bool", false, true },
        { "text", "string", "", "text" },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Defaulting_getters_convert_or_give_the_default(object? stored, string getter, object defaultValue, object? expected)
    {
        using var game = new TestGame();
        var store = Store((1, "k", stored));
        // The arms have no common type, so each result is boxed as the type its getter returned
        // and compared in that form.
        object? result = getter switch
        {
            "int" => store.GetInt("k", defaultValue),
            "float" => store.GetFloat("k", defaultValue),
            "double" => store.GetDouble("k", defaultValue),
            "bool" => store.GetBool("k", defaultValue),
            _ => store.GetString("k", defaultValue),
        };
        Assert.Equal(expected, result);
    }

    [Fact]
    public void A_value_of_the_wrong_type_is_logged_and_a_missing_key_is_not()
    {
        using var game = new TestGame();
        var store = Store((1, "k", "text"));
        Assert.Equal(3, store.GetInt("k", 3));
        Assert.Contains(game.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("key k is a String", StringComparison.Ordinal));
        // The count is taken after the wrong-type read has logged its error, so an unchanged count
        // proves that the missing key logged none.
        int errors = game.Entries.Count(e => e.Level == LogLevel.Error);
        Assert.Equal(4, store.GetInt("missing", 4));
        Assert.Equal(errors, game.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void Strict_getters_throw_for_a_missing_key_or_a_wrong_type()
    {
        using var game = new TestGame();
        // The strict getters still widen: the stored int 4 is read as 4f. Text read as an int
        // throws.
        var store = Store((1, "k", "text"), (2, "n", 4));
        Assert.Equal("Key not found: x", Assert.Throws<KeyNotFoundException>(() => store.GetInt("x")).Message);
        Assert.Throws<InvalidCastException>(() => store.GetInt("k"));
        Assert.Equal(4f, store.GetFloat("n"));
        // The base class offers no binding of its own, so BindToSDK throws unless a derived store
        // overrides it.
        Assert.Throws<NotImplementedException>(() => new StoreBase().BindToSDK());
    }

    [Fact]
    public void Ids_and_values_come_in_ascending_id_order()
    {
        using var game = new TestGame();
        // The order follows the ids and not the keys or the insertion: ids 3, 5, 9 belong to b, c,
        // a.
        var store = Store((9, "a", 1), (3, "b", 2), (5, "c", 3));
        Assert.Equal(new[] { 3, 5, 9 }, store.GetRcIds());
        Assert.Equal(new[] { "b", "c", "a" }, store.GetRcValues().Select(v => v.key));
        Assert.Equal(new List<int> { 1 }, store.GetUserSegmentIds());
    }

    [Fact]
    public void The_sdk_readers_take_every_stored_form_without_failing()
    {
        using var game = new TestGame();
        // After BindToSDK the static VessickSDK readers answer from this store. The string reader
        // has to render each stored form: numbers with a point, booleans in lower case and
        // documents as compact JSON.
        Store((1, "Count", 7), (2, "Doc", JsonNode.Parse("{\"Android\":\"1.2\"}")), (3, "Rate", 0.25f), (4, "Big", 4294967296L),
            (5, "On", true), (6, "Name", "x")).BindToSDK();
        Assert.Equal("7", VessickSDK.RC_GetString("Count", ""));
        Assert.Equal("{\"Android\":\"1.2\"}", VessickSDK.RC_GetString("Doc", ""));
        Assert.Equal("0.25", VessickSDK.RC_GetString("Rate", ""));
        Assert.Equal("true", VessickSDK.RC_GetString("On", ""));
        Assert.Equal(7L, VessickSDK.RC_GetLong("Count", 0));
        // 4294967296 does not fit an int, so the long reader must not go through one.
        Assert.Equal(4294967296L, VessickSDK.RC_GetLong("Big", 0));
        Assert.Equal(0.25, VessickSDK.RC_GetDouble("Rate", 0), 6);
        // Text is not parsed or rejected with an exception here; the int reader gives its default.
        Assert.Equal(9, VessickSDK.RC_GetInt("Name", 9));
        Assert.False(VessickSDK.RC_GetBool("Count", false));
        Assert.Equal(2f, VessickSDK.RC_GetFloat("Missing", 2f));
    }

    [Fact]
    public void Disk_storage_reads_booleans_as_the_integer_one_and_logs_no_value()
    {
        using var game = new TestGame();
        var disk = new DiskStorage();
        // With nothing stored the default decides. Once 2 is stored the answer is false in spite
        // of the default true, since only 1 reads as true.
        Assert.True(disk.GetBool("flag", true));
        disk.SetInt("flag", 2);
        Assert.False(disk.GetBool("flag", true));
        disk.SetString("copy", "secret-looking stored text");
        Assert.DoesNotContain(game.Lines, l => l.Contains("secret-looking", StringComparison.Ordinal));
        Assert.Equal("secret-looking stored text", disk.GetString("copy", ""));
    }

    [Fact]
    public void Memory_storage_and_collection_helpers()
    {
        using var game = new TestGame();
        var memory = new MemoryStorage();
        memory.SetInt("n", 3);
        Assert.Equal(3, memory.GetInt("n", 0));
        // Memory storage does not convert: an int read as a float throws, where the key store
        // would widen it. A missing key throws only when no default is passed.
        Assert.Throws<InvalidCastException>(() => memory.GetFloat("n", 0f));
        Assert.Throws<KeyNotFoundException>(() => memory.GetInt("missing"));
        Assert.Equal("1, 2, 3", CollectionUtilities.AsCommaSeperatedString(new[] { 1, 2, 3 }));
        Assert.Equal("", CollectionUtilities.AsCommaSeperatedString(Array.Empty<int>()));
        Assert.True(CollectionUtilities.IsNullOrEmpty<int>(null));
    }
    [Fact]
    public void A_start_logs_each_document_text_once_and_each_key_read_the_first_time_only()
    {
        using var game = new TestGame();
        using var log = new Brackwood.Engine.Tests.LogCapture(com.vessick.remoteconfig.Log.Prefix);
        // The sixty row numbers make a long document, so its text would be costly to repeat at
        // each read.
        var document = "{\"Priority\":5,\"Rows\":[" + string.Join(",", Enumerable.Range(0, 60)) + "]}";
        var store = Store((1, "EventData", JsonNode.Parse(document)), (2, "Speed", 20));
        // Three rounds of the same reads; each Assert.Single below fails if a later round logs
        // again.
        for (int frame = 0; frame < 3; frame++)
        {
            store.GetString("EventData", "");
            store.GetInt("Speed", 0);
            store.GetInt("Missing", 4);
        }
        var lines = log.Lines.Select(static l => l.Text).ToList();
        Assert.Single(lines, static l => l.Contains("{\"Priority\":5", StringComparison.Ordinal));
        // The read line shows an opening bracket where the value would be, so the document's text
        // stays in the one line matched above.
        Assert.Single(lines, static l => l.Contains("Returning key EventData with value: (", StringComparison.Ordinal));
        Assert.Single(lines, static l => l.Contains("Returning key Speed with value: 20 with type:", StringComparison.Ordinal));
        Assert.Single(lines, static l => l.Contains("Returning key Missing with default value: 4", StringComparison.Ordinal));
        // A store given its values again logs its first reads again.
        store.Initialize(new Dictionary<string, RemoteConfigValue> { ["Speed"] = Value(2, "Speed", 30) }, null);
        store.GetInt("Speed", 0);
        Assert.Contains(log.Lines, static l => l.Text.Contains("Returning key Speed with value: 30", StringComparison.Ordinal));
    }
}
