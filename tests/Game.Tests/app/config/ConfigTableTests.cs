/*
 * Tests how remote config values reach the game's config table. RemoteValues binds a set of
 * values, then ConfigModule.Initialize makes one pass over the table's elements, and the tests
 * read the results through the table's getters. Some keys are linked to globals in RareDudaVur,
 * which the pass also sets and which the getters then read. The remote values must be bound before
 * the pass runs, and each test works inside its own TestGame because the globals belong to the
 * engine.
 */
using Brackwood.App.Config;
using Brackwood.Engine;
using com.vessick.remoteconfig;
using Vessick.Rud.Core;
using static Brackwood.Tests.Services.RemoteConfig.RcFixture;

namespace Brackwood.Tests.App.Config;

public class ConfigTableTests
{
    /// <summary>Puts remote values in force the way the client does, through the bound key store.</summary>
    private static void RemoteValues(params (string Key, object? Value)[] values)
    {
        // Keys must be distinct, since ToDictionary throws on a repeat. Ids simply count up from
        // 1. The values take effect only with the bind at the end, so this has to run before
        // ConfigModule.Initialize.
        var store = new ProductionSDKBoundKeyStore();
        int id = 1;
        store.Initialize(values.ToDictionary(v => v.Key, v => Value(id++, v.Key, v.Value)), null);
        store.BindToSDK();
    }

    [Fact]
    public void The_pass_applies_remote_values_and_keeps_the_built_in_value_of_a_key_without_one()
    {
        using var game = new TestGame();
        RemoteValues(("DoorFrequency", 12), ("HintCoolDown", 4.5f), ("FBLogin", false), ("Kamikaze", 6));
        var table = GameConfigValuesData.CreateDefault();
        int kamikazeRaised = 0;
        // Registered before the pass so that the change made by the pass itself is counted; it
        // must be raised once.
        RareDudaVur.KamikazeDefaultValue_GlobalInt.RegisterOnValueChanged(_ => kamikazeRaised++);
        var module = new ConfigModule(table);
        module.Initialize();

        Assert.Equal(12, table.GetIntegerKey("DoorFrequency"));
        Assert.Equal(4.5f, table.GetFloatKey("HintCoolDown"));
        Assert.False(table.GetBoolKey("FBLogin"));
        // JunkFrequency has no remote value, so its built-in 15 stays.
        Assert.Equal(15, table.GetIntegerKey("JunkFrequency"));
        Assert.Equal(6, RareDudaVur.KamikazeDefaultValue_GlobalInt.value);
        Assert.Equal(0.3f, RareDudaVur.DefaultSphereCastInputRadiusGlobalFloat.value);
        Assert.Equal(1, kamikazeRaised);
        // The pass leaves the built-in value readable beside the remote one: 12 is in force while
        // the local value is still 8.
        Assert.Equal(8, table.GetIntegerKeyLocalValue("DoorFrequency"));
        Assert.Equal("12", module.GetConfigsDictionary()["DoorFrequency"]);
    }

    [Fact]
    public void A_linked_key_reads_its_global_so_a_later_change_of_the_global_shows()
    {
        using var game = new TestGame();
        RemoteValues(("ColliderSizes", "2,2"));
        var table = GameConfigValuesData.CreateDefault();
        new ConfigModule(table).Initialize();
        Assert.Equal("2,2", table.GetStringKey("ColliderSizes"));
        RareDudaVur.GameplayColliderModifyFactorGlobalString.value = "3,3";
        Assert.Equal("3,3", table.GetStringKey("ColliderSizes"));
        // The element keeps the text the pass wrote, and the getter does not use it for a linked
        // key. Code that reads stringValue directly therefore misses later changes of the global.
        Assert.Equal("2,2", table.elements.Single(e => e.KeyName == "ColliderSizes").stringValue);
    }

    [Fact]
    public void Remote_values_of_the_wrong_type_keep_the_built_in_value_and_documents_arrive_as_text()
    {
        using var game = new TestGame();
        // Nothing is converted between types: the text "eight" does not become a number, nor does
        // 1 become a bool. A JSON document is accepted for a text key and arrives as its compact
        // text.
        RemoteValues(("DoorFrequency", "eight"), ("FBLogin", 1), ("MinAppVersion", System.Text.Json.Nodes.JsonNode.Parse("{\"Android\":\"2.0\"}")));
        var table = GameConfigValuesData.CreateDefault();
        var module = new ConfigModule(table);
        module.Initialize();
        Assert.Equal(8, table.GetIntegerKey("DoorFrequency"));
        Assert.True(table.GetBoolKey("FBLogin"));
        Assert.Equal("{\"Android\":\"2.0\"}", table.GetStringKey("MinAppVersion"));
        Assert.Contains(game.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("key DoorFrequency is a String", StringComparison.Ordinal));
    }

