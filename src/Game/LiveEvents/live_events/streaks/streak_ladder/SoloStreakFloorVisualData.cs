using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>One floor of the tower list: its look's template, and for a gift floor the gift, its skin and whether it is claimed.</summary>
public sealed class SoloStreakFloorVisualData
{
    /// <summary>The floor's number for a gift floor; 0 on a plain floor.</summary>
    public int FloorNumber { get; set; }
    public SoloStreakCellTemplate? FloorTemplate { get; set; }
    public Func<Transform, LiveEventInteractablePackageView>? GiftTemplate { get; set; }
    /// <summary>Which of the floor templates (plain or gift, each with its own sequence) the floor shows.</summary>
    public int TemplateIndex { get; set; }
    public bool IsGiftFloor { get; set; }
    public string? GiftSpriteID { get; set; }
    public bool IsClaimed { get; set; }
    public List<SRewardData>? RewardsList { get; set; }
    public bool IsCleaned { get; set; }

    public bool HasRewards => RewardsList is { Count: > 0 };
}
