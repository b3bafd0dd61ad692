using System.Globalization;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>What the banner shows: the event's internal state and the seconds its countdown starts from.</summary>
public sealed class LiveEventButtonEventBannerViewModel
{
    public int State { get; set; }
    public int RemainingTime { get; set; }
}

/// <summary>One view the banner shows for one internal state.</summary>
public sealed class BannerStateToViewMap
{
    public int State { get; set; }
    public SceneObject? View { get; set; }
}

/// <summary>A reward's progress on a live-event button: the reward, the points needed and the points reached.</summary>
public sealed class LiveEventAnimatedProgressionVisualizerUIViewModel
{
    public SRewardData Reward { get; set; } = new();
    public int RequiredPoint { get; set; }
    public int CurrentPoint { get; set; }
    public Action? OnCompleted { get; set; }
    public Action? OnRewardGiven { get; set; }
}

/// <summary>An important number changing on a live-event button: the old text, the new one, and what runs when it shows.</summary>
public sealed class LiveEventButtonImportantTextVisualizerViewModel
{
    public string PreviousImportantText { get; set; } = "";
    public string NewImportantText { get; set; } = "";
    public Action? OnCompleted { get; set; }
    public Action? OnNewImportantTextShown { get; set; }
}
