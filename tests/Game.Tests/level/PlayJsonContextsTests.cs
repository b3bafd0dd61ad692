/*
 * Checks that the JSON descriptions compiled into the contexts behave as reflection does for
 * levels, difficulty, looks, play settings and revive documents. The first test compares the type
 * descriptions themselves, and the second makes sure that concrete classes chosen at run time are
 * listed in their context. The last two send real and hand-written documents through a read and a
 * write under three resolvers: the normal one, reflection alone and the compiled context alone.
 * The helpers at the end derive the last two from the normal options, so nothing but the source of
 * the descriptions differs.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Board;
using Brackwood.Engine.Json;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Testing;

namespace Brackwood.Tests.Level;

/// <summary>The play documents' compiled descriptions: the same members, order and texts as reflection gave.</summary>
public class PlayJsonContextsTests
{
    // The revive documents are read with the data hubs' settings (public fields), which ask the registered contexts.
    private static readonly JsonSerializerOptions ReviveOptions = new(SExtensions.JsonOptions) { TypeInfoResolver = JsonContexts.Resolver() };

    /// <summary>
    /// Each name needs an arm in Of, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> OptionSets => new() { "level", "level indented", "difficulty", "look", "settings", "revive" };

    /// <summary>
    /// Gives the options a document is read with, the context class whose root types are listed,
    /// and the instance of that context which has to supply the descriptions.
    /// </summary>
    private static (JsonSerializerOptions Options, Type Context, IJsonTypeInfoResolver Resolver) Of(string name) => name switch
    {
        "level" => (LevelConfigDataJsonSerializerSettings.Create(), typeof(LevelJsonContext), LevelJsonContext.Default),
        "level indented" => (LevelConfigDataJsonSerializerSettings.Create(indented: true), typeof(LevelJsonContext), LevelJsonContext.Default),
        "difficulty" => (DifficultyConfigDataJsonSerializerSettings.Create(), typeof(DifficultyJsonContext), DifficultyJsonContext.Default),
        "look" => (ObjectLookParser.Settings, typeof(ObjectLookJsonContext), ObjectLookJsonContext.Default),
        "settings" => (PlaySettingsJsonContext.Plain, typeof(PlaySettingsJsonContext), PlaySettingsJsonContext.Default),
        "revive" => (ReviveOptions, typeof(ReviveJsonContext), ReviveJsonContext.Default),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(OptionSets))]
    public void Each_option_set_gets_every_description_from_its_context_as_reflection_gave_it(string name)
    {
        var (options, context, resolver) = Of(name);
        var roots = JsonContractParity.Roots(context);
        // The order in which members are declared is left out of the comparison, and the known
        // differences of ignored members are taken away before counting.
        var differences = JsonContractParity.Differences(options, roots, declarationOrder: false).Except(IgnoredMembersTypes).ToList();
        Assert.True(differences.Count == 0, string.Join("\n", differences));
        // Parity alone would not be enough: a description that quietly came from reflection would
        // equal the reflected one. This second check therefore asks whether the context itself
        // covers the types.
        var uncovered = JsonContractParity.Uncovered(options, roots, [resolver]);
        Assert.True(uncovered.Count == 0, string.Join("\n", uncovered));
    }

    // A member that is never read or written ([JsonIgnore]) is described at compile time without its type (as object):
    // no difference in what is read or written.
    private static readonly string[] IgnoredMembersTypes =
        new[] { typeof(LevelConfigData).Assembly, typeof(ObjectLook).Assembly }
            .SelectMany(static a => a.GetTypes())
            .SelectMany(static t => t.GetProperties().Where(static p =>
                    p.GetCustomAttributes(typeof(JsonIgnoreAttribute), true) is [JsonIgnoreAttribute { Condition: JsonIgnoreCondition.Always }])
                .Select(p => $"{t.Name}: member {p.Name}'s type is System.Object instead of {p.PropertyType}"))
            .ToArray();

    [Fact]
    public void Every_class_a_level_entry_or_a_difficulty_rule_reads_as_is_described_and_the_revive_documents_are_registered()
    {
        // The converters read and write each object as its own class: one missing here would be left to reflection.
        foreach (var (baseType, context) in new[]
                 {
                     (typeof(ObjectLevelData), typeof(LevelJsonContext)),
                     (typeof(DifficultyModifierActionData), typeof(DifficultyJsonContext)),
                     (typeof(DifficultyModifierActionTriggerData), typeof(DifficultyJsonContext)),
                 })
        {
            // IsAssignableFrom also holds for the base type itself, so a base that is not abstract
            // has to be listed too.
            var classes = baseType.Assembly.GetTypes().Where(t => !t.IsAbstract && baseType.IsAssignableFrom(t)).ToList();
            // Guards the next check, which would pass on an empty list.
            Assert.NotEmpty(classes);
            // What remains are the classes missing from the context, and their names appear in the
            // failure message.
            Assert.Empty(classes.Except(JsonContractParity.Roots(context)).Select(static t => t.Name));
        }
        // The revive options find their context through the registered list and not by naming it,
        // so a missing registration would leave these types without their compiled descriptions.
        Assert.Contains(ReviveJsonContext.Default, JsonContexts.Registered);
    }

    /// <summary>
    /// The file search does not enter subfolders, which is why objects/mechanics has a row of its
    /// own beside objects.
    /// </summary>
    public static TheoryData<string> ShippedFolders => new() { "levels", "defaults", "objects", "objects/mechanics" };

    [Theory]
    [MemberData(nameof(ShippedFolders))]
    public void The_shipped_documents_read_and_write_back_byte_for_byte_as_with_reflection(string folder)
    {
        var files = Directory.GetFiles(Path.Combine(RepoPaths.Content, folder), "*.json").Order(StringComparer.Ordinal).ToList();
        // An empty folder would otherwise pass without a single document being read.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            (Type type, JsonSerializerOptions options, IJsonTypeInfoResolver context)? document = folder switch
            {
                "levels" => (typeof(LevelConfigData), LevelConfigDataJsonSerializerSettings.Create(indented: true), LevelJsonContext.Default),
                "defaults" when name == LevelConfigDataSystem.LocalLevelConfigKey =>
                    (typeof(LevelsConfigData), LevelConfigDataJsonSerializerSettings.Create(indented: true), LevelJsonContext.Default),
                "defaults" when name == DifficultyController.DifficultyConfigKey =>
                    (typeof(DifficultyConfigData), DifficultyConfigDataJsonSerializerSettings.Create(), DifficultyJsonContext.Default),
                "defaults" => null, // the game feeling, read as a tree
                _ => (typeof(ObjectLook), ObjectLookParser.Settings, ObjectLookJsonContext.Default),
            };
            // The pattern fails on null, so documents that have no typed class are skipped here.
            if (document is not var (type, options, context)) continue;
            var text = File.ReadAllText(file);
            var written = RoundTrip(type, text, options);
            // The shipped files end in one newline that the serializer does not write. Everything
            // else must match exactly, so a file edited by hand with other spacing, member order
            // or number format fails here.
            Assert.Equal(text, written + "\n");
            // The same text goes through reflection and then through the context alone. If the
            // outputs differ, the first comparison points to the normal options against reflection
            // and the second to the context on its own.
            Assert.Equal(RoundTrip(type, text, Reflected(options)), written);
            Assert.Equal(written, RoundTrip(type, text, CompiledOnly(options, context)));
        }
    }

    /// <summary>
    /// A value that begins with text/ is the path of a content file, not JSON; the test below loads
    /// it. The level row holds one ordinary entry and 28 special ones, numbered 0 to 27.
    /// </summary>
    public static TheoryData<string, string> OtherDocuments => new()
    {
        // One entry of every kind, and a level that gives no list; a rule of every action, one of an unknown kind.
        { "level", "{\"Tag\":7,\"Duration\":60,\"ObjectLevelDataList\":[{\"Type\":0,\"Id\":\"Cup\",\"ObjectCount\":3,\"VariantType\":2}," +
                   string.Join(",", Enumerable.Range(0, 28).Select(static s => $"{{\"Type\":1,\"SpecialType\":{s},\"Count\":2,\"PreferredZLayer\":1}}")) + "]}" },
        { "level order", "{\"LevelOrderData\":{\"LoopOrderStartIndex\":1,\"LevelOrderTagList\":[5,6]},\"Levels\":[{\"Tag\":6,\"Hardness\":2}]}" },
        { "difficulty", "{\"DifficultyDataList\":[{\"ActionTriggerData\":{\"Type\":0,\"Tag\":\"_x\",\"TargetTryCount\":2,\"Hardness\":1},\"ActionDataList\":[" +
                        "{\"Type\":0,\"ExtraDuration\":-5},{\"Type\":1,\"IsMission\":1,\"ObjectCount\":3,\"RaisedZLayer\":4}," +
                        "{\"Type\":2,\"Cost\":90,\"RewardList\":[{\"Name\":\"Time30\"}],\"ReviveType\":1},{\"Type\":9}]},{\"ActionTriggerData\":{\"Type\":4}}]}" },
        { "UIStyle", "{\"UseHeaderOld\":true,\"UseFooterOld\":false}" },
        { "Encouragement", GameConfigDefaults.EncouragementDefault },
        { "IncentiveData", "{\"TryCountList\":[2,4],\"TextList\":[\"Try a booster!\"],\"AutoDisappearTime\":2.5}" },
        { "HintConfig", "{\"HintDelaySeconds\":6.5,\"HintDuration\":3,\"UseNewHint\":true}" },
        { "ReviveConfig", "text/ReviveConfig.txt" },
        { "OutOfSpaceData", "text/OutOfSpaceData.txt" },
        { "OutOfTimeData", "text/OutOfTimeData.txt" },
    };

    [Theory]
    [MemberData(nameof(OtherDocuments))]
    public void The_other_documents_read_and_write_as_with_reflection(string kind, string text)
    {
        if (text.StartsWith("text/", StringComparison.Ordinal)) text = File.ReadAllText(Path.Combine(RepoPaths.Content, text));
        // The cast in the last arm gives the switch its type. The other arms carry different
        // context classes, which share no common type until one arm names the interface. That arm
        // also catches OutOfTimeData, and any new kind without an arm of its own would land there.
        var (type, options, context) = kind switch
        {
            "level" => (typeof(LevelConfigData), LevelConfigDataJsonSerializerSettings.Create(), LevelJsonContext.Default),
            "level order" => (typeof(LevelsConfigData), LevelConfigDataJsonSerializerSettings.Create(), LevelJsonContext.Default),
            "difficulty" => (typeof(DifficultyConfigData), DifficultyConfigDataJsonSerializerSettings.Create(), DifficultyJsonContext.Default),
            "UIStyle" => (typeof(InGameUIStyleData), PlaySettingsJsonContext.Plain, PlaySettingsJsonContext.Default),
            "Encouragement" => (typeof(EncouragementCheckerConfig), PlaySettingsJsonContext.Plain, PlaySettingsJsonContext.Default),
            "IncentiveData" => (typeof(IncentiveData), PlaySettingsJsonContext.Plain, PlaySettingsJsonContext.Default),
            "HintConfig" => (typeof(HintConfigData), PlaySettingsJsonContext.Plain, PlaySettingsJsonContext.Default),
            "ReviveConfig" => (typeof(ReviveConfig), ReviveOptions, ReviveJsonContext.Default),
            "OutOfSpaceData" => (typeof(SOutOfSpaceConfigData), ReviveOptions, ReviveJsonContext.Default),
            _ => (typeof(SOutOfTimeConfigData), ReviveOptions, (IJsonTypeInfoResolver)ReviveJsonContext.Default),
        };
        // The result is not compared with the source text, since these rows need not follow the
        // serializer's own layout or list every member.
        var written = RoundTrip(type, text, options);
        Assert.Equal(RoundTrip(type, text, Reflected(options)), written);
        Assert.Equal(written, RoundTrip(type, text, CompiledOnly(options, context)));
        // One ordinary entry plus 28 special ones must come back as 29 different classes. Two
        // special types read as the same class would lower the count, even if the written texts
        // agreed.
        if (kind == "level") Assert.Equal(29, JsonSerializer.Deserialize<LevelConfigData>(written, options)!.ObjectLevelDataList.Select(static e => e.GetType()).Distinct().Count());
    }

    /// <summary>
    /// Reads and writes with the same options, so a member lost on either side is missing from the
    /// result.
    /// </summary>
    private static string RoundTrip(Type type, string text, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(JsonSerializer.Deserialize(text, type, options), type, options);

    /// <summary>
    /// Works on a copy, because options are locked after their first use and are shared here. The
    /// copy keeps converters and formatting and swaps just the resolver.
    /// </summary>
    private static JsonSerializerOptions Reflected(JsonSerializerOptions options) => new(options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    // Without reflection, as in a native build: a class the context lacks fails the read or the write.
    private static JsonSerializerOptions CompiledOnly(JsonSerializerOptions options, IJsonTypeInfoResolver context) => new(options) { TypeInfoResolver = context };
}
