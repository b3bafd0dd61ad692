/*
 * Pairs a week's date text with its prize packs, which LeaderBoardsSaveData reads and replaces
 * through Items.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform.Security;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>The prize packs of one week, by the week's start date text.</summary>
public sealed class LeaderBoardPrizeData : ILeaderBoardWeek<LeaderboardPrizePack>
{
    /// <summary>
    /// The serializer creates an empty object here, then fills the internal setters, which
    /// JsonInclude opens to it.
    /// </summary>
    [JsonConstructor]
    internal LeaderBoardPrizeData() { }

    /// <summary>
    /// A null list becomes an empty one.
    /// </summary>
    public LeaderBoardPrizeData(string? date, List<LeaderboardPrizePack>? prizes)
    {
        Date = date;
        Prizes = prizes ?? new();
    }

    [JsonInclude] public string? Date { get; internal set; }
    [JsonInclude] public List<LeaderboardPrizePack> Prizes { get; internal set; } = new();

    List<LeaderboardPrizePack> ILeaderBoardWeek<LeaderboardPrizePack>.Items { get => Prizes; set => Prizes = value; }
}
