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

/// <summary>A piece of the room that can be bought: its identity, price in items and order group.</summary>
public sealed class RenovationUpgradableItemConfig
{
    public int ID { get; set; }
    public int Cost { get; set; }
    public int OrderNumber { get; set; }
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

/// <summary>The renovation event's configuration: the scheduled rooms and the auto-show after a number of levels.</summary>
public sealed class RenovationConfigurableData : LiveEventConfigData
{
    public List<RenovationRoomConfigData>? RenovationRoomConfigDataList { get; set; }
    public bool AutoShowAfterLevelEnabled { get; set; }
    public int AutoShowAfterXLevel { get; set; }

    /// <summary>
    /// Every room needs its four lists, a positive window length and pieces with non-negative prices and order
    /// groups. A gift's share is clamped to 0..1 here, so a gift above 1 sits at the bar's end and is reached
    /// with the last piece instead of never.
    /// </summary>
    public override string? Validate()
    {
        if (base.Validate() is { } fault) return fault;
        if (RenovationRoomConfigDataList is null) return "RenovationRoomConfigDataList is missing";
        foreach (var room in RenovationRoomConfigDataList)
        {
            string id = room.RoomID.ToString(CultureInfo.InvariantCulture);
            if (room.ActiveTimeStampDateList is null || room.LevelConfigDataList is null || room.RewardDataList is null || room.ItemConfigList is null)
                return $"room {id} lacks one of its lists";
            if (room.TotalDuration <= 0) return $"room {id} has no window length";
            if (room.ItemConfigList.Count == 0) return $"room {id} has no pieces";
            foreach (var piece in room.ItemConfigList)
                if (piece.Cost < 0 || piece.OrderNumber < 0) return $"room {id} piece {piece.ID.ToString(CultureInfo.InvariantCulture)} has a negative cost or group";
            foreach (var gift in room.RewardDataList)
            {
                gift.ProgressPercentage = Math.Clamp(float.IsNaN(gift.ProgressPercentage) ? 1f : gift.ProgressPercentage, 0f, 1f);
                gift.RewardList ??= new();
            }
        }
        return null;
    }
}
