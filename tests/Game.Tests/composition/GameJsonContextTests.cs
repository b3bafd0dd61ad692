/*
 * Checks the source-generated JSON descriptions against the serializer's reflection behaviour from
 * two sides: the shape of the described types, and the text that comes out when documents are read
 * and written. Two tables drive the theories, one of option sets and one of shipped documents. A
 * theory receives a row's name and looks the row up again, so names must be unique within a table.
 * Shape differences come from JsonContractParity as strings and are filtered through a list of
 * accepted ones before the assertion. The facts cover context registration, the hot offer's
 * enumeration converters and two stored texts.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brackwood.Analytics;
using Brackwood.App.Startup;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine.Json;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Offers;
using Brackwood.Progression;
using Brackwood.Testing;
using Brackwood.Tools;

namespace Brackwood.Tests.Composition;

/// <summary>
/// The meta game's, the live events', the reports' and the start-up's JSON on compiled descriptions: each option set
/// describes its types as reflection does under the same settings, and the shipped documents read and write back
/// exactly as they did on reflection.
/// </summary>
public sealed class GameJsonContextTests
{
    // The settings the data hubs and the events read their documents with: fields included, the rest the serializer's defaults.
    private static JsonSerializerOptions Fields(params IJsonTypeInfoResolver[] contexts) =>
        new() { IncludeFields = true, TypeInfoResolver = JsonContexts.Local(contexts) };

    private static IReadOnlyList<Type> Roots<TContext>() => JsonContractParity.Roots(typeof(TContext));

    /// <summary>
    /// Options is a delegate, so the options are fetched when a test asks for them and a failure
    /// there hits that row instead of the static table. Context is the resolver expected to supply
    /// the descriptions, and Roots are the types the checks start from. DeclarationOrder goes to
    /// the parity helper and also lets the origin check accept other registered contexts.
    /// </summary>
    private sealed record OptionSet(Func<JsonSerializerOptions> Options, IJsonTypeInfoResolver Context, IReadOnlyList<Type> Roots, bool DeclarationOrder);

    /// <summary>
    /// One context stands under several option sets because a description depends on the options as
    /// well: IncludeFields, for instance, adds public fields to the members. Rows that concern a
    /// single document list its type by hand instead of taking the context's roots. A key used
    /// twice would silently replace the earlier row, since the index initializer assigns and does
    /// not add.
    /// </summary>
    private static readonly Dictionary<string, OptionSet> Sets = new(StringComparer.Ordinal)
    {
        ["meta: records"] = new(static () => SaveDataJson.Options, MetaJsonContext.Default, Roots<MetaJsonContext>(), true),
        ["meta: the hubs' documents"] = new(static () => Fields(MetaJsonContext.Default), MetaJsonContext.Default, Roots<MetaJsonContext>(), false),
        ["meta: the store's documents"] = new(static () => StoreDocuments.Options, StoreJsonContext.Default, Roots<StoreJsonContext>(), false),
        ["meta: default settings"] = new(static () => MetaPlainJsonContext.Plain, MetaPlainJsonContext.Default, Roots<MetaPlainJsonContext>(), false),
        ["meta: the quests' document"] = new(static () => DailyQuestDataService.ReadOptions, MetaPlainJsonContext.Default, [typeof(DailyQuestRemoteData)], false),
        ["events: records"] = new(static () => SaveDataJson.Options, LiveEventsJsonContext.Default, Roots<LiveEventsJsonContext>(), true),
        ["events: the configurations"] = new(static () => Fields(LiveEventsJsonContext.Default), LiveEventsJsonContext.Default, Roots<LiveEventsJsonContext>(), false),
        ["events: the download settings"] = new(static () => DownloadConfig.Options, LiveEventsJsonContext.Default, [typeof(DownloadConfig)], false),
        ["events: default settings"] = new(static () => LiveEventsPlainJsonContext.Plain, LiveEventsPlainJsonContext.Default, Roots<LiveEventsPlainJsonContext>(), false),
        ["events: the hot offer's content"] = new(static () => HotOfferContentData.Options, LiveEventsPlainJsonContext.Default, [typeof(HotOfferContentData)], false),
        ["reports: default settings"] = new(static () => ReportsPlainJsonContext.Plain, ReportsPlainJsonContext.Default, Roots<ReportsPlainJsonContext>(), false),
        ["reports: the chat requests"] = new(static () => ChatTests.Json, ChatJsonContext.Default, Roots<ChatJsonContext>(), false),
        ["start-up: default settings"] = new(static () => CompositionPlainJsonContext.Plain, CompositionPlainJsonContext.Default, Roots<CompositionPlainJsonContext>(), false),
    };

    /// <summary>
    /// Hands the runner plain names, which it can serialize and list as separate tests; delegates
    /// and resolvers it could not.
    /// </summary>
    public static TheoryData<string> OptionSets() => [.. Sets.Keys];

    // Differences that change nothing read or written. An ignored member (never read or written) is described by the
    // generator as an object, with no place among the members (so the declaration order puts it last). A record of
    // init-only members is made by the generated creator with the members read (see the test of a document's missing
    // members below). A team player's default instance writes the time left from now, which moves between two writes.
    private static readonly string[] ExplainedDifferences =
    [
        "StoreProductData: member Price's type is System.Object instead of Brackwood.Economy.StoreProductDataPrice",
        "StoreProductData: member Product's type is System.Object instead of Brackwood.Platform.Store.Product",
        "SimpleMessageData: member TimeStampAsDateTime's type is System.Object instead of System.DateTime",
        "LifeAskData: member TimeStampAsDateTime's type is System.Object instead of System.DateTime",
        "QuestData: member Config's type is System.Object instead of Brackwood.Progression.QuestConfig",
        "QuestData: members is Type,State,RewardState,CurrentValue,LastValue,Notified,RCData,ExtensionData,TargetValue,Config instead of Type,State,RewardState,CurrentValue,LastValue,Notified,RCData,Config,ExtensionData,TargetValue",
        "PvpLevelData: creatable is False instead of True",
        "PvpLevelItemData: creatable is False instead of True",
        "PvpModeData: creatable is False instead of True",
    ];

    /// <summary>
    /// Accepts a difference that equals a listed entry to the letter, or a team player's default
    /// instance whose two texts agree once the time left is blanked. For the latter the prefix is
    /// cut off and the rest split at " instead of ". The split must give exactly two parts, so a
    /// text that itself contains the separator stays a reported difference.
    /// </summary>
    private static bool Explained(string difference) =>
        ExplainedDifferences.Contains(difference, StringComparer.Ordinal)
        || (difference.StartsWith(TeamPlayerDefault, StringComparison.Ordinal)
            && difference[TeamPlayerDefault.Length..].Split(" instead of ") is [var compiled, var reflected]
            && WithoutTimeLeft(compiled) == WithoutTimeLeft(reflected));

    /// <summary>
    /// Must match the start of the parity helper's message, including the trailing space, so that
    /// what follows begins with the written instance. With other wording the exception no longer
    /// applies and the moving time is reported as a difference.
    /// </summary>
    private const string TeamPlayerDefault = "TeamPlayer: a default instance is written as ";

    /// <summary>
    /// Empties the one value that moves: "TimeLeftForNextAsk":"00:59:58" becomes
    /// "TimeLeftForNextAsk":"". The pattern needs a quoted value, so a number or null is left as it
    /// stands, and the other members are still compared in full.
    /// </summary>
    private static string WithoutTimeLeft(string text) =>
        System.Text.RegularExpressions.Regex.Replace(text, "\"TimeLeftForNextAsk\":\"[^\"]*\"", "\"TimeLeftForNextAsk\":\"\"");

    /// <summary>
    /// Makes three checks on one options object: no unexplained difference from reflection, nothing
    /// uncovered by the context, and a generated context as the origin of each root. The last one
    /// matters because options that fell back to reflection would match reflection without proving
    /// anything.
    /// </summary>
    [Theory]
    [MemberData(nameof(OptionSets))]
    public void Each_option_set_describes_its_types_at_compile_time_as_reflection_does(string name)
    {
        var set = Sets[name];
        var options = set.Options();
        var differences = JsonContractParity.Differences(options, set.Roots, set.DeclarationOrder).Where(static d => !Explained(d)).ToList();
        // The joined messages show the whole list of mismatches in one run, in the exact wording
        // an accepted entry has to repeat.
        Assert.True(differences.Count == 0, string.Join("\n", differences));
        // The row's own context is passed alone here, even for the rows whose origin check below
        // also accepts other registered contexts.
        var uncovered = JsonContractParity.Uncovered(options, set.Roots, [set.Context]);
        Assert.True(uncovered.Count == 0, string.Join("\n", uncovered));
        // And the options take them from there, not from reflection (the shared conventions from whichever registered context comes first).
        var fromReflection = set.Roots.Where(t => options.GetTypeInfo(t).OriginatingResolver is not JsonSerializerContext c
            || (c != set.Context && !(set.DeclarationOrder && JsonContexts.Registered.Contains(c)))).Select(static t => t.Name).ToList();
        // Lists the roots whose description came from a resolver that is no generated context, or
        // from the wrong one. Under "meta: records" a type supplied by
        // LiveEventsJsonContext.Default passes, as that set has DeclarationOrder on and the
        // context is registered; under "meta: the hubs' documents" the same origin would be
        // listed.
        Assert.True(fromReflection.Count == 0, string.Join(", ", fromReflection));
    }

    /// <summary>
    /// Finds the configuration types by reflection over the assembly of LiveEventConfigData, so a
    /// new concrete subclass there fails this test until the events' context describes it. Abstract
    /// classes and open generic definitions are left out, as no document is read into them
    /// directly.
    /// </summary>
    [Fact]
    public void Every_event_configuration_and_shared_context_is_compiled_and_registered()
    {
        // The start reads every event's configuration type ahead: each must have its compiled description.
        var configurations = typeof(LiveEventConfigData).Assembly.GetTypes()
            .Where(static t => !t.IsAbstract && !t.IsGenericTypeDefinition && typeof(LiveEventConfigData).IsAssignableFrom(t));
        // The difference runs one way: roots that are not configurations are fine, and a failure
        // shows the names of the missing types.
        Assert.Empty(configurations.Except(Roots<LiveEventsJsonContext>()).Select(static t => t.Name));
        Assert.Contains(MetaJsonContext.Default, JsonContexts.Registered);
        Assert.Contains(LiveEventsJsonContext.Default, JsonContexts.Registered);
    }

    /// <summary>
    /// Walks the types reachable from HotOfferContentData through the serializer's own metadata,
    /// collects the enumerations and compares them with the type arguments of the registered
    /// converters. This catches a new enumeration without a converter, which would otherwise be
    /// written in the serializer's default form, a number.
    /// </summary>
    [Fact]
    public void The_hot_offers_enumerations_are_all_written_by_name()
    {
        // Its options name each enumeration's converter: every one the document reaches must be among them.
        var named = HotOfferContentData.Options.Converters.Select(static c => c.GetType()).Where(static t => t.IsGenericType).Select(static t => t.GetGenericArguments()[0]).ToHashSet();
        var reached = new HashSet<Type>();
        var pending = new Stack<Type>([typeof(HotOfferContentData)]);
        var seen = new HashSet<Type>();
        while (pending.TryPop(out var type))
        {
            // Each type is expanded once, which ends the walk on types that refer back to each
            // other. The type is recorded as popped, before unwrapping, so an enumeration and its
            // nullable form are two entries here but end up as one in reached.
            if (!seen.Add(type)) continue;
            if (Nullable.GetUnderlyingType(type) is { } underlying) type = underlying;
            if (type.IsEnum) { reached.Add(type); continue; }
            var info = HotOfferContentData.Options.GetTypeInfo(type);
            // ElementType is set for collections and for a dictionary's values, KeyType for
            // dictionaries, so a dictionary sends both its key and its value type on. A scalar
            // such as int has neither, nor any properties, and its branch ends.
            if (info.ElementType is { } element) pending.Push(element);
            if (info.KeyType is { } key) pending.Push(key);
            if (info.Kind == JsonTypeInfoKind.Object) foreach (var p in info.Properties) pending.Push(p.PropertyType);
        }
        // Without this an empty walk would pass, since the empty set is a subset of every set.
        Assert.NotEmpty(reached);
        // The first argument is the superset: converters for enumerations the document does not
        // reach are allowed, the reverse is not.
        Assert.Subset(named, reached);
    }

    // The shipped documents, each with the type and options the game reads it with and the options it was read with before (on reflection).
    public static TheoryData<string> ShippedDocuments() => [.. Documents().Select(static d => d.Name)];

    /// <summary>
    /// Before names no resolver, so the serializer falls back to its reflection default; its other
    /// settings have to mirror those of Compiled, or the two outputs differ for reasons unrelated
    /// to the descriptions.
    /// </summary>
    private sealed record Document(string Name, string Text, Type Type, JsonSerializerOptions Compiled, JsonSerializerOptions Before);

    /// <summary>
    /// Being an iterator, this reads the defaults file anew on each enumeration: once to list the
    /// names and again for each row that looks up its document.
    /// </summary>
    private static IEnumerable<Document> Documents()
    {
        var root = GameSceneBuilder.ResolveContentRoot(null) ?? throw new InvalidOperationException("no content folder");
        // Turns the list of Key and Value pairs into a lookup of JSON texts: an entry with Key
        // "GolfCupData" and Value {"A":1} gives {"A":1} under "GolfCupData". A repeated key makes
        // ToDictionary throw.
        var table = JsonNode.Parse(File.ReadAllText(Path.Combine(root, "remote-config", "defaults.json")))!["Values"]!.AsArray()
            .ToDictionary(static e => (string)e!["Key"]!, static e => e!["Value"]!.ToJsonString(), StringComparer.Ordinal);
        var events = Fields(LiveEventsJsonContext.Default);
        var eventsBefore = new JsonSerializerOptions { IncludeFields = true };
        var store = StoreDocuments.Options;
        // Lets a quoted "12" be read where a number is expected; writing is unaffected, so it goes
        // back out as 12.
        var storeBefore = new JsonSerializerOptions { NumberHandling = JsonNumberHandling.AllowReadingFromString };
        (string Key, Type Type)[] configurations =
        [
            ("CakeStreakData", typeof(Brackwood.LiveEvents.CakeStreak.CakeStreakConfigurableData)), ("ChooseOneData", typeof(ChooseOneConfigurableData)),
            ("ElevatorRiseData", typeof(Brackwood.LiveEvents.StreakLadder.ElevatorRiseConfigurableData)), ("GolfCupData", typeof(Brackwood.LiveEvents.GolfCup.GolfCupConfigurableData)),
            ("HotOfferData", typeof(HotOfferConfigurableData)), ("HotelClashData", typeof(Brackwood.LiveEvents.Races.HotelClashConfigurableData)),
            ("JigsawPuzzleData", typeof(Brackwood.LiveEvents.Jigsaw.JigsawPuzzleConfigurableData)), ("OfferRoadData", typeof(OfferRoadConfigurableData)),
            ("OneHourRaceData", typeof(Brackwood.LiveEvents.Races.OneHourRaceConfigurableData)), ("PvpEConfig", typeof(Brackwood.LiveEvents.Pvp.PvpLiveEventConfig)),
            ("RaceModeData", typeof(Brackwood.LiveEvents.Races.RaceModeConfigurableData)), ("RenovationData", typeof(Brackwood.LiveEvents.Renovation.RenovationConfigurableData)),
            ("SoloStreakData", typeof(Brackwood.LiveEvents.StreakLadder.SoloStreakConfigurableData)), ("VerticalData", typeof(VerticalOfferConfigurableData)),
        ];
        // The indexer throws on a key the defaults file lacks, so a configuration that has gone
        // missing fails loudly instead of being skipped.
        foreach (var (key, type) in configurations) yield return new(key, table[key], type, events, eventsBefore);
        // The one general enumeration converter stands in on the reflection side for the per-type
        // converters that the compiled options list.
        yield return new("HotOfferContentData (the event)", table["HotOfferContentData"], typeof(HotOfferContentData), HotOfferContentData.Options,
            new JsonSerializerOptions { Converters = { new JsonStringEnumConverter() } });
        // These entries of the table are read a second time as the shop's own types; the suffix
        // keeps their names apart from the event rows above.
        yield return new("HotOfferContentData (the shop)", table["HotOfferContentData"], typeof(HotOfferProductsDocument), store, storeBefore);
        yield return new("ChooseOneData (the shop)", table["ChooseOneData"], typeof(ChooseOneProductsDocument), store, storeBefore);
        yield return new("OfferRoadData (the shop)", table["OfferRoadData"], typeof(OfferRoadProductsDocument), store, storeBefore);
        yield return new("VerticalData (the shop)", table["VerticalData"], typeof(VerticalOfferProductsDocument), store, storeBefore);
        yield return new("ShopData", StoreDocuments.DefaultShopData, typeof(ShopData), store, storeBefore);
        yield return new("ProductSkuList", StoreDocuments.DefaultProductSkuList, typeof(Dictionary<string, StoreProductCatalogRemoteConfig.SkuEntry>), MetaPlainJsonContext.Plain, new JsonSerializerOptions());
        var hubs = Fields(MetaJsonContext.Default);
        (string Name, string Text, Type Type)[] hubDocuments =
        [
            ("PowerUps", SPowerUpDataHub.DefaultDocument, typeof(SPowerUpConfigData)), ("Teams", TeamConfigData.DefaultDocument, typeof(TeamConfigData)),
            ("Profile", SProfileDataHub.DefaultDocument, typeof(SProfileConfigData)), ("RoomService", SRoomServiceDataHub.DefaultDocument, typeof(SRoomServiceConfigData)),
            ("WeeklyChallenge", SWeeklyChallengeDataHub.DefaultDocument, typeof(SWeeklyChallengeConfigData)),
            ("Leaderboard", LeaderboardRemoteConfigData.DefaultDocument, typeof(LeaderboardRemoteConfigData)),
            ("LevelChest", SLevelChestDataHub.DefaultDocument, typeof(SLevelChestConfigData)), ("StarChest", SStarChestDataHub.DefaultDocument, typeof(SStarChestConfigData)),
            ("Boosters", SBoosterDataHub.DefaultDocument, typeof(SBoosterConfigData)), ("Hearts", SHeartDataHub.DefaultDocument, typeof(SHeartConfigData)),
            ("Gold", SGoldDataHub.DefaultDocument, typeof(SGoldConfigData)),
        ];
        foreach (var (name, text, type) in hubDocuments) yield return new(name, text, type, hubs, new JsonSerializerOptions { IncludeFields = true });
    }

    /// <summary>
    /// Compares the two outputs with each other, not with the shipped text, so a property that
    /// neither side knows goes unnoticed. Text is compared because the document types need not
    /// define equality.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedDocuments))]
    public void A_shipped_document_reads_and_writes_back_on_compiled_descriptions_exactly_as_before(string name)
    {
        var d = Documents().Single(x => x.Name == name);
        var compiled = JsonSerializer.Deserialize(d.Text, d.Compiled.GetTypeInfo(d.Type));
        var before = JsonSerializer.Deserialize(d.Text, d.Type, d.Before);
        // Two null results would both be written as "null" and count as equal.
        Assert.NotNull(compiled);
        Assert.Equal(JsonSerializer.Serialize(before, d.Type, d.Before), JsonSerializer.Serialize(compiled, d.Compiled.GetTypeInfo(d.Type)));
    }

    /// <summary>
    /// Init-only members have to be set while the object is made, so a generated creator may hand
    /// over a value even for a member the text lacks and so overwrite its initializer. The cases
    /// leave out everything, or all but one member, also inside a list: in the Items case the first
    /// entry sets Count and the second nothing.
    /// </summary>
    [Theory]
    [InlineData(typeof(Brackwood.LiveEvents.Pvp.PvpLiveEventConfig), "{}")]
    [InlineData(typeof(Brackwood.LiveEvents.Pvp.PvpLevelData), "{}")]
    [InlineData(typeof(Brackwood.LiveEvents.Pvp.PvpLevelData), "{\"Items\":[{\"Count\":3},{}]}")]
    [InlineData(typeof(Brackwood.LiveEvents.Pvp.PvpModeData), "{\"EnterFee\":150}")]
    public void A_document_of_init_only_members_keeps_the_defaults_of_the_members_it_leaves_out(Type type, string text)
    {
        var compiled = Fields(LiveEventsJsonContext.Default);
        var before = new JsonSerializerOptions { IncludeFields = true };
        // Members left out of the input still appear in the output with the value they ended up
        // with, which is what makes a lost default visible.
        Assert.Equal(
            JsonSerializer.Serialize(JsonSerializer.Deserialize(text, type, before), type, before),
            JsonSerializer.Serialize(JsonSerializer.Deserialize(text, compiled.GetTypeInfo(type)), compiled.GetTypeInfo(type)));
    }

    [Fact]
    public void The_kept_receipts_and_a_records_prize_list_are_written_as_before()
    {
        // The receipts' text in the stored preferences, and a prize list's text inside an event's record.
        var receipts = new Dictionary<string, string> { ["r-1"] = "{\"sig\":\"a+b/é<\"}", ["r-2"] = "" };
        Assert.Equal(JsonSerializer.Serialize(receipts, new JsonSerializerOptions()), JsonSerializer.Serialize(receipts, MetaPlainJsonContext.Plain));
        // Each entry leaves something unset, which fixes the defaults in the expected text: the
        // first gives IdentifierValue 0 and CompositeKey null, the second TimeLimit -1.
        var prizes = new List<SRewardData> { new() { RewardType = SRewardTypeEnum.Heart, Amount = 2, TimeLimit = 1800 }, new() { IdentifierValue = 3, RewardType = SRewardTypeEnum.Coin, Amount = 50, CompositeKey = "é" } };
        // Held against a literal, which pins the member order, enumerations written as numbers
        // (Heart 0, Coin 1) and an é that stays unescaped, unlike in the receipts.
        Assert.Equal(
            "[{\"IdentifierValue\":0,\"RewardType\":0,\"Amount\":2,\"TimeLimit\":1800,\"CompositeKey\":null},{\"IdentifierValue\":3,\"RewardType\":1,\"Amount\":50,\"TimeLimit\":-1,\"CompositeKey\":\"é\"}]",
            Brackwood.LiveEvents.Jigsaw.JigsawPuzzleLiveEvent.RewardsText(prizes));
    }
}
