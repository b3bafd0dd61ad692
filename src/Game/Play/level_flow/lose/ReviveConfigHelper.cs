/*
 * Merges the remote and built-in revive documents and turns their order lists into priority
 * lookups, where a lower number comes first. Current picks the data hub centre's helper, or a
 * per-engine one without it, and runs Init before handing it out if that has not happened yet.
 */
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LevelFlow;

/// <summary>The merged revive configuration and the lose-warning priority maps.</summary>
public sealed class ReviveConfigHelper
{
    private readonly Dictionary<SLoseWarningScreenTypeEnum, int> _screenPriority = new();
    private readonly Dictionary<CollectibleLoseWarningItemType, int> _collectiblePriority = new();

    public ReviveConfig? BuiltIn { get; private set; }
    public ReviveConfig ReviveConfig { get; private set; } = new();
    public bool IsInitialized { get; private set; }

    public void Init()
    {
        var remote = ReviveDocuments.Parse<ReviveConfig>(ReviveDocuments.Remote());
        BuiltIn = ReviveDocuments.Parse<ReviveConfig>(ReviveDocuments.BuiltIn(ReviveConfig.Key));
        // Init still completes after this: a remote document is used alone, and with neither
        // document the maps stay empty.
        if (BuiltIn is null) Log.Error("[ReviveConfigHelper] - Init: the built-in \"ReviveConfig\" is missing or unreadable; the lose warnings have no order");
        // The remote document is taken as a whole; beyond the four values filled below, a field it
        // omits keeps the class default, not the built-in value.
        var merged = remote ?? BuiltIn ?? new ReviveConfig();
        if (remote != null && BuiltIn != null)
        {
            // An empty list counts as absent, so a remote document cannot clear the order by
            // sending one.
            if (ReviveDocuments.IsEmpty(remote.ScreenOrder)) remote.ScreenOrder = BuiltIn.ScreenOrder;
            if (ReviveDocuments.IsEmpty(remote.CollectibleItemOrder)) remote.CollectibleItemOrder = BuiltIn.CollectibleItemOrder;
            if (string.IsNullOrEmpty(remote.DontGiveUpText)) remote.DontGiveUpText = BuiltIn.DontGiveUpText;
            if (remote.DontGiveUpMaxTargetCount == 0) remote.DontGiveUpMaxTargetCount = BuiltIn.DontGiveUpMaxTargetCount;
        }
        ReviveConfig = merged;
        // Emptied first so that a repeated Init keeps no priorities for types the new lists leave
        // out.
        _screenPriority.Clear();
        _collectiblePriority.Clear();
        var screens = merged.ScreenOrder ?? new();
        // The list position is the priority, and a type listed twice keeps its last one: A, B, A
        // gives B 1 and A 2.
        for (int i = 0; i < screens.Count; i++) _screenPriority[screens[i]] = i;
        var items = merged.CollectibleItemOrder ?? new();
        for (int i = 0; i < items.Count; i++) _collectiblePriority[items[i]] = i;
        IsInitialized = true;
    }

    /// <summary>
    /// An unlisted type gets the largest int, which places it after the listed ones in ascending
    /// order.
    /// </summary>
    public int GetScreenPriority(SLoseWarningScreenTypeEnum type) => _screenPriority.TryGetValue(type, out var p) ? p : int.MaxValue;
    public int GetCollectiblePriority(CollectibleLoseWarningItemType type) => _collectiblePriority.TryGetValue(type, out var p) ? p : int.MaxValue;

    /// <summary>The merged configuration of the running game, initialised on first use.</summary>
    public static ReviveConfigHelper Current
    {
        get
        {
            var helper = SDataHubCenter.Instance?.ReviveConfigHelper ?? Fallback.Get();
            if (!helper.IsInitialized) helper.Init();
            return helper;
        }
    }

    private static readonly EngineLocal<ReviveConfigHelper> Fallback = new(static () => new ReviveConfigHelper());
}
