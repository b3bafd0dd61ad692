using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Services.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Progression;

public enum LeaderboardPlayerHardness { SuperEasy = 0, Easy = 1, Medium = 2, Hard = 3, VeryHard = 4 }
public enum LeaderboardPlayerPersonality { Regular = 0, LastMinute = 1, FastStart = 2, Random1 = 3, Random2 = 4 }

public sealed class LeaderboardWeeklyScoreRandomMultiplier
{
    public float Min { get; set; } = 1f;
    public float Max { get; set; } = 1f;
}

public sealed class LeaderboardAiLevelBracketData
{
    public int Min { get; set; }
    public int Max { get; set; }
    public int WeeklyAverage { get; set; }
}

public sealed class LeaderboardPlayerPersonalityData
{
    public List<float> WeekDays { get; set; } = new();
}

/// <summary>The "LBConfig" document of the weekly contest.</summary>
public sealed class LeaderboardRemoteConfigData
{
    public int WeeklyPlayerCount { get; set; } = 30;
    public int UnlockLevel { get; set; } = 30;
    public int LocalPlayerScoreOffset { get; set; }
    public int WeekOffset { get; set; }
    public int DayOffset { get; set; }
    public LeaderboardWeeklyScoreRandomMultiplier ScoreRandomMultipliers { get; set; } = new();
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
        return doc ?? SExtensions.TryConvertStringToJSON<LeaderboardRemoteConfigData>(DefaultDocument) ?? new LeaderboardRemoteConfigData();
    }
}

/// <summary>Splits an authored list of names or numbers: one entry a line, trimmed, blank lines dropped.</summary>
public static class LeaderboardTextLines
{
    public static List<string> Split(string? text) =>
        (text ?? "").Split('\n').Select(static l => l.Trim()).Where(static l => l.Length > 0).ToList();

    /// <summary>A name not used yet, taken out of the pool; once the pool is empty, any of all (repeats allowed).</summary>
    public static string PickName(Random random, List<string> pool, List<string> all)
    {
        if (pool.Count > 0)
        {
            int at = random.Next(0, pool.Count);
            var name = pool[at];
            pool.RemoveAt(at);
            return name;
        }
        return all.Count > 0 ? all[random.Next(0, all.Count)] : "Player";
    }
}

/// <summary>The player statistics the leaderboards send to the back end.</summary>
public static class LeaderboardStatistics
{
    /// <summary>The weekly score and the weekly average go through the statistics service, which sends them when it can.</summary>
    public static void SendWeekly(StatisticDataId id, int value)
    {
        var stats = Brackwood.App.Startup.SystemLocator.Get<UserStatisticSystem>();
        if (stats is null) return;
        if (id == StatisticDataId.WeeklyLeaderBoard) stats.WeeklyLeaderBoardStatistics.UpdateValue(value);
        else if (id == StatisticDataId.AverageWeeklyLeaderBoard) stats.AverageWeeklyLeaderBoardStatistics.UpdateValue(value);
    }

}

/// <summary>Week keys and day numbers of the weekly contest, by the game clock.</summary>
public static class LeaderboardWeek
{
    public const string DateFormat = "M/d/yyyy";
    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    /// <summary>The contest day 1..7 of the day: its weekday (Sunday 0) plus the offset, taken modulo 7 into 0..6, with 0 as 7.</summary>
    public static int DayNumber(DateTime today, int dayOffset)
    {
        int d = (((int)today.DayOfWeek + dayOffset) % 7 + 7) % 7;
        return d == 0 ? 7 : d;
    }

    /// <summary>The key of the week: the day before its first day, shifted by whole weeks.</summary>
    public static string StartKey(DateTime today, int dayNumber, int weekOffset, int extraDays = 0) =>
        today.Date.AddDays(7 * weekOffset - dayNumber + extraDays).ToString(DateFormat, EnUs);

    /// <summary>"{0}d {1}h" to the end of the contest week (its last day's midnight), by the game clock.</summary>
    public static string TimeLeftText(DateTime now, int dayNumber)
    {
        var end = now.Date.AddDays(8 - dayNumber);
        var left = end - now;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0}d {1}h", left.Days, left.Hours);
    }
}

/// <summary>
/// The draws of the simulated leaderboard players and the guest nickname: a generator of their own
/// per engine (seeded from the engine's seed when it has one), so they never shift the draws the rest
/// of the game makes from the shared generator.
/// </summary>
public static class ProgressionRandom
{
    private static readonly Brackwood.Platform.EngineLocal<Random> Slot = new(static () =>
        GameEngine.HasCurrent && GameEngine.Current.Options.Seed is { } seed ? new Random(unchecked(seed * 7919 + 49)) : new Random());

    public static Random Current => GameEngine.HasCurrent ? Slot.Get() : Random.Shared;
}