    [Fact]
    public void Keys_missing_from_the_table_log_and_give_their_fixed_results()
    {
        using var game = new TestGame();
        var table = GameConfigValuesData.CreateDefault();
        // A missing key gives -1 for numbers, false for a bool and an empty string for text. These
        // can also be real values, so the log line is what tells a missing key apart.
        Assert.Equal(-1, table.GetIntegerKey("Nope"));
        Assert.False(table.GetBoolKey("Nope"));
        Assert.Equal("", table.GetStringKey("Nope"));
        Assert.Equal(-1f, table.GetFloatKeyLocalValue("Nope"));
        Assert.Contains(game.Lines, l => l.EndsWith("Problematic Key Name: Nope", StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_resource_element_gives_its_resource_as_local_value_after_the_pass()
    {
        using var game = new TestGame();
        RemoteValues(("Story", "remote text"));
        var table = new GameConfigValuesData();
        table.elements.Add(CustomDataElement.Text("Story", new TextAsset("story", "built-in text")));
        new ConfigModule(table).Initialize();
        Assert.Equal("remote text", table.GetStringKey("Story"));
        // The remote text does not replace the resource, whose content is still what the local
        // getter returns.
        Assert.Equal("built-in text", table.GetStringKeyLocalValue("Story"));
    }

    [Fact]
    public void Bad_elements_are_logged_and_the_pass_still_ends()
    {
        using var game = new TestGame();
        RemoteValues(("A", 5), ("C", 7));
        // Three elements are faulty: the second A repeats a key, B is marked as linked but has no
        // global, and T is a text resource without its asset. C stands last, so its remote 7 shows
        // that the pass went on after the errors.
        var table = new GameConfigValuesData();
        table.elements.Add(CustomDataElement.Int("A", 1));
        table.elements.Add(CustomDataElement.Int("A", 2));
        table.elements.Add(CustomDataElement.Int("B", 3, linked: true));
        table.elements.Add(new CustomDataElement { KeyName = "T", type = ElementType.TextAsset });
        table.elements.Add(CustomDataElement.Int("C", 4));
        var module = new ConfigModule(table);
        bool ended = false;
        // Attached before Initialize because the pass ends, and raises the event, within that
        // call.
        module.OnFetchEnded += () => ended = true;
        module.Initialize();
        Assert.True(ended);
        Assert.Equal(3, module.LastPassErrors);
        Assert.Equal(7, table.GetIntegerKey("C"));
        Assert.Equal(5, table.GetIntegerKey("A"));
    }

    [Fact]
    public void The_debug_copy_orders_values_by_length_keeping_ties_in_order()
    {
        using var game = new TestGame();
        RemoteValues(("K4", "abcd"), ("K2", "ab"), ("K1", "a"), ("K2b", "xy"));
        var table = new GameConfigValuesData();
        foreach (var k in new[] { "K4", "K2", "K1", "K2b" }) table.elements.Add(CustomDataElement.String(k, ""));
        var module = new ConfigModule(table);
        module.Initialize();
        // The order follows the length of the values, not of the keys: a (1), ab and xy (2 each),
        // abcd (4). K2 stays ahead of K2b because it comes first in the table.
        Assert.Equal(new[] { "K1", "K2", "K2b", "K4" }, module.GetConfigsDictionary().Keys);
    }

    [Fact]
    public void The_record_bound_keys_follow_the_record_of_the_latest_run()
    {
        using var game = new TestGame();
        RemoteValues(("Bomb", 4));
        var first = new GVar<int>(0);
        var second = new GVar<int>(0);
        RareDudaVur.Initialize(first, new GVar<int>(1));
        // The second call rebinds the record keys, so the remote 4 goes to the newer variable and
        // the older one keeps its 0.
        RareDudaVur.Initialize(second, new GVar<int>(1));
        new ConfigModule(GameConfigValuesData.CreateDefault()).Initialize();
        Assert.Equal(4, second.value);
        Assert.Equal(0, first.value);
    }

    [Fact]
    public void Each_engine_has_its_own_globals()
    {
        using (new TestGame()) RareDudaVur.MaxAllowedHeartAmount.value = 9;
        // The 9 set in the first engine is gone: a new engine starts from the default of 5
        // although the accessor is static.
        using (new TestGame()) Assert.Equal(5, RareDudaVur.MaxAllowedHeartAmount.value);
    }
}
