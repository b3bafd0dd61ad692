/*
 * Holds the settings of the weekly contest and picks where they come from.
 * LeaderboardManager.Initialize calls Read and keeps the result before it sets up the weekly and
 * global tables. Read takes one document whole, remote first and then built-in; nothing merges the
 * two, so a remote document must carry its own prizes, brackets and dictionaries, which start out
 * empty here.
 */
using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Services.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Progression;

/// <summary>
/// The member names are the keys of AiHardnessList in the JSON, so renaming one breaks the match
/// with the documents.
/// </summary>
public enum LeaderboardPlayerHardness { SuperEasy = 0, Easy = 1, Medium = 2, Hard = 3, VeryHard = 4 }

/// <summary>
/// Keys of AiPersonalityList, matched by name in the JSON in the same way.
/// </summary>
public enum LeaderboardPlayerPersonality { Regular = 0, LastMinute = 1, FastStart = 2, Random1 = 3, Random2 = 4 }

public sealed class LeaderboardWeeklyScoreRandomMultiplier
{
    public float Min { get; set; } = 1f;
    public float Max { get; set; } = 1f;
}

/// <summary>
/// A range of levels and its weekly average. The built-in ranges share their edges (0 to 30, 30 to
/// 80), so level 30 touches two of them and the order of the list and the comparison used decide
/// between them.
/// </summary>
public sealed class LeaderboardAiLevelBracketData
{
    public int Min { get; set; }
    public int Max { get; set; }
    public int WeeklyAverage { get; set; }
}

public sealed class LeaderboardPlayerPersonalityData
{
    /// <summary>
    /// One share for each day of the week; each built-in list has seven entries that add up to 1,
    /// such as five of 0.14 and two of 0.15.
    /// </summary>
    public List<float> WeekDays { get; set; } = new();
}

/// <summary>The "LBConfig" document of the weekly contest.</summary>
public sealed class LeaderboardRemoteConfigData
{
    public int WeeklyPlayerCount { get; set; } = 30;
    /// <summary>
    /// The manager compares with &gt;=, so a level index of 30 already unlocks the screen.
    /// </summary>
    public int UnlockLevel { get; set; } = 30;
    public int LocalPlayerScoreOffset { get; set; }
    public int WeekOffset { get; set; }
    public int DayOffset { get; set; }
    public LeaderboardWeeklyScoreRandomMultiplier ScoreRandomMultipliers { get; set; } = new();
    /// <summary>
    /// The built-in first pack holds three rewards, the last with a TimeLimit of 3600; a TimeLimit
    /// of -1 marks a reward as untimed, and its label then shows the count.
    /// </summary>
    public List<LeaderboardPrizePack> WeeklyContestPrizes { get; set; } = new();
    public List<LeaderboardAiLevelBracketData> AiLevelBrackets { get; set; } = new();
    public Dictionary<LeaderboardPlayerHardness, float> AiHardnessList { get; set; } = new();
    public Dictionary<LeaderboardPlayerPersonality, LeaderboardPlayerPersonalityData> AiPersonalityList { get; set; } = new();

    public const string ConfigKey = "LBConfig";

    /// <summary>
    /// The built-in document: 30 players, open from level 30, prizes for the first five places, and
    /// simulated players whose weekly average grows with the player's level.
    /// </summary>
    public const string DefaultDocument =
        "{\"WeeklyPlayerCount\":30,\"UnlockLevel\":30,\"LocalPlayerScoreOffset\":0,\"WeekOffset\":0,\"DayOffset\":0," +
        "\"ScoreRandomMultipliers\":{\"Min\":0.8,\"Max\":1.2}," +
        "\"WeeklyContestPrizes\":[" +
        "{\"PrizeList\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":500,\"TimeLimit\":-1},{\"IdentifierValue\":2,\"RewardType\":2,\"Amount\":2,\"TimeLimit\":-1},{\"IdentifierValue\":0,\"RewardType\":0,\"Amount\":1,\"TimeLimit\":3600}]}," +
        "{\"PrizeList\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":300,\"TimeLimit\":-1},{\"IdentifierValue\":1,\"RewardType\":2,\"Amount\":1,\"TimeLimit\":-1}]}," +
        "{\"PrizeList\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":200,\"TimeLimit\":-1}]}," +
        "{\"PrizeList\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":100,\"TimeLimit\":-1}]}," +
        "{\"PrizeList\":[{\"IdentifierValue\":0,\"RewardType\":1,\"Amount\":50,\"TimeLimit\":-1}]}]," +
        "\"AiLevelBrackets\":[{\"Min\":0,\"Max\":30,\"WeeklyAverage\":20},{\"Min\":30,\"Max\":80,\"WeeklyAverage\":30},{\"Min\":80,\"Max\":100000,\"WeeklyAverage\":40}]," +
        "\"AiHardnessList\":{\"SuperEasy\":0.4,\"Easy\":0.7,\"Medium\":1.0,\"Hard\":1.3,\"VeryHard\":1.7}," +
        "\"AiPersonalityList\":{" +
        "\"Regular\":{\"WeekDays\":[0.14,0.14,0.14,0.14,0.14,0.15,0.15]}," +
        "\"LastMinute\":{\"WeekDays\":[0.05,0.05,0.08,0.1,0.12,0.25,0.35]}," +
        "\"FastStart\":{\"WeekDays\":[0.3,0.22,0.15,0.1,0.1,0.07,0.06]}," +
        "\"Random1\":{\"WeekDays\":[0.2,0.05,0.25,0.05,0.2,0.05,0.2]}," +
        "\"Random2\":{\"WeekDays\":[0.05,0.25,0.05,0.25,0.05,0.3,0.05]}}}";

    /// <summary>The remote document when it reads, else the built-in one.</summary>
    public static LeaderboardRemoteConfigData Read()
    {
        var remote = GameConfigValuesData.Asset.GetStringKey(ConfigKey);
        var doc = string.IsNullOrWhiteSpace(remote) ? null : SExtensions.TryConvertStringToJSON<LeaderboardRemoteConfigData>(remote);
        // A remote text that converts to null falls through to the built-in document. The last
        // resort is a bare object with 30 players and unlock level 30 but no prizes or brackets,
        // so callers get a non-null result.
        return doc ?? SExtensions.TryConvertStringToJSON<LeaderboardRemoteConfigData>(DefaultDocument) ?? new LeaderboardRemoteConfigData();
    }
}
