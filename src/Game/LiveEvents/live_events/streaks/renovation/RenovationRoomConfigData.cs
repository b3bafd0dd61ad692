using System.Globalization;
using Brackwood.Data;
using Brackwood.Economy;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>How many renovation items a level of one hardness carries.</summary>
public sealed class RenovationLevelConfigData
{
    public LevelHardnessEnum Hardness { get; set; }
    public int MaxAmountToInstantiate { get; set; }
}

/// <summary>A gift on the room's progress bar: its box, the share of renovated pieces that reaches it and its rewards.</summary>
public sealed class RenovationGiftPackData
{
    public int GiftIconID { get; set; }
    public float ProgressPercentage { get; set; }
    public List<SRewardData> RewardList { get; set; } = new();
}

/// <summary>One scheduled room: its window starts (Unix seconds) and length, its pieces, gifts and level amounts.</summary>
public sealed class RenovationRoomConfigData
{
    public List<long>? ActiveTimeStampDateList { get; set; }
    public int TotalDuration { get; set; }
    public int RoomID { get; set; }
    public string RoomDescription { get; set; } = "Clean the Room\nto win amazing rewards!";
    public List<RenovationLevelConfigData>? LevelConfigDataList { get; set; }
    public List<RenovationGiftPackData>? RewardDataList { get; set; }
    public List<RenovationUpgradableItemConfig>? ItemConfigList { get; set; }

    /// <summary>The start of the window open at the moment, or null when none is (a start of -1 never opens).</summary>
    public long? OpenWindowStart(long nowEpoch)
    {
        foreach (long s in ActiveTimeStampDateList ?? [])
            if (s >= 0 && s <= nowEpoch && nowEpoch < s + TotalDuration) return s;
        return null;
    }
}
