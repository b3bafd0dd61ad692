/*
 * Gives the built-in and the remote "ReviveConfig" texts one shape to be parsed into. A fail hub
 * takes only its own section from the remote one, and ReviveConfigHelper merges the order lists
 * and the don't-give-up values.
 */
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LevelFlow;

/// <summary>The revive and lose-warning configuration ("ReviveConfig").</summary>
public sealed class ReviveConfig
{
    public const string Key = "ReviveConfig";

    public SOutOfSpaceConfigData? OutOfSpaceData { get; set; }
    public SOutOfTimeConfigData? OutOfTimeData { get; set; }
    public SHeartConfigData? HeartData { get; set; }
    public string HighlightTextColorCode { get; set; } = "5c0824";
    public string? NormalHeartLoseText { get; set; }
    public string? InfinityHeartLoseText { get; set; }
    public List<SLoseWarningScreenTypeEnum>? ScreenOrder { get; set; }
    public List<CollectibleLoseWarningItemType>? CollectibleItemOrder { get; set; }
    public string? DontGiveUpText { get; set; }
    /// <summary>
    /// Zero counts as unset in the merge; with 3, the out-of-space popup shows its line for 1 to 3
    /// missing goal objects.
    /// </summary>
    public int DontGiveUpMaxTargetCount { get; set; }
}
