/*
 * Pairs a week's date text with its players. LeaderBoardsSaveData finds and replaces weeks through
 * the interface, so one generic routine serves both players and prizes.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform.Security;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>The players of one week, by the week's start date text.</summary>
public sealed class LeaderBoardPlayerData : ILeaderBoardWeek<LeaderboardWeeklyPlayerData>
{
    [JsonConstructor]
    internal LeaderBoardPlayerData() { }

    /// <summary>
    /// A null list throws here, whereas LeaderBoardPrizeData accepts one; the list is kept as
    /// given, not copied.
    /// </summary>
    public LeaderBoardPlayerData(string? date, List<LeaderboardWeeklyPlayerData> players)
    {
        Date = date;
        Players = players ?? throw new ArgumentNullException(nameof(players));
    }

    [JsonInclude] public string? Date { get; internal set; }
    [JsonInclude] public List<LeaderboardWeeklyPlayerData> Players { get; internal set; } = new();

    List<LeaderboardWeeklyPlayerData> ILeaderBoardWeek<LeaderboardWeeklyPlayerData>.Items { get => Players; set => Players = value; }
}
