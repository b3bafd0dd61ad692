using System.Collections.Concurrent;
using System.Reflection;

namespace Brackwood.Analytics;

/// <summary>
/// The common facts of the maker's events, filled into every event record as it is made: a record's
/// public field named as a fact below (and of the fact's type) gets the fact's current value from
/// <see cref="AnalyticEventHelper"/>, so whoever makes a record gives only what is its own. A record
/// may still set a fact of its own afterwards (the win's streak counts the win that is being booked).
/// </summary>
public static class AnalyticEventFacts
{
    private readonly record struct Fact(Type Type, Func<object?> Read);

    private static Fact Of<T>(Func<T> read) => new(typeof(T), () => read());

    /// <summary>The facts by the field name the records give them.</summary>
    private static readonly Dictionary<string, Fact> Facts = new(StringComparer.Ordinal)
    {
        ["LevelIndex"] = Of(static () => AnalyticEventHelper.LevelIndex),
        ["LevelTag"] = Of(static () => AnalyticEventHelper.LevelTag),
        ["DifficultyModifierTag"] = Of(static () => AnalyticEventHelper.DifficultyModifierTag),
        ["LevelDefinition"] = Of(static () => AnalyticEventHelper.LevelDefinition),
        ["LevelDifficulty"] = Of(static () => AnalyticEventHelper.LevelDifficulty),
        ["TryCount"] = Of(static () => AnalyticEventHelper.TryCount),
        ["StartSource"] = Of(static () => AnalyticEventHelper.StartSource),
        ["StartBoosters"] = Of(static () => AnalyticEventHelper.StartBoosters),
        ["LifeCount"] = Of(static () => AnalyticEventHelper.LifeCount),
        ["WinStreakCount"] = Of(static () => AnalyticEventHelper.WinStreakCount),
        ["FailCount"] = Of(static () => AnalyticEventHelper.TotalFailCount),
        ["ReviveCount"] = Of(static () => AnalyticEventHelper.TotalReviveCount),
        ["MoveCount"] = Of(static () => AnalyticEventHelper.UserMoveCount),
        ["RemainingTime"] = Of(static () => AnalyticEventHelper.RemainingTime),
        ["SpentTime"] = Of(static () => AnalyticEventHelper.SpentTime),
        ["CollectedTimeCount"] = Of(static () => AnalyticEventHelper.CollectedTimeCount),
        ["CollectedBoltCount"] = Of(static () => AnalyticEventHelper.CollectedBoltCount),
        ["CollectedSpecialObjectCount"] = Of(static () => AnalyticEventHelper.CollectedSpecialObjectCount),
        ["LiveEventObjectCount"] = Of(static () => AnalyticEventHelper.LiveEventObjectCollectCount),
        ["HintUsageCount"] = Of(static () => AnalyticEventHelper.HintUsageCount),
        ["HintCount"] = Of(static () => AnalyticEventHelper.HintUsageCount),
        ["ThrowUsageCount"] = Of(static () => AnalyticEventHelper.ThrowUsageCount),
        ["ThrowCount"] = Of(static () => AnalyticEventHelper.ThrowUsageCount),
        ["MagnetUsageCount"] = Of(static () => AnalyticEventHelper.MagnetUsageCount),
        ["MagnetCount"] = Of(static () => AnalyticEventHelper.MagnetUsageCount),
        ["ShuffleUsageCount"] = Of(static () => AnalyticEventHelper.ShuffleUsageCount),
        ["ShuffleCount"] = Of(static () => AnalyticEventHelper.ShuffleUsageCount),
        ["FreezeGunUsageCount"] = Of(static () => AnalyticEventHelper.FreezeGunUsageCount),
        ["FreezeGunCount"] = Of(static () => AnalyticEventHelper.FreezeGunUsageCount),
    };

    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, Fact Fact)[]> FieldsByRecord = new();

    /// <summary>The names of the facts a record of this type carries, in its field order.</summary>
    public static IEnumerable<string> FactsOf(Type recordType) => FieldsOf(recordType).Select(static f => f.Field.Name);

    /// <summary>Sets each fact the record carries to its current value.</summary>
    public static void Fill(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        foreach (var (field, fact) in FieldsOf(record.GetType())) field.SetValue(record, fact.Read());
    }

    private static (FieldInfo Field, Fact Fact)[] FieldsOf(Type recordType) => FieldsByRecord.GetOrAdd(recordType, static type =>
        [.. type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => Facts.TryGetValue(f.Name, out var fact) && f.FieldType == fact.Type)
            .Select(f => (f, Facts[f.Name]))]);
}
