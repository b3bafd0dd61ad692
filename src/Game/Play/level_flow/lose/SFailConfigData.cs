using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LevelFlow;

public sealed class FailWarningTextData
{
    public int RemainingObjectCountUpperLimit { get; set; }
    public string? TextToDisplay { get; set; }
}

/// <summary>What the two fail kinds' documents share: warning texts and the popup they open.</summary>
public abstract class SFailConfigData
{
    public List<int>? ReviveCost { get; set; }
    public List<int>? DiscoCountWithRevive { get; set; }
    public List<FailWarningTextData>? FailWarningTextList { get; set; }
    public string DefaultFailText { get; set; } = "Continue Playing?";
    public string MissionKeyword { get; set; } = "*mission_count*";
    public string CollectKeyword { get; set; } = "*collect_count*";
    /// <summary>The popup type number the fail opens.</summary>
    public int PopupToOpen { get; set; }
    public bool TapHereToSeeTheBoard { get; set; }

    /// <summary>The warning for the goal objects still missing: the first text whose limit covers them, or the default.</summary>
    public string GetWarningText(int remainingObjectCount, int remainingMissionCount)
    {
        if (FailWarningTextList is not { Count: > 0 } list) return DefaultFailText;
        var entry = list.Where(static e => e != null).OrderBy(static e => e.RemainingObjectCountUpperLimit)
            .FirstOrDefault(e => e.RemainingObjectCountUpperLimit >= remainingObjectCount);
        if (entry is null) return DefaultFailText;
        var text = entry.TextToDisplay ?? "";
        if (!string.IsNullOrEmpty(CollectKeyword)) text = text.Replace(CollectKeyword, remainingObjectCount.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (!string.IsNullOrEmpty(MissionKeyword)) text = text.Replace(MissionKeyword, remainingMissionCount.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return text;
    }
}
