using System.Globalization;
using Brackwood.Data;
using Brackwood.Economy;

namespace Brackwood.LiveEvents.Renovation;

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
