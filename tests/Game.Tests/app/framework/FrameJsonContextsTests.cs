/*
 * Checks that JSON written through source-generated contexts matches what reflection gives, so
 * that a build without reflection reads and writes the same texts. One theory compares the type
 * descriptions of each named option set. The larger fact carries real shipped data through a
 * chain: the service's answer, the local copy made from it, the stored text, and the request
 * metadata built from that copy. Reflected and CompiledOnly build two option sets that differ in
 * where type information comes from, and equal strings from both are the proof. The last fact does
 * the same for cloud script parameters.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Backend.NetworkInfo;
using Brackwood.Backend.RemoteConfig;
using Brackwood.Content;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine.Content;
using Brackwood.Engine.Json;
using Brackwood.Platform.PlayFab;
using Brackwood.Services.Sdk;
using Brackwood.Testing;
using com.vessick.remoteconfig;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.App.Framework;

/// <summary>The frame's JSON on compiled descriptions: the same members, order and texts as reflection gave.</summary>
public sealed class FrameJsonContextsTests
{
    // The option sets of the frame, each with the contexts made for it; the shared conventions write in declaration order.
    private static (JsonSerializerOptions Options, Type Context, IJsonTypeInfoResolver Resolver, bool DeclarationOrder) Set(string name) => name switch
    {
        "shared" => (JsonText.Options, typeof(FrameJsonContext), FrameJsonContext.Default, true),
        "SExtensions" => (SExtensions.JsonOptions, typeof(SExtensionsJsonContext), SExtensionsJsonContext.Default, false),
        "SerializingUtility" => (SerializingUtility.Options, typeof(FrameJsonContext), FrameJsonContext.Default, false),
        "resource packs" => (ResourcePackConfigDataProvider.Options, typeof(ResourcePackJsonContext), ResourcePackJsonContext.Default, false),
        "cloud scripts" => (CloudScriptJsonContext.Default.Options, typeof(CloudScriptJsonContext), CloudScriptJsonContext.Default, false),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// The names are keys into Set; one that is missing there throws ArgumentOutOfRangeException,
    /// so a new option set needs both a row here and an arm in the switch.
    /// </summary>
    [Theory]
    [InlineData("shared")]
    [InlineData("SExtensions")]
    [InlineData("SerializingUtility")]
    [InlineData("resource packs")]
    [InlineData("cloud scripts")]
    public void Each_option_set_is_described_at_compile_time_as_reflection_describes_it(string name)
    {
        // The context type supplies the list of root types, while the resolver instance is what
        // must cover them. "shared" and "SerializingUtility" use the same context under different
        // options, so the same roots are checked twice with different order rules.
        var (options, context, resolver, declarationOrder) = Set(name);
        var roots = JsonContractParity.Roots(context);
        var d = JsonContractParity.Differences(options, roots, declarationOrder);
        // The differences are joined into the failure message, so one run names them together
        // instead of stopping at the first.
        Assert.True(d.Count == 0, string.Join("\n", d));
        // Coverage is checked against this one resolver by itself. A type that the options could
        // still resolve in another way would otherwise hide a gap in the context.
        var u = JsonContractParity.Uncovered(options, roots, [resolver]);
        Assert.True(u.Count == 0, string.Join("\n", u));
        // And the options take them from there, not from reflection.
        var reflected = roots.Where(t => options.GetTypeInfo(t).OriginatingResolver is not JsonSerializerContext).Select(t => t.Name).ToList();
        Assert.True(reflected.Count == 0, string.Join("\n", reflected));
    }

    /// <summary>
    /// Looks at the origin of the type information first and then reads a real document, since a
    /// correct origin alone would not show that the values arrive.
    /// </summary>
    [Fact]
    public void The_documents_read_through_SExtensions_come_from_every_registered_context()
    {
        // A document of the frame registered for the shared conventions, read with the serializer's defaults.
        Assert.Same(FrameJsonContext.Default, SExtensions.JsonOptions.GetTypeInfo(typeof(Brackwood.App.Config.AppForceUpdateConfig)).OriginatingResolver);
        // Both values differ from the defaults of their types (false and 0), so a member that was
        // silently skipped in reading would fail the asserts below.
        var config = SExtensions.TryConvertStringToJSON<Brackwood.App.Config.AppOptionalUpdateConfig>("{\"Enable\":true,\"DayFrequency\":2}")!;
        Assert.True(config.Enable);
        Assert.Equal(2, config.DayFrequency);
    }

    // The shared conventions' declaration order, which the engine keeps to itself.
    private static readonly Action<JsonTypeInfo> DeclarationOrder = typeof(JsonText).GetNestedType("DeclarationOrder", BindingFlags.NonPublic)!
        .GetMethod("Apply")!.CreateDelegate<Action<JsonTypeInfo>>();

    // Reflection under the shared conventions, in the declaration order they always wrote.
    private static JsonSerializerOptions Reflected() =>
        new(JsonText.Options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DeclarationOrder } } };

    // The frame's context alone, as a native build has it: a type it lacks (a value's own type among them) fails.
    private static JsonSerializerOptions CompiledOnly() =>
        new(JsonText.Options) { TypeInfoResolver = JsonTypeInfoResolver.Combine(FrameJsonContext.Default).WithAddedModifier(DeclarationOrder) };

    // The answer the local service gives a new player from the shipped documents.
    private static string ShippedAnswer()
    {
        // Fails loudly when the shipped content is not found; an empty document set would leave
        // the comparisons with nothing to compare.
        var root = ContentPaths.FindShippedContent() ?? throw new InvalidOperationException("no shipped content");
        var set = RemoteConfigDocumentStore.Load(Path.Combine(root, "remote-config"));
        // The request has fixed values and no ids, so the answer depends on the shipped documents
        // and not on the machine running the test.
        var request = new ClientRequest { PlayerId = "p1", DeviceId = "device", RcIds = [], NewUser = true, Version = "1.0.0", BuildNumber = 1 };
        return RemoteConfigService.Answer(set, request, "android", new NetworkLocation(), Stopwatch.StartNew()).ToJsonString();
    }

    /// <summary>
    /// Each stage feeds the next: answer, payload, local copy, stored text, metadata. An early
    /// failure therefore usually explains the later ones.
    /// </summary>
    [Fact]
    public void The_shipped_answer_and_the_copy_kept_from_it_read_and_write_as_reflection_did_without_reflection()
    {
        using var game = new TestGame();
        var answer = ShippedAnswer();
        var reflected = Reflected();
        var compiled = CompiledOnly();
        var a = JsonSerializer.Deserialize<RemoteConfigPayload>(answer, compiled)!;
        var b = JsonSerializer.Deserialize<RemoteConfigPayload>(answer, reflected)!;
        // These two asserts guard the test data. Without enough values, and at least one nested
        // object or array, the equal texts below would prove little.
        Assert.True(a.RemoteConfig!.Values!.Count > 20);
        Assert.Contains(a.RemoteConfig.Values, v => v.value is JsonObject or JsonArray);
        Assert.Equal(JsonSerializer.Serialize(b, reflected), JsonSerializer.Serialize(a, compiled));
        // The first comparison uses the context alone; this one goes through JsonText, the path
        // the game's own code takes, and must give the same text.
        Assert.Equal(JsonSerializer.Serialize(b, reflected), JsonText.Serialize(a));

        // The kept copy holds the values narrowed to 32-bit wholes and single reals once the key store has read them.
        var storage = new MemoryStorage();
        // The storage is new and empty, so what the copy holds after the sync comes from the
        // payload.
        var copy = LocalRemoteConfigData.CreateFromStorage(storage, RemoteConfigSettings.StorageKey);
        copy.SyncLocalAndRemote(a);
        var values = copy.GetRcValues();
        // Whole and real numbers must both be present, because each is boxed in an object value
        // and needs its own type description when written. CompiledOnly throws for a type its
        // context lacks.
        Assert.Contains(values.Values, v => v.value is int);
        Assert.Contains(values.Values, v => v.value is float);
        copy.Save();
        var stored = storage.GetString(RemoteConfigSettings.StorageKey);
        // The text that Save put in the store is the reference here: reflection and the context
        // must each reproduce it exactly.
        Assert.Equal(JsonSerializer.Serialize(copy, reflected), stored);
        Assert.Equal(stored, JsonSerializer.Serialize(copy, compiled));
        // Reading the stored text and writing it again must change nothing, so repeated loads and
        // saves do not drift. The next assert puts reflection through the same round trip.
        var back = JsonSerializer.Deserialize<LocalRemoteConfigData>(stored, compiled)!;
        Assert.Equal(stored, JsonSerializer.Serialize(back, compiled));
        Assert.Equal(JsonSerializer.Serialize(JsonSerializer.Deserialize<LocalRemoteConfigData>(stored, reflected), reflected), JsonSerializer.Serialize(back, compiled));

        // The request made from the copy, its fields for analytics and the events' global fields.
        var meta = Utility.GenerateLocalMetaData(copy, new DummyPlatformProvider { DeviceId = "device" })!;
        Assert.Equal(JsonSerializer.Serialize(meta, reflected), JsonSerializer.Serialize(meta, compiled));
        Assert.Equal(JsonSerializer.Serialize(meta, reflected), meta.ToJson());
        // Reads the metadata's own JSON back as a dictionary and expects the same text as
        // ToDictionary gives, which ties the two ways of listing the fields together, order
        // included.
        var fields = JsonSerializer.Deserialize<Dictionary<string, object?>>(meta.ToJson(), compiled)!;
        Assert.Equal(JsonSerializer.Serialize(meta.ToDictionary(), reflected), JsonSerializer.Serialize(fields, compiled));
        // The null value has no runtime type to look up, so this covers the dictionary's handling
        // of null beside an ordinary string.
        var tests = new List<Dictionary<string, object?>> { new() { ["AbTestId"] = "a", ["VariantId"] = null } };
        Assert.Equal(JsonSerializer.Serialize(tests, reflected), JsonSerializer.Serialize(tests, compiled));
    }

    [Fact]
    public void A_cloud_scripts_parameter_goes_to_the_back_end_as_the_anonymous_object_did()
    {
        // The client's options are a private static field found by name. Renaming the field makes
        // GetField return null, and this line then throws.
        var client = (JsonSerializerOptions)typeof(PlayFabClient).GetField("Json", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
        // The parameter is passed as an object, so the serializer goes by its runtime type. That
        // lets an anonymous object and an already written value go through the same request.
        string Body(object? parameter) => JsonSerializer.Serialize(new ExecuteCloudScriptRequest { FunctionName = "f", FunctionParameter = parameter }, client);
        // The first value is itself JSON with a non-ASCII letter, an angle bracket and an escaped
        // quote, so a different encoder or an extra round of escaping would show. The second
        // covers an empty string.
        var data = new Dictionary<string, string> { ["AppGeneral"] = "{\"a\":\"é<\\\"\"}", ["Pvp"] = "" };
        Assert.Equal(Body(new { PlayFabId = "ABC" }), Body(CloudScriptJsonContext.Write(new CopyUserDataParameter("ABC"))));
        Assert.Equal(Body(new { Data = data }), Body(CloudScriptJsonContext.Write(new ReplaceUserDataParameter(data))));
        Assert.Equal(Body(new { TagName = "weekly" }), Body(CloudScriptJsonContext.Write(new UserTagParameter("weekly"))));
        // With a null tag, both forms must agree on whether the member is written as null or left
        // out.
        Assert.Equal(Body(new { TagName = (string?)null }), Body(CloudScriptJsonContext.Write(new UserTagParameter(null))));
    }
}
