using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LevelFlow;

/// <summary>The built-in documents by name and the remote value, as the revive configuration reads them.</summary>
public static class ReviveDocuments
{
    private sealed class Sources
    {
        public Func<string, string?> BuiltIn = static name => TextResources.Load(name);
        public Func<string?> Remote = static () => GameConfigValuesData.Asset.GetStringKey(ReviveConfig.Key);
    }

    private static readonly EngineLocal<Sources> State = new(static () => new Sources());

    /// <summary>The built-in text of a name (content/text/{name}.txt), or null; per engine, so tests may put others in place.</summary>
    public static Func<string, string?> BuiltIn { get => State.Get().BuiltIn; set => State.Get().BuiltIn = value; }

    /// <summary>The remote "ReviveConfig" string.</summary>
    public static Func<string?> Remote { get => State.Get().Remote; set => State.Get().Remote = value; }

    public static T? Parse<T>(string? text) where T : class =>
        string.IsNullOrWhiteSpace(text) ? null : SExtensions.TryConvertStringToJSON<T>(text);

    /// <summary>
    /// The paid-revive index of the attempt, clamped to the list: an absent or empty list gives 0, the last
    /// entry repeats for every later revive.
    /// </summary>
    public static int GetSafeValue(IReadOnlyList<int>? list, int attemptReviveCount)
    {
        if (list is null || list.Count == 0) return 0;
        return list[Math.Clamp(attemptReviveCount, 0, list.Count - 1)];
    }

    public static bool IsEmpty<T>(List<T>? list) => list is null || list.Count == 0;

    /// <summary>The current attempt's paid revives (the gameplay record's), 0 without records.</summary>
    public static int AttemptReviveCount() => LocalDataSystem.Current?.GameplaySaveDataProvider.Data.CurrentAttemptReviveCount ?? 0;
}
